using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// Draws a sprite in the world, seen by the main camera, at its <see cref="Sprite.WorldSize"/> (its pixels over its
/// pixels per unit), placed by the sprite's pivot at the object's position. Higher <see cref="SortingOrder"/> draws
/// on top; equal orders keep tree order.
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    private Sprite? _sprite;
    private Color _color = Color.White;
    private int _sortingOrder;
    private bool _flipX;
    private bool _flipY;

    public Sprite? Sprite { get => _sprite; set => Set(ref _sprite, value); }
    public Color Color { get => _color; set => Set(ref _color, value); }
    public int SortingOrder { get => _sortingOrder; set => Set(ref _sortingOrder, value); }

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
    internal RectF TextureRect
    {
        get
        {
            var r = _sprite!.PixelRect;
            var x = _flipX ? r.XMax : r.X;
            var y = _flipY ? r.YMax : r.Y;
            return new RectF(x, y, _flipX ? -r.Width : r.Width, _flipY ? -r.Height : r.Height);
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Engine.CurrentOrNull?.MarkSceneChanged();
    }

    internal override void OnActiveInHierarchyChanged(bool active) => Engine.CurrentOrNull?.MarkSceneChanged();

    protected internal override void OnEnable() => Engine.CurrentOrNull?.MarkSceneChanged();

    protected internal override void OnDisable() => Engine.CurrentOrNull?.MarkSceneChanged();
}
