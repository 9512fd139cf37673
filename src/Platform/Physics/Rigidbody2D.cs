using System.Numerics;
using SolverBody = nkast.Aether.Physics2D.Dynamics.Body;
using SolverBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using SolverVector2 = nkast.Aether.Physics2D.Common.Vector2;
using SolverWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Zindle.Platform;

/// <summary>
/// Puts an object under 2D physics: colliders on it and on its children (down to the next body) move with it.
/// Units are world units: velocities in units per second, angular velocity in degrees per
/// second. There is no gravity unless the world's <see cref="PhysicsWorld.Gravity"/> and this body's
/// <see cref="GravityScale"/> are both set. Settings may be changed at any time; a body inactive in the
/// hierarchy keeps its velocity for when it comes back.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private const float Degrees = 180f / MathF.PI;

    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _mass = 1;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private bool _freezeRotation;
    private Vector2 _pendingForce;
    private Vector2? _pendingMove;
    private SolverVector2? _velocityBeforeMove;
    private Matrix3x2 _syncedPlacement;
    private Vector2 _syncedPosition;
    private float _syncedAngle;

    internal PhysicsWorld? World { get; set; }

    /// <summary>The solver's body while this one is registered and the world has stepped since.</summary>
    internal SolverBody? Body { get; private set; }

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            // A body handed to code (kinematic) or pinned (static) stops; a drag must not inherit a fling.
            if (value != RigidbodyType2D.Dynamic)
            {
                _velocity = Vector2.Zero;
                _angularVelocity = 0;
            }
            if (Body is null) return;
            Body.BodyType = ToSolver(value);
            if (value != RigidbodyType2D.Dynamic)
            {
                Body.LinearVelocity = default;
                Body.AngularVelocity = 0;
            }
            Body.Awake = true;
            UpdateMass();
        }
    }

    /// <summary>Kinematic or not. Clearing it makes a kinematic body dynamic (a static body stays static).</summary>
    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set
        {
            if (value) BodyType = RigidbodyType2D.Kinematic;
            else if (_bodyType == RigidbodyType2D.Kinematic) BodyType = RigidbodyType2D.Dynamic;
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => Body is null ? _velocity : PhysicsUnits.ToWorld(Body.LinearVelocity);
        set
        {
            _velocity = value;
            if (Body is not null) Body.LinearVelocity = PhysicsUnits.ToSolver(value);
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity * Degrees;
        set
        {
            _angularVelocity = value;
            if (Body is not null) Body.AngularVelocity = value / Degrees;
        }
    }

    /// <summary>How strongly the world's gravity pulls this body (0 by default: these scenes float).</summary>
    public float GravityScale { get; set; }

    /// <summary>Mass in kilograms, spread evenly over the body's collider areas.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            UpdateMass();
        }
    }

    /// <summary>Per-second fraction of velocity lost, as air drag.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = MathF.Max(value, 0);
            if (Body is not null) Body.LinearDamping = _linearDamping;
        }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = MathF.Max(value, 0);
            if (Body is not null) Body.AngularDamping = _angularDamping;
        }
    }

    /// <summary>Contacts and springs never turn the body.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body is not null) Body.FixedRotation = value;
        }
    }

    /// <summary>False once the body has come to rest (and the solver stopped simulating it) or before it exists.</summary>
    public bool IsAwake => Body is { Awake: true };

    public void WakeUp()
    {
        if (Body is not null) Body.Awake = true;
    }

    /// <summary>
    /// Moves the body to a world position during the next physics step, sweeping through what lies between
    /// (a move of more than about 1.8 world units jumps instead).
    /// </summary>
    public void MovePosition(Vector2 position) => _pendingMove = position;

    /// <summary>Pushes a dynamic body during the next physics step (kilograms × world units per second²).</summary>
    public void AddForce(Vector2 force) => _pendingForce += force;

    internal override void OnActiveInHierarchyChanged(bool active)
    {
        if (active) Engine.CurrentOrNull?.Physics.Register(this);
        else World?.Unregister(this);
    }

    internal override void OnDetached() => World?.Unregister(this);

    /// <summary>True while the body moves by itself (the window must keep drawing).</summary>
    internal bool IsMoving => Body is { Awake: true } b && b.BodyType != SolverBodyType.Static
        && (b.BodyType == SolverBodyType.Dynamic || b.LinearVelocity != default || b.AngularVelocity != 0);

    internal void CreateBody(SolverWorld solver)
    {
        RememberPlacement(PhysicsUnits.Planar(Transform.LocalToWorld));
        var body = solver.CreateBody(PhysicsUnits.ToSolver(_syncedPosition), _syncedAngle, ToSolver(_bodyType));
        body.Tag = this;
        body.LinearDamping = _linearDamping;
        body.AngularDamping = _angularDamping;
        body.FixedRotation = _freezeRotation;
        body.LinearVelocity = PhysicsUnits.ToSolver(_velocity);
        body.AngularVelocity = _angularVelocity / Degrees;
        Body = body;
        UpdateMass();
    }

    internal void DestroyBody(SolverWorld solver)
    {
        if (Body is null) return;
        _velocity = Velocity;
        _angularVelocity = AngularVelocity;
        solver.Remove(Body);
        Body = null;
    }

    /// <summary>Before a step: when code moved the transform (or a parent), the body jumps there.</summary>
    internal void FollowTransform()
    {
        var placement = PhysicsUnits.Planar(Transform.LocalToWorld);
        if (placement == _syncedPlacement || Body is null) return;
        RememberPlacement(placement);
        Body.SetTransform(PhysicsUnits.ToSolver(_syncedPosition), _syncedAngle);
        if (_bodyType != RigidbodyType2D.Static) Body.Awake = true;
    }

    internal void BeginStep(float step, Vector2 gravity)
    {
        if (Body is null) return;
        // Gravity leaves a resting body asleep, as the solver's own gravity would; a force from code wakes it.
        var force = _pendingForce + (Body.Awake ? gravity * (GravityScale * Body.Mass) : Vector2.Zero);
        _pendingForce = Vector2.Zero;
        if (force != Vector2.Zero && _bodyType == RigidbodyType2D.Dynamic) Body.ApplyForce(PhysicsUnits.ToSolver(force));
        if (_pendingMove is not { } target || _bodyType == RigidbodyType2D.Static) return;
        _pendingMove = null;
        var goal = PhysicsUnits.ToSolver(target);
        var way = goal - Body.Position;
        if (way.LengthSquared() > PhysicsUnits.MaxSweep * PhysicsUnits.MaxSweep)
        {
            // Farther than the solver moves anything in one step: jump.
            Body.SetTransform(goal, Body.Rotation);
            return;
        }
        _velocityBeforeMove = Body.LinearVelocity;
        Body.LinearVelocity = way * (1f / step);
    }

    /// <summary>After a step: a body that moved puts its transform where it went.</summary>
    internal void EndStep()
    {
        if (Body is null) return;
        if (_velocityBeforeMove is { } before)
        {
            Body.LinearVelocity = before;
            _velocityBeforeMove = null;
        }
        if (_bodyType == RigidbodyType2D.Static || !Body.Awake) return;
        var position = PhysicsUnits.ToWorld(Body.Position);
        var turn = PhysicsUnits.WrapAngle(Body.Rotation - _syncedAngle);
        var moved = Vector2.DistanceSquared(position, _syncedPosition) > PhysicsUnits.PositionNoise * PhysicsUnits.PositionNoise;
        var turned = MathF.Abs(turn) > 1e-6f;
        if (!moved && !turned) return;
        var transform = Transform;
        if (moved) transform.Position = new Vector3(position, transform.Position.Z);
        if (turned) transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn);
        RememberPlacement(PhysicsUnits.Planar(transform.LocalToWorld));
    }

    /// <summary>Spreads the mass over the colliders' areas so the solver's mass and inertia agree with <see cref="Mass"/>.</summary>
    internal void UpdateMass()
    {
        if (Body is null) return;
        var area = 0f;
        foreach (var fixture in Body.FixtureList) area += fixture.Shape.MassData.Area;
        if (area > 0)
        {
            foreach (var fixture in Body.FixtureList) fixture.Shape.Density = _mass / area;
        }
        Body.ResetMassData();
        if (area <= 0 && _bodyType == RigidbodyType2D.Dynamic) Body.Mass = _mass;
    }

    private void RememberPlacement(in Matrix3x2 placement)
    {
        _syncedPlacement = placement;
        _syncedPosition = placement.Translation;
        _syncedAngle = PhysicsUnits.Angle(placement);
    }

    private static SolverBodyType ToSolver(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => SolverBodyType.Kinematic,
        RigidbodyType2D.Static => SolverBodyType.Static,
        _ => SolverBodyType.Dynamic,
    };
}
