namespace Zindle.Platform;

/// <summary>How a 2D body moves: by the solver, only by code and its own velocity, or not at all.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by velocity, forces, springs and contacts.</summary>
    Dynamic,

    /// <summary>Moved by code (its transform, <see cref="Rigidbody2D.MovePosition"/>) and its own velocity; pushes dynamic bodies, is never pushed.</summary>
    Kinematic,

    /// <summary>Never moves by itself; follows its transform when code moves it.</summary>
    Static,
}
