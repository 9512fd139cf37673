namespace Zindle.Platform;

/// <summary>The window cannot be opened here (no display, no X or GL libraries); the message says why.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
