using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// A rectangle of a texture with a pivot. In the world it is <see cref="PixelsPerUnit"/> pixels to a unit (a 256-pixel
/// picture is 2.56 units at the default 100); a UI image draws its pixels as canvas pixels.
/// </summary>
public sealed class Sprite
{
    /// <summary>Pixels per world unit unless a sheet entry sets its own ("ppu").</summary>
    public const float DefaultPixelsPerUnit = 100;

    public Sprite(Texture texture, string name, RectF pixelRect, Vector2 pivot, Vector4 border = default, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : DefaultPixelsPerUnit;
        Texture = texture;
        Name = name;
        PixelRect = pixelRect;
        Pivot = pivot;
        Border = border;
    }

    public Texture Texture { get; }
    public string Name { get; }

    /// <summary>The sprite's rectangle in texture pixels, from the top-left of the image.</summary>
    public RectF PixelRect { get; }

    /// <summary>Pivot as a fraction of the sprite's size, (0, 0) at the lower left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top (zero when the sprite does not stretch by slices).</summary>
    public Vector4 Border { get; }

    public Vector2 Size => new(PixelRect.Width, PixelRect.Height);

    /// <summary>Texture pixels per world unit when a sprite renderer draws it.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The sprite's size in world units.</summary>
    public Vector2 WorldSize => Size / PixelsPerUnit;

    public override string ToString() => $"sprite \"{Name}\"";
}
