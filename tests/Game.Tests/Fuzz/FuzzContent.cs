namespace ZindleEnglish.Tests.Fuzz;

/// <summary>A private copy of a content folder (files, not links), which fuzzing may overwrite; deleted when disposed.</summary>
public sealed class FuzzContent : IDisposable
{
    public FuzzContent(string source)
    {
        Root = Path.Combine(Path.GetTempPath(), "zindle-fuzz", $"{Environment.ProcessId}-{Guid.NewGuid():N}");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(Root, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public string Root { get; }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
