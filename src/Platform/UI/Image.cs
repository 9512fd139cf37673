using System.Numerics;

namespace Zindle.Platform;

/// <summary>A sprite drawn over the object's UI rectangle, tinted by its colour; without a sprite, a solid rectangle.</summary>
public sealed class Image : Graphic
{
    private Sprite? _sprite;
    private bool _preserveAspect;
    private ImageType _type;

    public Sprite? Sprite
    {
        get => _sprite;
        set { if (_sprite != value) { _sprite = value; Changed(); } }
    }

    /// <summary>Keeps the sprite's proportions: it is shrunk to fit the rectangle, placed by the rectangle's pivot.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set { if (_preserveAspect != value) { _preserveAspect = value; Changed(); } }
    }

    public ImageType Type
    {
        get => _type;
        set { if (_type != value) { _type = value; Changed(); } }
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null || Transform is not RectTransform rect) return;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = _sprite.Size;
    }

    /// <summary>The local rectangle the sprite covers: the object's rectangle, narrowed when the aspect is kept.</summary>
    internal RectF DrawRect
    {
        get
        {
            var rect = LocalRect;
            if (!_preserveAspect || _sprite is null || _type == ImageType.Sliced) return rect;
            var spriteAspect = _sprite.Size.X / _sprite.Size.Y;
            var pivot = Transform is RectTransform rt ? rt.Pivot : new Vector2(0.5f, 0.5f);
            if (rect.Width / rect.Height > spriteAspect)
            {
                var width = rect.Height * spriteAspect;
                return new RectF(rect.X + (rect.Width - width) * pivot.X, rect.Y, width, rect.Height);
            }
            var height = rect.Width / spriteAspect;
            return new RectF(rect.X, rect.Y + (rect.Height - height) * pivot.Y, rect.Width, height);
        }
    }
}
