namespace Zindle.Platform;

/// <summary>What one entry of a draw list paints.</summary>
public enum DrawKind
{
    /// <summary>A textured (or, without texture, solid) quad.</summary>
    Quad,

    /// <summary>The text of a <see cref="Text"/> laid out inside the quad.</summary>
    Text,

    /// <summary>The triangles of an <see cref="IMeshGraphic"/>, which it sends itself at paint time (the quad is its rectangle).</summary>
    Mesh,
}
