using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>
/// Makes a word bubble drift: its 2D body (on the bubble or a child) gets a new random direction 2.5 to 7.5
/// seconds after the last timed one and whenever it bumps into something, and never heads into what it touches.
/// Once the screen has waited for the engine's idle time without input it slows to rest, and it picks up speed again
/// at the next input: a screen that paints in software spends several cores redrawing a slow drift. While the
/// keyboard focus is on it, it drifts slowly, so the ring can follow it and a child has time to press Enter.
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

    /// <summary>A bubble's size on the canvas, as the games that start bubbles give it.</summary>
    public const float BUBBLE_SCALE = 0.9f;

    /// <summary>Bubbles start at a random whole height from 0 to this above the middle of the group they are made in.</summary>
    public const int START_HEIGHT_RANGE = 360;

    /// <summary>Seconds a bubble takes to slow from full speed to rest, and to get up to speed again.</summary>
    public const float REST_EASE_SECONDS = 1.5f;

    /// <summary>Fastest a bubble drifts while the keyboard focus is on it (world units, canvas pixels, per second):
    /// about a quarter of its usual speed, so it takes some twenty seconds to move by its own width.</summary>
    public const float FOCUSED_SPEED = 15;

    /// <summary>When the bubble last took a timed new direction (seconds since the start of the run).</summary>
    public float LastVelocityChangeAt;

    /// <summary>A game's own drift speed (world units per second); 0 drifts at <see cref="OBJECT_SPEED"/> scaled to the screen's width.</summary>
    public float GameSpeed;

    /// <summary>How much of <see cref="FullSpeed"/> the bubble drifts at: 1 while the screen is awake, easing to 0 at rest.</summary>
    public float Pace { get; private set; } = 1;

    private Rigidbody2D? _body;

    /// <summary>Whether the bubble drifts slowly now, the keyboard focus on it.</summary>
    public bool Slowed => Engine.Current.Focus.Focuses(GameObject);

    /// <summary>The way the bubble heads, kept while it rests so that it sets off the same way.</summary>
    private Vector2 _heading;

    /// <summary>The bubble's body: on its root or the first child that has one.</summary>
    public Rigidbody2D Body => _body ??= GameObject.GetComponentInChildren<Rigidbody2D>()
        ?? throw new InvalidOperationException($"word bubble \"{GameObject.Name}\" has no Rigidbody2D");

    protected override void Start() => LastVelocityChangeAt = Time.time;

    /// <summary>A timed new direction when it is due, then the body brought to the pace of the moment, after this frame's
    /// bumps have turned it and before physics moves it.</summary>
    protected override void Update()
    {
        var engine = Engine.Current;
        Pace = NextPace(Pace, engine.IdleLoopsAwake, Time.deltaTime);
        var jitter = engine.Random.Range(-VELOCITY_CHANGE_JITTER, VELOCITY_CHANGE_JITTER);
        if (Pace > 0 && IsReAimDue(Time.time, LastVelocityChangeAt, jitter))
        {
            LastVelocityChangeAt = Time.time;
            SetRandomDirectionMovement();
        }
        // A bubble stopped dead in a corner (the walls took both parts of its speed), or setting off from rest, takes
        // another way rather than heading into the walls again.
        if (Pace > 0 && Body.Velocity.LengthSquared() < 1e-6f) SetRandomDirectionMovement();
        if (Body.Velocity != Vector2.Zero) _heading = VectorMath.Normalize(Body.Velocity);
        var fullSpeed = GameSpeed > 0 ? GameSpeed : DriftVelocity(1, 0, Screen.width).X;
        if (Slowed) fullSpeed = MathF.Min(fullSpeed, FOCUSED_SPEED);
        Body.Velocity = _heading * (fullSpeed * SmoothStep(Pace));
    }

    private static float SmoothStep(float u) => u * u * (3 - 2 * u);

    /// <summary>The pace a frame later: towards 1 while the screen is awake, towards 0 once it rests, over <see cref="REST_EASE_SECONDS"/>.</summary>
    public static float NextPace(float pace, bool awake, float deltaTime) =>
        Math.Clamp(pace + (awake ? 1 : -1) * deltaTime / REST_EASE_SECONDS, 0, 1);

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
    }

    /// <summary>The drawn vector shortened to length 1 if longer (zero stays zero), at the speed for that screen width.</summary>
    public static Vector2 DriftVelocity(int x, int y, float screenWidth) =>
        VectorMath.ClampMagnitude(new Vector2(x, y), 1) * (OBJECT_SPEED * screenWidth / AppManager.SCREEN_DEFAULT_WIDTH);

    /// <summary>Places bubble <paramref name="index"/> of <paramref name="count"/> as it starts: at a random point of its
    /// equal strip of <paramref name="width"/> (the strips centred on the group), at a random whole height, at
    /// <see cref="BUBBLE_SCALE"/>. The across draw comes before the height draw.</summary>
    public static void PlaceInStrip(RectTransform bubble, int index, int count, float width, RandomSource random)
    {
        var across = StripStart(index, count, width) + random.Range(0f, width / count);
        bubble.AnchoredPosition = new Vector2(across, random.Range(0, START_HEIGHT_RANGE + 1));
        bubble.LocalScale = new Vector3(BUBBLE_SCALE, BUBBLE_SCALE, 1);
    }

    /// <summary>Left edge of a bubble's strip: the width split into equal strips, centred on the group.</summary>
    public static float StripStart(int index, int count, float width) => index * (width / count) - width / 2;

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
