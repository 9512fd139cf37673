namespace Zindle.Platform;

/// <summary>The drawing surface's size in pixels (the window, or the headless host's pretend screen).</summary>
public sealed class ScreenInfo
{
    public int Width { get; internal set; } = 1920;
    public int Height { get; internal set; } = 1080;

    /// <summary>Hosts call this when the window is resized.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
