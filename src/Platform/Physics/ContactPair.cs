namespace Zindle.Platform;

/// <summary>Two colliders that touch (or overlap, when a trigger is involved), from their first step together to their exit.</summary>
internal sealed class ContactPair
{
    public Collider2D A { get; private set; } = null!;
    public Collider2D B { get; private set; } = null!;

    /// <summary>The object of A's body when it is not A's own object: it hears of the contact too.</summary>
    public GameObject? BodyObjectA { get; private set; }
    public GameObject? BodyObjectB { get; private set; }

    public bool IsTrigger { get; private set; }

    /// <summary>For solid contacts, what each side is told (kept with the pair for reuse).</summary>
    public Collision2D ForA { get; } = new();
    public Collision2D ForB { get; } = new();

    /// <summary>The detection pass that last saw the two touching.</summary>
    public int SeenInPass { get; set; }

    /// <summary>The enter callbacks have been made.</summary>
    public bool Entered { get; set; }

    /// <summary>One side left (disabled, destroyed, deactivated, trigger flag changed): the pair exits at the next dispatch.</summary>
    public bool Broken { get; set; }

    /// <summary>Exit made (or never entered): the pair is done.</summary>
    public bool Finished { get; set; }

    public void Open(Collider2D a, Collider2D b, bool trigger, int pass)
    {
        A = a;
        B = b;
        BodyObjectA = OtherBodyObject(a);
        BodyObjectB = OtherBodyObject(b);
        IsTrigger = trigger;
        ForA.Set(b, a);
        ForB.Set(a, b);
        SeenInPass = pass;
        Entered = Broken = Finished = false;
    }

    public void Clear()
    {
        A = B = null!;
        BodyObjectA = BodyObjectB = null;
        ForA.Set(null!, null!);
        ForB.Set(null!, null!);
    }

    public bool Involves(Collider2D collider) => ReferenceEquals(A, collider) || ReferenceEquals(B, collider);

    public static long Key(Collider2D a, Collider2D b)
    {
        var (low, high) = a.Serial < b.Serial ? (a.Serial, b.Serial) : (b.Serial, a.Serial);
        return ((long)low << 32) | (uint)high;
    }

    private static GameObject? OtherBodyObject(Collider2D collider)
    {
        var body = collider.Attached;
        return body is not null && !ReferenceEquals(body.GameObject, collider.GameObject) ? body.GameObject : null;
    }
}
