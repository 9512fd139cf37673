using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// Draws a sprite in the world, seen by the main camera, at its <see cref="Sprite.WorldSize"/> (its pixels over its
/// pixels per unit), placed by the sprite's pivot at the object's position. Higher <see cref="Renderer.SortingOrder"/>
/// draws on top; equal orders keep tree order.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? _sprite;
    private Color _color = Color.White;
    private bool _flipX;
    private bool _flipY;

    public Sprite? Sprite { get => _sprite; set => Set(ref _sprite, value); }
    public Color Color { get => _color; set => Set(ref _color, value); }

    /// <summary>Mirrors the picture about the pivot's vertical line.</summary>
    public bool FlipX { get => _flipX; set => Set(ref _flipX, value); }

    /// <summary>Mirrors the picture about the pivot's horizontal line.</summary>
    public bool FlipY { get => _flipY; set => Set(ref _flipY, value); }

    /// <summary>The sprite's rectangle in the object's local space (world units), or empty without a sprite.</summary>
    public RectF LocalBounds
    {
        get
        {
            if (_sprite is null) return default;
            var size = _sprite.WorldSize;
            var min = -_sprite.Pivot * size;
            if (_flipX) min.X = -(min.X + size.X);
            if (_flipY) min.Y = -(min.Y + size.Y);
            return new RectF(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>The texture rectangle, its corners swapped where the picture is mirrored.</summary>
    private RectF TextureRect
    {
        get
        {
            var r = _sprite!.PixelRect;
            var x = _flipX ? r.XMax : r.X;
            var y = _flipY ? r.YMax : r.Y;
            return new RectF(x, y, _flipX ? -r.Width : r.Width, _flipY ? -r.Height : r.Height);
        }
    }

    /// <summary>One quad over the sprite's rectangle; nothing without a sprite.</summary>
    protected internal override void AddDrawItems(DrawList list, Matrix4x4 worldToScreen)
    {
        if (_sprite is null) return;
        var quad = ScreenQuad.FromRect(LocalBounds, Transform.LocalToWorld * worldToScreen);
        list.AddQuad(this, quad, _color, _sprite.Texture, TextureRect);
    }
}
