namespace ZindleEnglish.Tests.Fuzz;

/// <summary>
/// One reader under fuzzing: the sample file it reads (relative to the content folder), how the app starts it, and
/// the scene that plays what it read, when a file it loads must also play cleanly.
/// </summary>
public sealed record ReaderFuzzTarget(string Name, string File, Action Load, string? PlayScene)
{
    public override string ToString() => Name;
}
