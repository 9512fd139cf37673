using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using System.Numerics;
using SolverTransform = nkast.Aether.Physics2D.Common.Transform;
using SolverVector2 = nkast.Aether.Physics2D.Common.Vector2;
using SolverWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Zindle.Platform;

/// <summary>
/// The world's 2D physics, on the Aether.Physics2D solver, in world units (one unit is the solver's metre, see
/// <see cref="PhysicsUnits"/>). Each frame runs fixed steps of <see cref="GameClock.FixedDeltaTime"/>; every step:
/// bodies whose transform code moved jump there, the solver steps, moved bodies write their transforms back, and
/// the contacts of the step are dispatched (enter, stay, exit). Triggers are detected here rather than by the
/// solver, which pairs nothing unless a dynamic body is involved: a kinematic card dragged over a static trigger
/// area, or over another kinematic one, is seen.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>A slow frame runs at most this many steps; the rest of the backlog is dropped rather than chased.</summary>
    private const int MaxStepsPerFrame = 5;

    private readonly SolverWorld _solver = new(SolverVector2.Zero);
    private readonly Body _ground;
    private readonly List<Rigidbody2D> _bodies = [];
    private readonly List<Collider2D> _colliders = [];
    private readonly List<SpringJoint2D> _joints = [];
    private readonly List<Fixture> _nearby = [];
    private readonly QueryReportFixtureDelegate _collectNearby;
    private readonly ContactTracker _contacts;
    private bool _structureChanged;
    private float _accumulator;
    private Vector2 _gravity;

    static PhysicsWorld()
    {
        // The solver's continuous collision allocates on every step with a sliding contact. Nothing here is fast
        // and thin enough to need it: bodies drift slowly, walls are thick, triggers are found by overlap.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
    }

    internal PhysicsWorld(Engine engine)
    {
        Engine = engine;
        _ground = _solver.CreateBody(default, 0, BodyType.Static);
        _collectNearby = fixture =>
        {
            _nearby.Add(fixture);
            return true;
        };
        _contacts = new ContactTracker(engine);
    }

    internal Engine Engine { get; }

    /// <summary>The colliders that take part now, in the order they came in.</summary>
    internal IReadOnlyList<Collider2D> Colliders => _colliders;

    /// <summary>World units per second², applied to each body times its <see cref="Rigidbody2D.GravityScale"/>; none by default.</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            foreach (var body in _bodies) body.WakeUp();
        }
    }

    /// <summary>
    /// True while some body is moving or about to (a body just released, one not yet stepped): the window must
    /// keep drawing and stepping.
    /// </summary>
    public bool AnyAwake
    {
        get
        {
            if (_structureChanged) return true;
            foreach (var body in _bodies)
                if (body.IsMoving) return true;
            return false;
        }
    }

    /// <summary>
    /// The first collider (enabled, on an active object) whose shape contains a world point, or null. First means
    /// nearest the viewer: the lowest world z, and among equal depths the most recently created.
    /// Shapes are tested where their transforms are now, so an object placed this frame is found at once.
    /// </summary>
    public Collider2D? OverlapPoint(Vector2 worldPoint)
    {
        Collider2D? best = null;
        var bestDepth = 0f;
        foreach (var collider in _colliders)
        {
            if (collider.IsDestroyRequested) continue;
            var world = collider.Transform.LocalToWorld;
            if (!collider.Contains(worldPoint, PhysicsUnits.Planar(world))) continue;
            var depth = world.M43;
            if (best is null || depth < bestDepth || (depth == bestDepth && collider.Serial > best.Serial))
            {
                best = collider;
                bestDepth = depth;
            }
        }
        return best;
    }

    internal void Simulate(float deltaTime)
    {
        var step = Engine.Clock.FixedDeltaTime;
        if (deltaTime <= 0 || step <= 0) return;
        _accumulator += deltaTime;
        var steps = 0;
        // The small tolerance keeps a frame of exactly one step from missing it through rounding.
        while (_accumulator >= step * 0.999f && steps < MaxStepsPerFrame)
        {
            Step(step);
            _accumulator -= step;
            steps++;
        }
        if (_accumulator >= step) _accumulator = 0;
    }

    internal void Register(Rigidbody2D body)
    {
        if (body.World is not null) return;
        body.World = this;
        _bodies.Add(body);
        _structureChanged = true;
    }

    internal void Unregister(Rigidbody2D body)
    {
        if (!ReferenceEquals(body.World, this)) return;
        if (body.Body is { } solverBody)
        {
            foreach (var joint in _joints)
                if (joint.IsBuiltOn(solverBody)) joint.Remove(_solver);
        }
        body.DestroyBody(_solver);
        body.World = null;
        _bodies.Remove(body);
        _structureChanged = true;
    }

    internal void Register(Collider2D collider)
    {
        if (collider.World is not null) return;
        collider.World = this;
        collider.ShapeDirty = true;
        _colliders.Add(collider);
        _structureChanged = true;
    }

    internal void Unregister(Collider2D collider)
    {
        if (!ReferenceEquals(collider.World, this)) return;
        _contacts.End(collider);
        collider.Unbind(_solver);
        collider.World = null;
        _colliders.Remove(collider);
        _structureChanged = true;
    }

    internal void Register(SpringJoint2D joint)
    {
        if (joint.World is not null) return;
        joint.World = this;
        joint.Dirty = true;
        _joints.Add(joint);
    }

    internal void Unregister(SpringJoint2D joint)
    {
        if (!ReferenceEquals(joint.World, this)) return;
        joint.Remove(_solver);
        joint.World = null;
        _joints.Remove(joint);
    }

    internal void OnColliderChanged(Collider2D collider, bool endContacts)
    {
        collider.ShapeDirty = true;
        _structureChanged = true;
        if (endContacts) _contacts.End(collider);
    }

    private void Step(float step)
    {
        if (_bodies.Count == 0 && _colliders.Count == 0 && _contacts.IsEmpty) return;
        ForgetDestroyed();
        if (_structureChanged) Rebind();
        foreach (var body in _bodies)
        {
            body.FollowTransform();
            body.BeginStep(step, _gravity);
        }
        foreach (var collider in _colliders) collider.FollowTransform();
        foreach (var joint in _joints)
        {
            if (joint.Dirty) joint.Build(_solver, _ground);
            joint.Apply(step);
        }
        _solver.Step(step);
        foreach (var body in _bodies) body.EndStep();
        FindContacts();
        _contacts.Dispatch();
    }

    /// <summary>
    /// What was destroyed since the last step leaves now (its exits follow this step), and a collider moved under
    /// another parent may belong to another body.
    /// </summary>
    private void ForgetDestroyed()
    {
        for (var i = _bodies.Count - 1; i >= 0; i--)
            if (_bodies[i].IsDestroyRequested) Unregister(_bodies[i]);
        for (var i = _joints.Count - 1; i >= 0; i--)
            if (_joints[i].IsDestroyRequested) Unregister(_joints[i]);
        for (var i = _colliders.Count - 1; i >= 0; i--)
        {
            var collider = _colliders[i];
            if (collider.IsDestroyRequested) Unregister(collider);
            else if (!ReferenceEquals(collider.Transform.Parent, collider.BoundParent)) _structureChanged = true;
        }
    }

    /// <summary>After bodies or colliders came, went or changed: every collider onto the body it moves with, masses anew.</summary>
    private void Rebind()
    {
        _structureChanged = false;
        foreach (var body in _bodies)
            if (body.Body is null) body.CreateBody(_solver);
        foreach (var collider in _colliders) collider.Bind(_solver, BodyOf(collider));
        foreach (var body in _bodies) body.UpdateMass();
        foreach (var joint in _joints)
            if (joint.BodiesChanged(_ground)) joint.Dirty = true;
    }

    private Rigidbody2D? BodyOf(Collider2D collider) =>
        collider.GameObject.GetComponentInParent<Rigidbody2D>() is { Body: not null } body && ReferenceEquals(body.World, this) ? body : null;

    private void FindContacts()
    {
        _contacts.BeginPass();
        var head = _solver.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching) continue;
            if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b && a.IsLive && b.IsLive)
                _contacts.Touching(a, b, trigger: false);
        }
        FindTriggerOverlaps();
    }

    private void FindTriggerOverlaps()
    {
        foreach (var trigger in _colliders)
        {
            if (!trigger.IsTrigger || !trigger.IsLive) continue;
            var fixture = trigger.Fixture!;
            fixture.Body.GetTransform(out var triggerPlacement);
            fixture.Shape.ComputeAABB(out var box, ref triggerPlacement, 0);
            _nearby.Clear();
            _solver.QueryAABB(_collectNearby, ref box);
            foreach (var near in _nearby)
            {
                if (near.Tag is not Collider2D other || ReferenceEquals(other, trigger) || !other.IsLive) continue;
                // Two triggers are tested once, from the older one.
                if (other.IsTrigger && other.Serial < trigger.Serial) continue;
                if (!CanMeet(trigger, other)) continue;
                near.Body.GetTransform(out var otherPlacement);
                if (Overlap(fixture.Shape, ref triggerPlacement, near.Shape, ref otherPlacement))
                    _contacts.Touching(trigger, other, trigger: true);
            }
        }
    }

    /// <summary>
    /// Whether two shapes touch, by the solver's own contact test (the solver's general overlap test allocates
    /// on every call; this one does not).
    /// </summary>
    private static bool Overlap(Shape a, ref SolverTransform placementA, Shape b, ref SolverTransform placementB)
    {
        var manifold = new Manifold();
        switch (a, b)
        {
            case (CircleShape circleA, CircleShape circleB):
                Collision.CollideCircles(ref manifold, circleA, ref placementA, circleB, ref placementB);
                break;
            case (PolygonShape polygon, CircleShape circle):
                Collision.CollidePolygonAndCircle(ref manifold, polygon, ref placementA, circle, ref placementB);
                break;
            case (CircleShape circle, PolygonShape polygon):
                Collision.CollidePolygonAndCircle(ref manifold, polygon, ref placementB, circle, ref placementA);
                break;
            case (PolygonShape polygonA, PolygonShape polygonB):
                Collision.CollidePolygons(ref manifold, polygonA, ref placementA, polygonB, ref placementB);
                break;
        }
        return manifold.PointCount > 0;
    }

    /// <summary>Colliders on the same body never meet, nor two that are both static.</summary>
    private static bool CanMeet(Collider2D a, Collider2D b) =>
        !ReferenceEquals(a.Fixture!.Body, b.Fixture!.Body) && (Moves(a) || Moves(b));

    private static bool Moves(Collider2D collider) => collider.Attached is { BodyType: not RigidbodyType2D.Static };
}
