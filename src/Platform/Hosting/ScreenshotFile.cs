namespace Zindle.Platform;

/// <summary>Where a screenshot goes: its folder is made when missing, so a run can be refused before it starts.</summary>
public static class ScreenshotFile
{
    /// <summary>Makes the file's folder; false, with <paramref name="why"/>, when that cannot be done or the name is a folder.</summary>
    public static bool TryPrepare(string file, out string why)
    {
        why = "";
        string? folder = null;
        try
        {
            var path = Path.GetFullPath(file);
            if (Directory.Exists(path))
            {
                why = "that is a folder, not a file";
                return false;
            }
            folder = Path.GetDirectoryName(path);
            if (folder is not null) Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            why = $"its folder {folder} cannot be made ({e.Message})";
            return false;
        }
    }
}
