using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using SolverWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Zindle.Platform;

/// <summary>
/// A 2D shape on an object, in the object's local space (its world scale and rotation apply). It moves with
/// the nearest <see cref="Rigidbody2D"/> on its object or above it; without one it is static and follows its
/// transform when code moves it. A trigger detects overlaps without pushing anything; two colliders meet only
/// when at least one moves with a non-static body (kinematic counts).
/// </summary>
public abstract class Collider2D : Behaviour
{
    /// <summary>Shapes thinner than this (world units, one reference pixel) have no area to collide with: a collider scaled to zero.</summary>
    internal const float MinimumExtent = 0.01f;

    private static int _lastSerial;

    private bool _isTrigger;
    private Vector2 _offset;
    private Matrix3x2 _placement;
    private Matrix3x2 _shapeMap;

    /// <summary>Creation order; later colliders have larger serials.</summary>
    internal int Serial { get; } = Interlocked.Increment(ref _lastSerial);

    internal PhysicsWorld? World { get; set; }

    /// <summary>The solver's fixture, or null while the collider is unregistered or has no area.</summary>
    internal Fixture? Fixture { get; private set; }

    /// <summary>The body this collider moves with, as bound for the current step; null when static.</summary>
    internal Rigidbody2D? Attached { get; private set; }

    /// <summary>The parent the binding was made under; another parent may mean another body.</summary>
    internal Transform? BoundParent { get; private set; }

    /// <summary>Set when size, offset or trigger flag changed and the shape must be built again.</summary>
    internal bool ShapeDirty { get; set; }

    private Body? _ownBody;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.OnColliderChanged(this, endContacts: true);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with (on its object or the nearest above), or null when it is static.</summary>
    public Rigidbody2D? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>The world-space box around the shape where its transform is now.</summary>
    public RectF Bounds => WorldBounds(Placement);

    /// <summary>Whether a world point lies in the shape where its transform is now (false when disabled or inactive).</summary>
    public bool OverlapPoint(Vector2 worldPoint) => IsActiveAndEnabled && Contains(worldPoint, Placement);

    internal Matrix3x2 Placement => PhysicsUnits.Planar(Transform.LocalToWorld);

    /// <summary>Registered, not being destroyed, and with a shape in the solver.</summary>
    internal bool IsLive => World is not null && Fixture is not null && !IsDestroyRequested;

    internal abstract bool Contains(Vector2 worldPoint, in Matrix3x2 placement);

    internal abstract RectF WorldBounds(in Matrix3x2 placement);

    /// <summary>The solver shape for a map from the collider's local space to its body's; null when too thin.</summary>
    internal abstract Shape? CreateShape(in Matrix3x2 toBody);

    protected void ShapeChanged() => World?.OnColliderChanged(this, endContacts: false);

    protected internal override void OnEnable() => Engine.CurrentOrNull?.Physics.Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    internal override void OnDetached() => World?.Unregister(this);

    /// <summary>Puts the shape on the body it moves with, or on a static body of its own.</summary>
    internal void Bind(SolverWorld solver, Rigidbody2D? attached)
    {
        Attached = attached;
        BoundParent = Transform.Parent;
        Body body;
        if (attached?.Body is { } moving)
        {
            RemoveOwnBody(solver);
            body = moving;
        }
        else
        {
            if (_ownBody is null)
            {
                _ownBody = solver.CreateBody(default, 0, BodyType.Static);
                PlaceOwnBody(Placement);
            }
            body = _ownBody;
        }
        if (ShapeDirty || Fixture is null || !ReferenceEquals(Fixture.Body, body)) RebuildFixture(body, Placement);
    }

    internal void Unbind(SolverWorld solver)
    {
        RemoveFixture();
        RemoveOwnBody(solver);
        var attached = Attached;
        Attached = null;
        attached?.UpdateMass();
    }

    /// <summary>Before a step: follow the transform (a static collider's body jumps; a changed scale rebuilds the shape).</summary>
    internal void FollowTransform()
    {
        var placement = Placement;
        if (!ShapeDirty && placement == _placement) return;
        _placement = placement;
        if (_ownBody is not null) PlaceOwnBody(placement);
        var body = _ownBody ?? Attached?.Body;
        if (body is null) return;
        if (ShapeDirty || PhysicsUnits.Differs(ShapeMap(placement, body), _shapeMap)) RebuildFixture(body, placement);
    }

    private void RebuildFixture(Body body, in Matrix3x2 placement)
    {
        RemoveFixture();
        ShapeDirty = false;
        _placement = placement;
        _shapeMap = ShapeMap(placement, body);
        var shape = CreateShape(_shapeMap);
        if (shape is not null)
        {
            var fixture = body.CreateFixture(shape);
            fixture.Tag = this;
            fixture.IsSensor = _isTrigger;
            // The solver never pairs triggers; the world finds their overlaps itself, kinematic ones included.
            if (_isTrigger) fixture.CollisionCategories = Category.None;
            Fixture = fixture;
        }
        Attached?.UpdateMass();
    }

    private void RemoveFixture()
    {
        if (Fixture is { Body: { World: not null } owner } fixture) owner.Remove(fixture);
        Fixture = null;
    }

    private void RemoveOwnBody(SolverWorld solver)
    {
        if (_ownBody is null) return;
        if (_ownBody.World is not null) solver.Remove(_ownBody);
        _ownBody = null;
    }

    private void PlaceOwnBody(in Matrix3x2 placement) =>
        _ownBody!.SetTransform(PhysicsUnits.ToSolver(placement.Translation), PhysicsUnits.Angle(placement));

    /// <summary>From the collider's local space to its body's (world units): scale, offset and turn relative to the body.</summary>
    private static Matrix3x2 ShapeMap(in Matrix3x2 placement, Body body)
    {
        var pose = PhysicsUnits.Pose(PhysicsUnits.ToWorld(body.Position), body.Rotation);
        Matrix3x2.Invert(pose, out var toBody);
        return placement * toBody;
    }
}
