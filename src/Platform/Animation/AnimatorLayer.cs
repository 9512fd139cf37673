namespace Zindle.Platform;

/// <summary>A layer of a controller: its states and the one it starts in. Later layers are applied over earlier ones.</summary>
internal sealed class AnimatorLayer(string name, AnimatorState[] states, int defaultState)
{
    public string Name { get; } = name;
    public AnimatorState[] States { get; } = states;
    public int DefaultState { get; } = defaultState;

    public int IndexOf(string state) => IndexOf(States, state);

    public static int IndexOf(AnimatorState[] states, string state)
    {
        for (var i = 0; i < states.Length; i++)
            if (states[i].Name == state) return i;
        return -1;
    }
}
