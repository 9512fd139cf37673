using System.Numerics;

namespace Zindle.Platform;

/// <summary>A sprite property of a live object; a sprite curve's value is the index of the sprite to show.</summary>
internal sealed class SpriteProperty(Action<Sprite> set, Sprite[] sprites) : AnimatedProperty
{
    /// <summary>Sprites are never blended, so there is nothing to read back.</summary>
    public override Vector4 Read() => Vector4.Zero;

    public override void Write(Vector4 value) => set(sprites[Math.Clamp((int)value.X, 0, sprites.Length - 1)]);
}
