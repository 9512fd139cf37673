namespace Zindle.Platform;

/// <summary>Application-wide operations for game code.</summary>
public static class Application
{
    /// <summary>Asks the host to close after this frame.</summary>
    public static void Quit() => Engine.Current.QuitRequested = true;
}
