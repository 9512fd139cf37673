using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>Opens the window and runs the game in it.</summary>
internal static class WindowRun
{
    public static int Run(GameOptions options, string content)
    {
        Console.Error.WriteLine("error: the window is not available in this build yet; use --headless");
        return 1;
    }
}
