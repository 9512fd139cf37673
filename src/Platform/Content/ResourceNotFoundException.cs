namespace Zindle.Platform;

/// <summary>Raised when a resource path names nothing in the store (or is refused as outside it).</summary>
public sealed class ResourceNotFoundException(string kind, string? path)
    : Exception($"{kind} \"{path}\" not found")
{
    public string? ResourcePath { get; } = path;
}
