namespace Zindle.Platform;

/// <summary>A 2D collision shape on an object (to be filled in).</summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger { get; set; }
}
