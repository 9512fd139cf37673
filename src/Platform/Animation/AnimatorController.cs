using System.Text.Json;

namespace Zindle.Platform;

/// <summary>
/// The states of an animator, read from "X.controller.json". A controller is one layer, or several under
/// "layers" (later layers are applied over earlier ones). Clips are written inline in a state, or a state names
/// a clip file by path without extension ("Common/Anim/StarGrow" reads "Common/Anim/StarGrow.anim.json"), so
/// states of several controllers can share one clip.
/// <code>
/// {
///   "default": "TruckComes",
///   "states": [
///     { "name": "TruckComes", "behaviours": ["TruckAnimationBehaviour"],
///       "clip": { "curves": [ { "path": "", "property": "position", "ease": "outCubic",
///                               "keys": [ { "t": 0, "v": [-1400, 0] }, { "t": 1.5, "v": [0, 0] } ] } ] },
///       "transition": { "to": "TruckStopped", "exitTime": 1, "duration": 0 } },
///     { "name": "TruckStopped", "loop": true, "clip": "Common/01ChooseGame/Anim/TruckIdle" },
///     { "name": "TruckLeaves", "speed": 1.2, "clip": { "length": 2,
///         "curves": [ { "path": "Body", "component": "SpriteRenderer", "property": "Color.a",
///                       "keys": [ { "t": 1.5, "v": 1 }, { "t": 2, "v": 0, "ease": "linear" } ] } ],
///         "events": [ { "t": 2, "call": "NextQuestion" } ] },
///       "transition": { "to": "TruckComes" } }
///   ]
/// }
/// </code>
/// State: "name", "clip" (object or file path; none is an empty state), "speed" (1), "loop" (the clip's), "idle"
/// (a looping state that only decorates a waiting screen: it rests at the start of its cycle once nothing has
/// happened for <see cref="Engine.IdleLoopSeconds"/>, and plays on at the next input),
/// "transition" ("to", "exitTime" as normalised time, default 1, "duration" in seconds, default 0) and
/// "behaviours" (<see cref="StateMachineBehaviour"/> type names). "default" is the state the animator starts
/// in (else the first). Clip: "length" (seconds; default the last key or event), "loop", "curves" (see
/// <see cref="CurveTarget"/> for what "path", "component" and "property" can name; keys "t" seconds, "v"
/// value, "ease" smooth (the default, or the curve's "ease"), linear, step, inQuad, outQuad, inOutQuad,
/// inCubic, outCubic, inOutCubic, inBack, outBack, inOutBack — a key's ease shapes the way on to the next
/// key), "events" ("t", "call": a public parameterless method of the animator's object's components).
/// Every problem fails the whole file with its name and place.
/// </summary>
public sealed class AnimatorController
{
    private AnimatorController(string path, AnimatorLayer[] layers)
    {
        Path = path;
        Layers = layers;
    }

    /// <summary>The file, relative to the content root (for messages).</summary>
    public string Path { get; }

    internal AnimatorLayer[] Layers { get; }

    public int LayerCount => Layers.Length;

    /// <summary>Reads a controller file; clip files and sprites are found through <paramref name="resources"/>.</summary>
    public static AnimatorController Parse(string json, string path, ResourceStore? resources = null)
    {
        var reader = new AnimationJson(path, resources);
        using var document = reader.Parse(json, "");
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("layers", out _))
        {
            reader.CheckObject(root, "", "layers");
            var items = reader.List(root, "layers", "");
            if (items.Length == 0) throw reader.Fail("", "layers: needs at least one layer");
            var layers = new AnimatorLayer[items.Length];
            for (var i = 0; i < layers.Length; i++) layers[i] = ReadLayer(reader, items[i], $"layer {i + 1}", $"Layer {i + 1}");
            return new AnimatorController(path, layers);
        }
        return new AnimatorController(path, [ReadLayer(reader, root, "", "Base Layer")]);
    }

    private static AnimatorLayer ReadLayer(AnimationJson reader, JsonElement e, string place, string fallbackName)
    {
        reader.CheckObject(e, place, "name", "default", "states");
        var items = reader.List(e, "states", place);
        if (items.Length == 0) throw reader.Fail(place, "states: needs at least one state");
        var states = new AnimatorState[items.Length];
        var transitions = new JsonElement?[items.Length];
        for (var i = 0; i < states.Length; i++)
        {
            var statePlace = AnimationJson.Join(place, $"state {i + 1}");
            reader.CheckObject(items[i], statePlace, "name", "clip", "speed", "loop", "idle", "transition", "behaviours");
            var name = reader.RequiredText(items[i], "name", statePlace);
            statePlace = AnimationJson.Join(place, $"state \"{name}\"");
            if (Array.Exists(states, s => s?.Name == name)) throw reader.Fail(statePlace, "a state of this name comes earlier");
            var clip = items[i].TryGetProperty("clip", out var clipElement)
                ? AnimationClip.Read(reader, clipElement, name, AnimationJson.Join(statePlace, "clip"))
                : AnimationClip.Empty(name);
            var speed = reader.Number(items[i], "speed", statePlace, 1, minimum: 0);
            var loop = reader.Flag(items[i], "loop", statePlace) ?? clip.Loop;
            var idle = reader.Flag(items[i], "idle", statePlace) ?? false;
            var behaviours = ReadBehaviours(reader, items[i], statePlace);
            states[i] = new AnimatorState(name, clip, speed, loop, behaviours) { IdleLoop = idle };
            transitions[i] = items[i].TryGetProperty("transition", out var t) ? t : null;
        }
        for (var i = 0; i < states.Length; i++)
            if (transitions[i] is { } t) states[i].Transition = ReadTransition(reader, states, t, AnimationJson.Join(place, $"state \"{states[i].Name}\": transition"));
        var defaultName = reader.Text(e, "default", place);
        var defaultState = defaultName is null ? 0 : AnimatorLayer.IndexOf(states, defaultName);
        if (defaultState < 0) throw reader.Fail(place, $"default: no state \"{defaultName}\"");
        return new AnimatorLayer(reader.Text(e, "name", place) ?? fallbackName, states, defaultState);
    }

    private static AnimatorTransition ReadTransition(AnimationJson reader, AnimatorState[] states, JsonElement e, string place)
    {
        reader.CheckObject(e, place, "to", "exitTime", "duration");
        var to = reader.RequiredText(e, "to", place);
        var index = AnimatorLayer.IndexOf(states, to);
        if (index < 0) throw reader.Fail(place, $"to: no state \"{to}\"");
        return new AnimatorTransition(index, reader.Number(e, "exitTime", place, 1, minimum: 0), reader.Number(e, "duration", place, 0, minimum: 0));
    }

    private static Type[] ReadBehaviours(AnimationJson reader, JsonElement e, string place)
    {
        var items = reader.List(e, "behaviours", place);
        var types = new Type[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].ValueKind != JsonValueKind.String) throw reader.Fail(place, $"behaviours: expected a type name, found {JsonValues.Describe(items[i])}");
            var name = items[i].GetString()!;
            var type = ComponentRegistry.Find(name);
            if (type is null || !typeof(StateMachineBehaviour).IsAssignableFrom(type))
                throw reader.Fail(place, $"behaviour \"{name}\": no such state behaviour");
            types[i] = type;
        }
        return types;
    }
}
