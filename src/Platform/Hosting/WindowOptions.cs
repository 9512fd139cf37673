namespace Zindle.Platform;

/// <summary>How the window runs: its first size, fullscreen, when to stop, what to record.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>Start as a borderless window over the whole monitor (F11 toggles it).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Stop after this many frames (null: run until the window is closed or the game quits).</summary>
    public int? Frames { get; init; }

    /// <summary>Write the last frame to this PNG file before closing.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Print start-up and frame-time figures.</summary>
    public bool Timing { get; init; }

    public string Title { get; init; } = "ZindleEnglish";
}
