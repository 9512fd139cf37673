using Zindle.Platform;

namespace Zindle.Platform.Tests.Animation;

/// <summary>Receives animation events and collects what state behaviours report, in order.</summary>
public sealed class AnimationLog : Behaviour
{
    public List<string> Lines { get; } = [];

    public string Text => string.Join(" ", Lines);

    public void Ding() => Lines.Add("Ding");

    public void Ping() => Lines.Add("Ping");

    public void Pong() => Lines.Add("Pong");

    /// <summary>An event that switches its own animator to another state mid-clip.</summary>
    public void GoToB() => GetComponent<Animator>()!.Play("B");
}
