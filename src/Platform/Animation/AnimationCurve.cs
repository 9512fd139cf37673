/*
 * Turns one curve of a clip's JSON into parallel arrays of key times, values, eases and slopes,
 * and samples them at a given time. Read checks the keys through AnimationJson, packs each value
 * into a Vector4 with ReadValue and hands the arrays to the private constructor, which works out
 * the slopes once. Evaluate only reads those arrays, so sampling leaves the curve unchanged. It
 * relies on what Read enforces: at least one key, and times that never go back, though
 * neighbouring keys may share one.
 */
using System.Numerics;
using System.Text.Json;

namespace Zindle.Platform;

/// <summary>
/// Keys over time for one animated value (up to four numbers: a vector, a colour, a number, a flag as 0/1, or
/// the index of a sprite). Each key says how the segment that starts at it moves on to the next key; before
/// the first key and after the last the curve holds their values.
/// </summary>
internal sealed class AnimationCurve
{
    /// <summary>
    /// In seconds, ascending with repeats allowed. One index means the same key in all four arrays.
    /// </summary>
    private readonly float[] _times;
    private readonly Vector4[] _values;
    /// <summary>
    /// Slopes in value units per second, so Evaluate must scale them by the segment's length.
    /// </summary>
    private readonly Vector4[] _tangents;
    private readonly Ease[] _eases;

    private AnimationCurve(int number, CurveTarget target, int width, float[] times, Vector4[] values, Ease[] eases, Sprite[]? sprites)
    {
        Number = number;
        Target = target;
        Width = width;
        _times = times;
        _values = values;
        _eases = eases;
        Sprites = sprites;
        _tangents = SmoothTangents(times, values);
    }

    /// <summary>Position in its clip counting from 1, for messages.</summary>
    public int Number { get; }

    public CurveTarget Target { get; }

    /// <summary>How many numbers each key holds (channels written from the first on).</summary>
    public int Width { get; }

    /// <summary>The sprites a sprite curve switches between; its values are indices into this.</summary>
    public Sprite[]? Sprites { get; }

    /// <summary>
    /// The last key has the greatest time because Read refuses times that go back.
    /// </summary>
    public float EndTime => _times[^1];

    /// <summary>The value at a time (seconds from the clip's start).</summary>
    public Vector4 Evaluate(float time)
    {
        var last = _times.Length - 1;
        // These two exits also cover a curve with a single key. Past them the time lies strictly
        // between the first and last key, so a segment i to i + 1 exists.
        if (time <= _times[0]) return _values[0];
        if (time >= _times[last]) return _values[last];
        var i = Array.BinarySearch(_times, time);
        // On a miss the search gives the complement of the first later key, and the segment starts
        // one before it: times 0, 1, 3 at 2 give ~2, so i = 1. On a hit among equal times it may
        // return any of them, so the loop moves on to the last: times 0, 1, 1, 2 at 1 give i = 2,
        // which makes the pair a jump.
        if (i < 0) i = ~i - 1;
        while (i < last - 1 && _times[i + 1] <= time) i++;
        var span = _times[i + 1] - _times[i];
        if (span <= 0) return _values[i + 1];
        var u = (time - _times[i]) / span;
        var ease = _eases[i];
        if (ease == Ease.Step) return _values[i];
        // u runs from 0 to 1 over the segment, so slopes per second become slopes per segment by
        // multiplying with span.
        if (ease == Ease.Smooth) return Hermite(_values[i], _values[i + 1], _tangents[i] * span, _tangents[i + 1] * span, u);
        // Lerp does not clamp, so an ease that returns more than 1 carries the value past the next
        // key.
        return Vector4.Lerp(_values[i], _values[i + 1], Easing.Apply(ease, u));
    }

    /// <summary>
    /// Cubic through p0 at u = 0 and p1 at u = 1, leaving with slope m0 and arriving with m1. With
    /// both slopes zero, u = 0.5 gives the midpoint.
    /// </summary>
    private static Vector4 Hermite(Vector4 p0, Vector4 p1, Vector4 m0, Vector4 m1, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * p0 + (u3 - 2 * u2 + u) * m0 + (-2 * u3 + 3 * u2) * p1 + (u3 - u2) * m1;
    }

    /// <summary>
    /// Slopes for the smooth keys: flat at the ends and at turning points, the mean of the neighbouring slopes
    /// elsewhere, limited so that no segment overshoots its keys.
    /// </summary>
    private static Vector4[] SmoothTangents(float[] times, Vector4[] values)
    {
        // Starts as zeros, which is what keeps the end keys, and the keys skipped below, flat.
        var tangents = new Vector4[times.Length];
        Span<float> result = stackalloc float[4];
        for (var i = 1; i < times.Length - 1; i++)
        {
            var before = times[i] - times[i - 1];
            var after = times[i + 1] - times[i];
            // A key that shares its time with a neighbour has no slope on that side, and dividing
            // would give infinity or NaN.
            if (before <= 0 || after <= 0) continue;
            var d0 = (values[i] - values[i - 1]) / before;
            var d1 = (values[i + 1] - values[i]) / after;
            for (var c = 0; c < 4; c++)
            {
                var a = Channel(d0, c);
                var b = Channel(d1, c);
                // Each channel is limited on its own. Slopes 1 and 10 average 5.5 but are cut to
                // 3, three times the gentler one; slopes of opposite sign, or a zero, give 0.
                result[c] = a * b <= 0 ? 0 : Math.Clamp((a + b) / 2, -3 * MathF.Min(MathF.Abs(a), MathF.Abs(b)), 3 * MathF.Min(MathF.Abs(a), MathF.Abs(b)));
            }
            tangents[i] = new Vector4(result[0], result[1], result[2], result[3]);
        }
        return tangents;
    }

    private static float Channel(Vector4 v, int c) => c switch { 0 => v.X, 1 => v.Y, 2 => v.Z, _ => v.W };

    public static AnimationCurve Read(AnimationJson reader, JsonElement e, int number, string place)
    {
        reader.CheckObject(e, place, "path", "component", "property", "ease", "keys");
        var target = CurveTarget.Read(reader, e, place);
        var defaultEase = ReadEase(reader, e, target, place, Ease.Smooth);
        var keys = reader.List(e, "keys", place);
        if (keys.Length == 0) throw reader.Fail(place, "needs at least one key");
        var times = new float[keys.Length];
        var values = new Vector4[keys.Length];
        var eases = new Ease[keys.Length];
        // A non-null list is also what tells ReadValue to read sprite paths.
        List<Sprite>? sprites = target.ValueType == typeof(Sprite) ? [] : null;
        var width = 0;
        for (var k = 0; k < keys.Length; k++)
        {
            var keyPlace = AnimationJson.Join(place, $"key {k + 1}");
            reader.CheckObject(keys[k], keyPlace, "t", "v", "ease");
            // NaN marks a missing "t", since Number returns the fallback before its range check.
            times[k] = reader.Number(keys[k], "t", keyPlace, float.NaN, minimum: 0);
            if (float.IsNaN(times[k])) throw reader.Fail(keyPlace, "missing \"t\" (seconds from the clip's start)");
            if (k > 0 && times[k] < times[k - 1]) throw reader.Fail(keyPlace, $"t {times[k]} comes before the previous key's {times[k - 1]}");
            if (!keys[k].TryGetProperty("v", out var v)) throw reader.Fail(keyPlace, "missing \"v\" (the value)");
            var keyWidth = ReadValue(reader, v, target, sprites, keyPlace, out values[k]);
            // Colours can trip this: "#RRGGBB" counts as 4 numbers, [r, g, b] as 3.
            if (k > 0 && keyWidth != width) throw reader.Fail(keyPlace, $"has {keyWidth} numbers where the first key has {width}");
            width = keyWidth;
            eases[k] = ReadEase(reader, keys[k], target, keyPlace, defaultEase);
        }
        return new AnimationCurve(number, target, width, times, values, eases, sprites?.ToArray());
    }

    private static Ease ReadEase(AnimationJson reader, JsonElement e, CurveTarget target, string place, Ease fallback)
    {
        // Overrides the caller's fallback, so keys of a stepped target without an ease always
        // step.
        if (target.IsStepped) fallback = Ease.Step;
        var name = reader.Text(e, "ease", place);
        if (name is null) return fallback;
        if (!Easing.TryParse(name, out var ease)) throw reader.Fail(place, $"ease \"{name}\" is not one of {Easing.Names}");
        if (target.IsStepped && ease != Ease.Step) throw reader.Fail(place, $"ease \"{name}\": {target.Member} keys can only step");
        return ease;
    }

    /// <summary>Reads one key's value as numbers; returns how many it has.</summary>
    private static int ReadValue(AnimationJson reader, JsonElement v, CurveTarget target, List<Sprite>? sprites, string place, out Vector4 value)
    {
        value = default;
        var type = target.ValueType;
        if (sprites is not null)
        {
            if (v.ValueKind != JsonValueKind.String) throw reader.Fail(place, $"v: expected a sprite path, found {JsonValues.Describe(v)}");
            var resources = reader.Resources ?? throw reader.Fail(place, "sprite keys need the resource store");
            var sprite = resources.TryLoadSprite(v.GetString()) ?? throw reader.Fail(place, $"no sprite \"{v.GetString()}\"");
            // A sprite used again keeps its first index: A, B, A is stored as 0, 1, 0.
            var index = sprites.IndexOf(sprite);
            if (index < 0) { index = sprites.Count; sprites.Add(sprite); }
            value = new Vector4(index, 0, 0, 0);
            return 1;
        }
        if (type == typeof(bool))
        {
            if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw reader.Fail(place, $"v: expected true or false, found {JsonValues.Describe(v)}");
            value = new Vector4(v.GetBoolean() ? 1 : 0, 0, 0, 0);
            return 1;
        }
        if (target.Width == 1)
        {
            if (v.ValueKind != JsonValueKind.Number || !float.IsFinite(v.GetSingle())) throw reader.Fail(place, $"v: expected a number, found {JsonValues.Describe(v)}");
            value = new Vector4(v.GetSingle(), 0, 0, 0);
            return 1;
        }
        if (type == typeof(Color))
        {
            if (!JsonValues.TryColor(v, out var color)) throw reader.Fail(place, $"v: expected a colour \"#RRGGBB(AA)\" or [r, g, b(, a)], found {JsonValues.Describe(v)}");
            value = new Vector4(color.R, color.G, color.B, color.A);
            return v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 3 ? 3 : 4;
        }
        var minimum = target.Width;
        // A Vector3 target also accepts [x, y]; the key then counts 2 numbers, so the curve's
        // width leaves z out.
        if (type == typeof(Vector3)) minimum = 2;
        if (!JsonValues.TryVector(v, out var vector, minimum) || (type == typeof(Vector2) && v.GetArrayLength() != 2))
            throw reader.Fail(place, $"v: expected {(type == typeof(Vector2) ? "[x, y]" : "[x, y] or [x, y, z]")}, found {JsonValues.Describe(v)}");
        value = new Vector4(vector, 0);
        return v.GetArrayLength();
    }
}
