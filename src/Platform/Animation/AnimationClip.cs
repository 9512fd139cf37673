using System.Text.Json;

namespace Zindle.Platform;

/// <summary>
/// A timed pose change: curves that move, scale, turn, colour, swap sprites of or switch on and off the
/// animator's object and its descendants, and events that call methods at given times. Written inline in a
/// controller's state or in its own "X.anim.json" file (see <see cref="AnimatorController"/>).
/// </summary>
internal sealed class AnimationClip
{
    private AnimationClip(string name, bool isFile, float length, bool loop, AnimationCurve[] curves, AnimationEvent[] events)
    {
        Name = name;
        IsFile = isFile;
        Length = length;
        Loop = loop;
        Curves = curves;
        Events = events;
    }

    /// <summary>The clip file's path, or the name of the state it is written in.</summary>
    public string Name { get; }

    /// <summary>Read from its own file (<see cref="Name"/> is then the file's path).</summary>
    public bool IsFile { get; }

    /// <summary>Seconds; by default the time of the last key or event.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public AnimationCurve[] Curves { get; }

    /// <summary>Events in time order.</summary>
    public AnimationEvent[] Events { get; }

    /// <summary>The clip of a state that names none: no curves, no length.</summary>
    public static AnimationClip Empty(string name) => new(name, false, 0, false, [], []);

    /// <summary>An inline clip object, or the path of a clip file (without ".anim.json") read through the store.</summary>
    public static AnimationClip Read(AnimationJson reader, JsonElement e, string name, string place)
    {
        if (e.ValueKind != JsonValueKind.String) return ReadObject(reader, e, name, isFile: false, place);
        var path = e.GetString()!;
        if (reader.ClipFiles.TryGetValue(path, out var known)) return known;
        var resources = reader.Resources ?? throw reader.Fail(place, $"clip file \"{path}\" needs the resource store");
        var file = resources.Resolve(path, [".anim.json"]) ?? throw reader.Fail(place, $"no clip file \"{path}.anim.json\"");
        var filePlace = $"{place} {resources.RelativeName(file)}";
        using var document = reader.Parse(File.ReadAllText(file), filePlace);
        return reader.ClipFiles[path] = ReadObject(reader, document.RootElement, path, isFile: true, filePlace);
    }

    private static AnimationClip ReadObject(AnimationJson reader, JsonElement e, string name, bool isFile, string place)
    {
        reader.CheckObject(e, place, "length", "loop", "curves", "events");
        var curveItems = reader.List(e, "curves", place);
        var curves = new AnimationCurve[curveItems.Length];
        var end = 0f;
        for (var i = 0; i < curves.Length; i++)
        {
            curves[i] = AnimationCurve.Read(reader, curveItems[i], i + 1, AnimationJson.Join(place, $"curve {i + 1}"));
            end = MathF.Max(end, curves[i].EndTime);
        }
        var eventItems = reader.List(e, "events", place);
        var events = new AnimationEvent[eventItems.Length];
        for (var i = 0; i < events.Length; i++)
        {
            var eventPlace = AnimationJson.Join(place, $"event {i + 1}");
            reader.CheckObject(eventItems[i], eventPlace, "t", "call");
            var time = reader.Number(eventItems[i], "t", eventPlace, float.NaN, minimum: 0);
            if (float.IsNaN(time)) throw reader.Fail(eventPlace, "missing \"t\" (seconds from the clip's start)");
            events[i] = new AnimationEvent(time, reader.RequiredText(eventItems[i], "call", eventPlace));
            end = MathF.Max(end, time);
        }
        events = [.. events.OrderBy(x => x.Time)];
        var length = reader.Number(e, "length", place, end, minimum: 0);
        if (length < end) throw reader.Fail(place, $"length {length} is shorter than its last key or event at {end}");
        return new AnimationClip(name, isFile, length, reader.Flag(e, "loop", place) ?? false, curves, events);
    }
}
