namespace Zindle.Platform.Tests.Animation;

/// <summary>Content folders copied beside the test assembly.</summary>
internal static class Fixtures
{
    public static string Animation => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Animation");
}
