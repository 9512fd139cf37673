using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Makes a word bubble drift: its 2D body (on the bubble or a child) gets a new random direction 2.5 to 7.5
/// seconds after the last timed one and whenever it bumps into something, and never heads into what it touches.
/// While the keyboard focus is on it, it drifts slowly, so the ring can follow it and a child has time to press Enter;
/// it takes up its speed again when the focus leaves.
/// Keeps nothing of the game it serves, so any game's bubbles can carry it.
/// </summary>
public sealed class WordGameObjectController : Behaviour
{
    /// <summary>Middle of the window (2.5 to 7.5 s after the last) in which a timed new direction comes. Each frame in
    /// it draws its own chance, which grows through the window, so at 60 frames a second a change comes about
    /// 3 s after the last.</summary>
    public const float VELOCITY_CHANGE_FREQ = 5.0f;

    /// <summary>How far each timed change may come earlier or later than the mean, in seconds.</summary>
    public const float VELOCITY_CHANGE_JITTER = 2.5f;

    /// <summary>Speed of a new direction on a 1920-pixel-wide screen, in world units (canvas pixels) per second.</summary>
    public const float OBJECT_SPEED = 60.0f;

    /// <summary>Each axis of a new direction is drawn from −1500 to 1499 before the vector is shortened to length 1.</summary>
    public const int DIRECTION_DRAW_RANGE = 1500;

    /// <summary>Fastest a bubble drifts while the keyboard focus is on it (world units, canvas pixels, per second):
    /// about a quarter of its usual speed, so it takes some twenty seconds to move by its own width.</summary>
    public const float FOCUSED_SPEED = 15;

    /// <summary>When the bubble last took a timed new direction (seconds since the start of the run).</summary>
    public float LastVelocityChangeAt;

    private Rigidbody2D? _body;

    /// <summary>The speed the bubble drifted at before the focus came to it (or its latest new direction's while
    /// focused); null while it is not focused.</summary>
    private float? _speedBeforeFocus;

    /// <summary>Whether the bubble drifts slowly now, the keyboard focus on it.</summary>
    public bool Slowed => _speedBeforeFocus is not null;

    /// <summary>The speed a game that sets its bubbles' speed itself gives this one: its own, or the focused limit.</summary>
    public float SpeedWithin(float speed) => Slowed ? MathF.Min(speed, FOCUSED_SPEED) : speed;

    /// <summary>The bubble's body: on its root or the first child that has one.</summary>
    public Rigidbody2D Body => _body ??= GameObject.GetComponentInChildren<Rigidbody2D>()
        ?? throw new InvalidOperationException($"word bubble \"{GameObject.Name}\" has no Rigidbody2D");

    protected override void Start() => LastVelocityChangeAt = Time.time;

    protected override void Update()
    {
        var jitter = Engine.Current.Random.Range(-VELOCITY_CHANGE_JITTER, VELOCITY_CHANGE_JITTER);
        if (IsReAimDue(Time.time, LastVelocityChangeAt, jitter))
        {
            LastVelocityChangeAt = Time.time;
            SetRandomDirectionMovement();
        }
        FollowFocus();
    }

    /// <summary>Slow while focused (a bump that sped it up is slowed again); its own speed back after.</summary>
    private void FollowFocus()
    {
        if (Engine.Current.Focus.Focuses(GameObject))
        {
            _speedBeforeFocus ??= Body.Velocity.Length();
            Body.Velocity = VectorMath.ClampMagnitude(Body.Velocity, FOCUSED_SPEED);
        }
        else if (_speedBeforeFocus is { } speed)
        {
            _speedBeforeFocus = null;
            Body.Velocity = VectorMath.Normalize(Body.Velocity) * speed;
        }
    }

    /// <summary>Bumping into anything (another bubble, a wall) sends the bubble off on a new direction, away from it.</summary>
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        SetRandomDirectionMovement();
        TurnAwayFrom(collision);
    }

    /// <summary>While it still touches what it met, the bubble never heads into it: two bubbles released on top of
    /// each other part within a second instead of drifting along together, and none slides along a wall.</summary>
    protected override void OnCollisionStay2D(Collision2D collision) => TurnAwayFrom(collision);

    private void TurnAwayFrom(Collision2D collision) =>
        Body.Velocity = TurnedAway(Body.Velocity, AwayFrom(collision.Collider.Bounds, collision.OtherCollider.Bounds.Center));

    /// <summary>A random direction at <see cref="OBJECT_SPEED"/>, scaled to the screen's width.</summary>
    public void SetRandomDirectionMovement()
    {
        var random = Engine.Current.Random;
        var x = random.Range(-DIRECTION_DRAW_RANGE, DIRECTION_DRAW_RANGE);
        var y = random.Range(-DIRECTION_DRAW_RANGE, DIRECTION_DRAW_RANGE);
        Body.Velocity = DriftVelocity(x, y, Screen.width);
        // Focused, it goes on slowly (this frame's Update slows it) and takes this speed up once the focus leaves.
        if (Slowed) _speedBeforeFocus = Body.Velocity.Length();
    }

    /// <summary>The drawn vector shortened to length 1 if longer (zero stays zero), at the speed for that screen width.</summary>
    public static Vector2 DriftVelocity(int x, int y, float screenWidth) =>
        VectorMath.ClampMagnitude(new Vector2(x, y), 1) * (OBJECT_SPEED * screenWidth / AppManager.SCREEN_DEFAULT_WIDTH);

    /// <summary>A timed new direction is due once the mean interval, moved by this frame's jitter, has passed.</summary>
    public static bool IsReAimDue(float now, float lastChangeAt, float jitter) => now > lastChangeAt + VELOCITY_CHANGE_FREQ + jitter;

    /// <summary>The velocity mirrored off the contact when it heads into what was met; unchanged when it already leaves.</summary>
    public static Vector2 TurnedAway(Vector2 velocity, Vector2 away)
    {
        var into = Vector2.Dot(velocity, away);
        return into < 0 ? velocity - 2 * into * away : velocity;
    }

    /// <summary>The unit direction from the nearest point of a box to a point outside it (or on its edge); from the
    /// box's middle when the point is inside.</summary>
    public static Vector2 AwayFrom(RectF box, Vector2 point)
    {
        var nearest = new Vector2(Math.Clamp(point.X, box.X, box.X + box.Width), Math.Clamp(point.Y, box.Y, box.Y + box.Height));
        var away = VectorMath.Normalize(point - nearest);
        return away != Vector2.Zero ? away : VectorMath.Normalize(point - box.Center);
    }
}
