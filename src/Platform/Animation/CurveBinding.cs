using System.Numerics;
using System.Reflection;

namespace Zindle.Platform;

/// <summary>
/// A curve tied to the live value it drives on one animator's object tree. Made once, the first time the
/// animator enters the curve's state, so applying a pose every frame allocates nothing.
/// </summary>
internal sealed class CurveBinding
{
    private readonly AnimationCurve _curve;
    private readonly AnimatedProperty _property;
    private readonly int _offset;
    private readonly bool _whole;
    private Vector4 _fadeFrom;
    private bool _broken;

    private CurveBinding(AnimationCurve curve, AnimatedProperty property)
    {
        _curve = curve;
        _property = property;
        _offset = Math.Max(curve.Target.Channel, 0);
        _whole = curve.Target.IsStepped || (curve.Target.Channel < 0 && curve.Width == curve.Target.Width);
    }

    /// <summary>Remembers the value now on the object, which a fading-in state blends away from.</summary>
    public void BeginFade()
    {
        if (!_broken && !_curve.Target.IsStepped) _fadeFrom = Extract(_property.Read(), _offset, _curve.Width);
    }

    /// <summary>
    /// Writes the curve's value at a time; a weight below 1 blends it with the value remembered by
    /// <see cref="BeginFade"/>. A property that fails (its setter is game code) is reported once and left alone.
    /// </summary>
    public void Apply(float time, float weight, Animator animator)
    {
        if (_broken) return;
        var value = _curve.Evaluate(time);
        if (weight < 1 && !_curve.Target.IsStepped) value = Vector4.Lerp(_fadeFrom, value, weight);
        try
        {
            _property.Write(_whole ? value : Insert(_property.Read(), value, _offset, _curve.Width));
        }
        catch (Exception e)
        {
            _broken = true;
            Engine.CurrentOrNull?.Errors.Report(animator, $"curve {_curve.Number} ({_curve.Target})", e);
        }
    }

    private static Vector4 Extract(Vector4 whole, int offset, int width)
    {
        Span<float> all = stackalloc float[4];
        Span<float> part = stackalloc float[4];
        whole.CopyTo(all);
        part.Clear();
        all.Slice(offset, width).CopyTo(part);
        return new Vector4(part);
    }

    private static Vector4 Insert(Vector4 whole, Vector4 part, int offset, int width)
    {
        Span<float> all = stackalloc float[4];
        Span<float> values = stackalloc float[4];
        whole.CopyTo(all);
        part.CopyTo(values);
        values[..width].CopyTo(all[offset..]);
        return new Vector4(all);
    }

    /// <summary>Ties a curve to the object it names below <paramref name="root"/>; null and a reason when it names nothing there.</summary>
    public static CurveBinding? Bind(AnimationCurve curve, GameObject root, out string? problem)
    {
        problem = null;
        var target = curve.Target;
        var go = target.Path.Length == 0 ? root : root.Transform.Find(target.Path)?.GameObject;
        if (go is null)
        {
            problem = $"no object \"{target.Path}\" below \"{root.Name}\"";
            return null;
        }
        if (target.IsActiveFlag)
            return new CurveBinding(curve, Member<bool>(go, typeof(GameObject).GetProperty(nameof(GameObject.ActiveSelf))!.GetMethod!, typeof(GameObject).GetMethod(nameof(GameObject.SetActive))!));

        object? holder = null;
        var property = target.Property;
        if (target.ComponentType is not null)
        {
            holder = go.GetComponent(target.ComponentType);
        }
        else
        {
            foreach (var c in go.Components)
            {
                property = CurveTarget.FindAnimatable(c.GetType(), target.Member);
                if (property?.PropertyType == target.ValueType) { holder = c; break; }
            }
        }
        if (holder is null || property is null)
        {
            var what = target.ComponentType?.Name ?? $"component with a {target.Member}";
            problem = $"\"{(target.Path.Length == 0 ? root.Name : target.Path)}\" has no {what}";
            return null;
        }
        return new CurveBinding(curve, Create(holder, property, curve.Sprites));
    }

    private static AnimatedProperty Create(object holder, PropertyInfo p, Sprite[]? sprites)
    {
        var get = p.GetMethod!;
        var set = p.SetMethod!;
        var type = p.PropertyType;
        if (type == typeof(Sprite)) return new SpriteProperty(set.CreateDelegate<Action<Sprite>>(holder), sprites!);
        if (type == typeof(float)) return Member<float>(holder, get, set);
        if (type == typeof(bool)) return Member<bool>(holder, get, set);
        if (type == typeof(Vector2)) return Member<Vector2>(holder, get, set);
        if (type == typeof(Vector3)) return Member<Vector3>(holder, get, set);
        return Member<Color>(holder, get, set);
    }

    private static MemberProperty<T> Member<T>(object holder, MethodInfo get, MethodInfo set) where T : struct =>
        new(get.CreateDelegate<Func<T>>(holder), set.CreateDelegate<Action<T>>(holder));
}
