namespace Zindle.Platform;

/// <summary>
/// One thing wrong in a content file, printed as "file: object path: message". A warning marks something the
/// reading rules silently ignore (a leading declaration, a misspelt element name): the file loads, but not as meant.
/// </summary>
public sealed record ContentProblem(string File, string ObjectPath, string Message, bool IsWarning = false)
{
    public const string WarningPrefix = "warning: ";

    public override string ToString()
    {
        var text = ObjectPath.Length == 0 ? $"{File}: {Message}" : $"{File}: {ObjectPath}: {Message}";
        return IsWarning ? WarningPrefix + text : text;
    }
}
