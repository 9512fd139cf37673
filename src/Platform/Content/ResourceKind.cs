namespace Zindle.Platform;

/// <summary>The kinds of file a content report asks the store about.</summary>
public enum ResourceKind
{
    Picture,
    Sound,
    Font,
}
