namespace Zindle.Platform;

/// <summary>One thing wrong in a content file, printed as "file: object path: message".</summary>
public sealed record ContentProblem(string File, string ObjectPath, string Message)
{
    public override string ToString() => ObjectPath.Length == 0 ? $"{File}: {Message}" : $"{File}: {ObjectPath}: {Message}";
}
