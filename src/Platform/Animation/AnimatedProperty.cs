using System.Numerics;

namespace Zindle.Platform;

/// <summary>A value on a live object that a curve writes, seen as up to four numbers (x, y, z, w or r, g, b, a).</summary>
internal abstract class AnimatedProperty
{
    public abstract Vector4 Read();

    public abstract void Write(Vector4 value);
}
