namespace Zindle.Platform;

/// <summary>The current world's screen size, for game code.</summary>
public static class Screen
{
    public static int width => Engine.Current.Screen.Width;
    public static int height => Engine.Current.Screen.Height;
}
