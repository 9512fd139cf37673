using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using SolverVector2 = nkast.Aether.Physics2D.Common.Vector2;
using SolverWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;

namespace Zindle.Platform;

/// <summary>
/// A spring from a point of this object's body (<see cref="Anchor"/>, local) to a point of another body
/// (<see cref="ConnectedAnchor"/>, in that body's local space) or, without one, to a fixed world point
/// (ConnectedAnchor is then in world units). It pulls the two points to <see cref="Distance"/> apart with the
/// given <see cref="Frequency"/> (Hz) and <see cref="DampingRatio"/> (1 = no overshoot); frequency 0 makes the
/// link rigid. A kinematic body is not pulled, so a card dragged as kinematic springs back once released.
/// Needs a <see cref="Rigidbody2D"/> on the same object. Disabling removes the spring, enabling restores it.
/// </summary>
public sealed class SpringJoint2D : Behaviour
{
    /// <summary>Below this length (world units, one reference pixel) the spring pulls to a point.</summary>
    private const float PointLength = 0.01f;

    /// <summary>A resting pair this close (world units, half a reference pixel) is left asleep.</summary>
    private const float RestTolerance = 0.005f;

    private Rigidbody2D? _connectedBody;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private float _distance;
    private bool _autoConfigureDistance;
    private bool _autoConfigureConnectedAnchor;
    private bool _distanceConfigured;
    private bool _anchorConfigured;
    private float _dampingRatio;
    private float _frequency = 1;

    private Joint? _joint;
    private Body? _bodyA;
    private Body? _bodyB;
    private SolverVector2 _localAnchorA;
    private SolverVector2 _localAnchorB;
    private bool _pointSpring;

    /// <summary>The body the other end hangs on; null for a fixed world point.</summary>
    public Rigidbody2D? ConnectedBody
    {
        get => _connectedBody;
        set { _connectedBody = value; Changed(); }
    }

    /// <summary>This end, in the object's local space.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set { _anchor = value; Changed(); }
    }

    /// <summary>The other end: local to <see cref="ConnectedBody"/>, or a world point without one.</summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set { _connectedAnchor = value; Changed(); }
    }

    /// <summary>Rest length in world units (0: the two ends meet).</summary>
    public float Distance
    {
        get => _distance;
        set { _distance = MathF.Max(value, 0); Changed(); }
    }

    /// <summary>When the spring is first made, take <see cref="Distance"/> from how far apart the two ends are then.</summary>
    public bool AutoConfigureDistance
    {
        get => _autoConfigureDistance;
        set { _autoConfigureDistance = value; _distanceConfigured = false; Changed(); }
    }

    /// <summary>
    /// When the spring is first made (at the physics step after it is enabled), put the other end where this end
    /// is then, so a body springs back to wherever code placed it. Later changes keep that anchor; a copy of the
    /// object configures its own.
    /// </summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set { _autoConfigureConnectedAnchor = value; _anchorConfigured = false; Changed(); }
    }

    /// <summary>0 oscillates freely, 1 returns without overshoot.</summary>
    public float DampingRatio
    {
        get => _dampingRatio;
        set { _dampingRatio = MathF.Max(value, 0); Changed(); }
    }

    /// <summary>Oscillations per second of the undamped spring; 0 makes the link rigid.</summary>
    public float Frequency
    {
        get => _frequency;
        set { _frequency = MathF.Max(value, 0); Changed(); }
    }

    internal PhysicsWorld? World { get; set; }

    /// <summary>Settings changed or a body came or went: the solver's link must be made again before the next step.</summary>
    internal bool Dirty { get; set; } = true;

    protected internal override void OnEnable() => Engine.CurrentOrNull?.Physics.Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    internal override void OnDetached() => World?.Unregister(this);

    private void Changed() => Dirty = true;

    internal bool IsBuiltOn(Body body) => ReferenceEquals(_bodyA, body) || ReferenceEquals(_bodyB, body);

    /// <summary>True when the bodies at the two ends are no longer those the link was made between.</summary>
    internal bool BodiesChanged(Body ground) =>
        !ReferenceEquals(GameObject.GetComponent<Rigidbody2D>()?.Body, _bodyB) || !ReferenceEquals(ConnectedSolverBody(ground), _bodyA);

    /// <summary>Makes the link between the two bodies as they stand now (call after the bodies follow their transforms).</summary>
    internal void Build(SolverWorld solver, Body ground)
    {
        Remove(solver);
        Dirty = false;
        var own = GameObject.GetComponent<Rigidbody2D>()?.Body;
        var other = ConnectedSolverBody(ground);
        if (own is null || other is null) return;
        var connected = LiveConnectedBody;
        var anchor = Point(Transform, _anchor);
        if (_autoConfigureConnectedAnchor && !_anchorConfigured)
        {
            _connectedAnchor = connected is null ? anchor : ToLocal(connected.Transform, anchor);
            _anchorConfigured = true;
        }
        var connectedAnchor = connected is null ? _connectedAnchor : Point(connected.Transform, _connectedAnchor);
        if (_autoConfigureDistance && !_distanceConfigured)
        {
            _distance = Vector2.Distance(anchor, connectedAnchor);
            _distanceConfigured = true;
        }
        _bodyA = other;
        _bodyB = own;
        _localAnchorA = other.GetLocalPoint(PhysicsUnits.ToSolver(connectedAnchor));
        _localAnchorB = own.GetLocalPoint(PhysicsUnits.ToSolver(anchor));
        if (_distance < PointLength)
        {
            // The solver's distance joint has no direction at zero length: soft, it jitters within its slop and
            // never sleeps; rigid, it divides by zero. A point spring is solved here, a rigid point is a pin.
            _pointSpring = _frequency > 0;
            if (!_pointSpring) _joint = new RevoluteJoint(other, own, _localAnchorA, _localAnchorB, false);
        }
        else
        {
            _joint = new DistanceJoint(other, own, _localAnchorA, _localAnchorB, false)
            {
                Length = _distance,
                Frequency = _frequency,
                DampingRatio = _dampingRatio,
            };
        }
        if (_joint is not null) solver.Add(_joint);
    }

    internal void Remove(SolverWorld solver)
    {
        if (_joint is { World: not null }) solver.Remove(_joint);
        _joint = null;
        _pointSpring = false;
        _bodyA = _bodyB = null;
    }

    /// <summary>
    /// Before a step, a point spring changes the bodies' velocities as a soft constraint would: implicit in the
    /// spring, so it is stable at any stiffness, and with the effective mass of both bodies at their anchors.
    /// </summary>
    internal void Apply(float step)
    {
        if (!_pointSpring || _bodyA is not { } a || _bodyB is not { } b) return;
        InverseMass(a, out var invMassA, out var invInertiaA);
        InverseMass(b, out var invMassB, out var invInertiaB);
        if (invMassA + invMassB <= 0) return;
        var anchorA = a.GetWorldPoint(_localAnchorA);
        var anchorB = b.GetWorldPoint(_localAnchorB);
        var stretch = anchorB - anchorA;
        if (!(invMassA > 0 && a.Awake) && !(invMassB > 0 && b.Awake) && stretch.LengthSquared() < RestTolerance * RestTolerance) return;

        var omega = MathF.Tau * _frequency;
        var mass = 1f / (invMassA + invMassB);
        var stiffness = mass * omega * omega;
        var damping = 2f * mass * _dampingRatio * omega;
        var softness = step * (damping + step * stiffness);
        softness = softness > 0 ? 1f / softness : 0;
        var bias = step * stiffness * softness;

        var rA = anchorA - a.WorldCenter;
        var rB = anchorB - b.WorldCenter;
        var relative = b.LinearVelocity + Cross(b.AngularVelocity, rB) - a.LinearVelocity - Cross(a.AngularVelocity, rA);
        var k11 = invMassA + invMassB + invInertiaA * rA.Y * rA.Y + invInertiaB * rB.Y * rB.Y + softness;
        var k12 = -invInertiaA * rA.X * rA.Y - invInertiaB * rB.X * rB.Y;
        var k22 = invMassA + invMassB + invInertiaA * rA.X * rA.X + invInertiaB * rB.X * rB.X + softness;
        var determinant = k11 * k22 - k12 * k12;
        if (determinant <= 0) return;
        var rhs = -(relative + stretch * bias);
        var impulse = new SolverVector2((k22 * rhs.X - k12 * rhs.Y) / determinant, (k11 * rhs.Y - k12 * rhs.X) / determinant);

        if (invMassA > 0)
        {
            a.LinearVelocity -= impulse * invMassA;
            a.AngularVelocity -= invInertiaA * Cross(rA, impulse);
        }
        if (invMassB > 0)
        {
            b.LinearVelocity += impulse * invMassB;
            b.AngularVelocity += invInertiaB * Cross(rB, impulse);
        }
    }

    /// <summary>The connected body unless it is unset or destroyed.</summary>
    private Rigidbody2D? LiveConnectedBody => _connectedBody is { IsDestroyed: false, IsDestroyRequested: false } body ? body : null;

    /// <summary>The solver body at the far end: the connected body's (null while it is inactive), or the world's.</summary>
    private Body? ConnectedSolverBody(Body ground) => LiveConnectedBody is { } connected ? connected.Body : ground;

    private static Vector2 Point(Transform transform, Vector2 local)
    {
        var world = transform.TransformPoint(new Vector3(local, 0));
        return new Vector2(world.X, world.Y);
    }

    private static Vector2 ToLocal(Transform transform, Vector2 world)
    {
        var local = transform.InverseTransformPoint(new Vector3(world, 0));
        return new Vector2(local.X, local.Y);
    }

    private static void InverseMass(Body body, out float invMass, out float invInertia)
    {
        if (body.BodyType != BodyType.Dynamic)
        {
            invMass = invInertia = 0;
            return;
        }
        invMass = 1f / body.Mass;
        var centralInertia = body.Inertia - body.Mass * body.LocalCenter.LengthSquared();
        invInertia = body.FixedRotation || centralInertia <= 0 ? 0 : 1f / centralInertia;
    }

    private static SolverVector2 Cross(float w, SolverVector2 r) => new(-w * r.Y, w * r.X);

    private static float Cross(SolverVector2 r, SolverVector2 v) => r.X * v.Y - r.Y * v.X;
}
