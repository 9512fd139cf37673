using Zindle.Platform;

namespace Zindle.Platform.Tests.Animation;

/// <summary>An event receiver whose handler fails, beside others that must still be called.</summary>
public sealed class FailingReceiver : Behaviour
{
    public void Ping() => throw new InvalidOperationException("receiver broke");
}
