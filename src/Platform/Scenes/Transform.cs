using System.Numerics;

namespace Zindle.Platform;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and the object's place in the tree.
/// World placement is cached and recomputed only after something above it changed.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new(2);
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;

    public Transform? Parent => _parent;

    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Whether this transform is <paramref name="ancestor"/> or lies somewhere below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == ancestor) return true;
        return false;
    }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Transform Root => _parent is null ? this : _parent.Root;

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set { if (_localPosition == value) return; _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { if (_localRotation == value) return; _localRotation = value; MarkDirty(); }
    }

    /// <summary>Rotation about the screen axis in degrees, counter-clockwise (the 2D view of <see cref="LocalRotation"/>).</summary>
    public float LocalAngle
    {
        get => VectorMath.AngleZ(_localRotation);
        set => LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { if (_localScale == value) return; _localScale = value; MarkDirty(); }
    }

    /// <summary>Local space to world space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                _world = LocalMatrix * (_parent?.LocalToWorld ?? Matrix4x4.Identity);
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : _localRotation * _parent.Rotation;
        set => LocalRotation = _parent is null ? value : value * Quaternion.Inverse(_parent.Rotation);
    }

    /// <summary>Approximate world scale (the product of local scales up the tree).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _localScale * _parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>
    /// A world point in this object's local plane, through the 2D part of the placement only (depth is ignored, so a
    /// flat depth scale does not matter). False when the object is squashed to nothing in x or y: it covers no point.
    /// </summary>
    public bool TryWorldToLocalPlane(Vector2 world, out Vector2 local)
    {
        var m = LocalToWorld;
        var plane = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        if (MathF.Abs(plane.GetDeterminant()) < 1e-12f || !Matrix3x2.Invert(plane, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(world, inverse);
        return true;
    }

    public void SetParent(Transform? parent) => SetParent(parent, worldPositionStays: true);

    /// <summary>Moves this object under another one (or to the scene root), keeping its world placement when asked.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays)
    {
        if (ReferenceEquals(parent, _parent)) return;
        for (var p = parent; p is not null; p = p._parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"cannot put \"{Name}\" under its own descendant");
        var world = LocalToWorld;
        var wasActive = GameObject.ActiveInHierarchy;
        var scene = GameObject.SceneOrNull;
        if (_parent is not null) _parent._children.Remove(this);
        else scene?.RemoveRoot(GameObject);
        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            GameObject.SetRootScene(null);
            if (parent is RectTransform && this is not RectTransform) GameObject.UseRectTransform(new RectTransform());
        }
        else if (scene is not null)
        {
            scene.AddRoot(GameObject);
        }
        if (worldPositionStays) GameObject.Transform.SetWorldMatrix(parent is null ? world : world * parent.WorldToLocal);
        GameObject.Transform.MarkDirty();
        if (wasActive != GameObject.ActiveInHierarchy) Engine.CurrentOrNull?.Lifecycle.OnHierarchyActiveChanged(GameObject, GameObject.ActiveInHierarchy);
    }

    /// <summary>Position among the parent's children (or among the scene's roots); drawing follows this order.</summary>
    public int GetSiblingIndex() =>
        _parent is not null ? _parent._children.IndexOf(this) : GameObject.SceneOrNull?.RootIndexOf(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) { GameObject.SceneOrNull?.SetRootIndex(GameObject, index); return; }
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        Engine.CurrentOrNull?.MarkDrawOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a relative slash path ("AnimRoot/Title"), including inactive ones.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var child in current._children)
                if (child.GameObject.Name == part && !child.IsDestroyRequested) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Marks this subtree's world placement stale. A stale transform's descendants are always stale too.</summary>
    internal void MarkDirty()
    {
        Engine.CurrentOrNull?.MarkSceneChanged();
        MarkSubtreeDirty();
    }

    private void MarkSubtreeDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var child in _children) child.MarkSubtreeDirty();
    }

    /// <summary>Sets local position, rotation and scale from a local matrix (used to keep world placement when reparenting).</summary>
    internal virtual void SetWorldMatrix(Matrix4x4 local)
    {
        if (Matrix4x4.Decompose(local, out var scale, out var rotation, out var translation))
        {
            _localScale = scale;
            _localRotation = rotation;
        }
        LocalPosition = translation;
    }

    internal void AdoptFrom(Transform old)
    {
        _parent = old._parent;
        if (_parent is not null) _parent._children[_parent._children.IndexOf(old)] = this;
        _children.AddRange(old._children);
        foreach (var child in _children) child._parent = this;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
        LocalPosition = old._localPosition;
    }

    internal void DetachChild(Transform child) => _children.Remove(child);
}
