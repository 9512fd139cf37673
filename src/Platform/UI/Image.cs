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

    /// <summary>One quad over the drawn rectangle, or nine when the sprite is sliced and has borders.</summary>
    protected internal override void AddDrawItems(DrawList list, float canvasScale)
    {
        var rect = DrawRect;
        var toScreen = Transform.LocalToWorld;
        var color = DrawColor;
        if (_sprite is null) list.AddQuad(this, ScreenQuad.FromRect(rect, toScreen), color);
        else if (_type == ImageType.Sliced && _sprite.Border != Vector4.Zero) AddSliced(list, _sprite, rect, toScreen, color);
        else list.AddQuad(this, ScreenQuad.FromRect(rect, toScreen), color, _sprite.Texture, _sprite.PixelRect);
    }

    /// <summary>Nine quads: fixed corners, edges stretched one way, the middle both ways. Borders shrink together when the rectangle is smaller than they are.</summary>
    private void AddSliced(DrawList list, Sprite sprite, RectF rect, Matrix4x4 toScreen, Color color)
    {
        var border = sprite.Border; // left, bottom, right, top
        var fitX = Math.Min(1, rect.Width / Math.Max(1e-3f, border.X + border.Z));
        var fitY = Math.Min(1, rect.Height / Math.Max(1e-3f, border.Y + border.W));
        Span<float> xs = [rect.X, rect.X + border.X * fitX, rect.XMax - border.Z * fitX, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + border.Y * fitY, rect.YMax - border.W * fitY, rect.YMax];
        var p = sprite.PixelRect;
        // Texture rows run from the top of the picture, so the rectangle's bottom edge is the picture's largest row.
        // The stretched middle slices start half a texel inside, so filtering does not smear the border into them.
        Span<float> us = [p.X, p.X + border.X, p.XMax - border.Z, p.XMax];
        Span<float> vs = [p.YMax, p.YMax - border.Y, p.Y + border.W, p.Y];
        Span<float> middleU = [us[1] + HalfTexel(border.X), us[2] - HalfTexel(border.Z)];
        Span<float> middleV = [vs[1] - HalfTexel(border.Y), vs[2] + HalfTexel(border.W)];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var local = new RectF(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                if (local.Width <= 0 || local.Height <= 0) continue;
                var (u0, u1) = column == 1 ? (middleU[0], middleU[1]) : (us[column], us[column + 1]);
                var (vBottom, vTop) = row == 1 ? (middleV[0], middleV[1]) : (vs[row], vs[row + 1]);
                var texture = new RectF(u0, vTop, u1 - u0, vBottom - vTop);
                list.AddQuad(this, ScreenQuad.FromRect(local, toScreen), color, sprite.Texture, texture);
            }
        }
    }

    private static float HalfTexel(float border) => border > 0 ? 0.5f : 0;
}
