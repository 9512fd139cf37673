using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zindle.Platform;

/// <summary>
/// A property of one live object reached through delegates bound once, so writing it every frame costs a
/// call, not a reflection lookup or an allocation. Values: a number, a flag (0/1), a 2D or 3D vector, a colour.
/// </summary>
internal sealed class MemberProperty<T>(Func<T> get, Action<T> set) : AnimatedProperty where T : struct
{
    public override Vector4 Read()
    {
        var value = get();
        if (typeof(T) == typeof(float)) return new Vector4(Unsafe.As<T, float>(ref value), 0, 0, 0);
        if (typeof(T) == typeof(bool)) return new Vector4(Unsafe.As<T, bool>(ref value) ? 1 : 0, 0, 0, 0);
        if (typeof(T) == typeof(Vector2)) return new Vector4(Unsafe.As<T, Vector2>(ref value), 0, 0);
        if (typeof(T) == typeof(Vector3)) return new Vector4(Unsafe.As<T, Vector3>(ref value), 0);
        var c = Unsafe.As<T, Color>(ref value);
        return new Vector4(c.R, c.G, c.B, c.A);
    }

    public override void Write(Vector4 v)
    {
        if (typeof(T) == typeof(float)) { var x = v.X; set(Unsafe.As<float, T>(ref x)); }
        else if (typeof(T) == typeof(bool)) { var on = v.X >= 0.5f; set(Unsafe.As<bool, T>(ref on)); }
        else if (typeof(T) == typeof(Vector2)) { var xy = new Vector2(v.X, v.Y); set(Unsafe.As<Vector2, T>(ref xy)); }
        else if (typeof(T) == typeof(Vector3)) { var xyz = new Vector3(v.X, v.Y, v.Z); set(Unsafe.As<Vector3, T>(ref xyz)); }
        else { var c = new Color(v.X, v.Y, v.Z, v.W); set(Unsafe.As<Color, T>(ref c)); }
    }
}
