using Zindle.Platform;

namespace Zindle.Platform.Tests.Animation;

/// <summary>Game code that fails inside the animator's frame: an event handler and a property a curve drives.</summary>
public sealed class FailingReceiver : Behaviour
{
    public void Ping() => throw new InvalidOperationException("receiver broke");

    public float Wobble
    {
        get => 0;
        set => throw new InvalidOperationException("wobble broke");
    }
}
