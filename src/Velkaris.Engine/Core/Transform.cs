/*
 * Keeps each object's local position, rotation and scale, links it to its parent and children, and
 * derives world values on demand. Setters store a local value and call MarkDirty, which flags this
 * transform and its descendants and tells watching components. Reading a world value runs Refresh,
 * which recomputes only when flagged and pulls the parent's values up to date first. World setters
 * convert into the parent's space and end in the local setters, so code that writes a local field
 * directly must also call MarkDirty. SetParent relinks the tree and can keep the world pose.
 */
using System.Numerics;

namespace Velkaris.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent, and the parent–child hierarchy.
/// World values are derived and cached; changing a local value marks the subtree dirty.
/// Axes: +X right, +Y up, +Z forward.
/// </summary>
public sealed class Transform : Component, ISlotted
{
    // Made with the first child: most objects never have one, and thousands come and go.
    private SlotList<Transform>? _children;
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    // The world matrix is affine (its last column is always 0, 0, 0, 1), so only its first three columns are kept: the
    // three axis rows and the origin. Thousands of transforms come and go; 16 bytes each is worth keeping out.
    private Vector3 _worldX = Vector3.UnitX;
    private Vector3 _worldY = Vector3.UnitY;
    private Vector3 _worldZ = Vector3.UnitZ;
    private Vector3 _worldOrigin;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true so that the first world read computes the cached values.
    /// </summary>
    private bool _dirty = true;

    /// <summary>
    /// Components of this object told when this transform or an ancestor changes (the physics parts, which move their
    /// solver shapes). A count rather than an event: a delegate per collider was garbage for every destroyed object.
    /// </summary>
    internal int ChangeWatchers;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    /// <summary>
    /// Written by the SlotList that holds this transform among its parent's children. There is one
    /// slot per transform, so it must leave one list before it joins another.
    /// </summary>
    int ISlotted.Slot { get; set; } = -1;

    public int ChildCount => _children?.Count ?? 0;

    public IReadOnlyList<Transform> Children => (IReadOnlyList<Transform>?)_children ?? [];

    public Transform GetChild(int index) => _children is { } c ? c[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>
    /// A root asks its scene for the position instead, and gets 0 when it has no scene.
    /// </summary>
    public int GetSiblingIndex() => _parent?._children!.IndexOf(this) ?? GameObject.Scene?.RootIndexOf(GameObject) ?? 0;

    /// <summary>
    /// Does nothing for a root. Insert takes the item out before it clamps the index, so the index
    /// counts the other siblings: moving A to 1 in A, B, C gives B, A, C, and int.MaxValue lands at
    /// the end.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children!.Insert(index, this);
        _parent.NotifyChildrenOrder();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Components of this object told when its children or their order change (a UI rectangle, whose layout follows
    /// them). A count, like <see cref="ChangeWatchers"/>, so neither this transform nor its watcher keeps a delegate.
    /// </summary>
    internal int ChildrenWatchers;

    private void NotifyChildrenOrder()
    {
        if (ChildrenWatchers == 0) return;
        var comps = GameObject.ComponentList;
        for (var i = 0; i < comps.Count; i++) comps[i].OnChildrenChangedInternal();
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathf.ToEuler(_localRotation);
        set => LocalRotation = Mathf.Euler(value);
    }

    /// <summary>
    /// Rebuilds the full matrix in row-vector form, with the axes in the first three rows and the
    /// translation in the fourth.
    /// </summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return new Matrix4x4(
                _worldX.X, _worldX.Y, _worldX.Z, 0f,
                _worldY.X, _worldY.Y, _worldY.Z, 0f,
                _worldZ.X, _worldZ.Y, _worldZ.Z, 0f,
                _worldOrigin.X, _worldOrigin.Y, _worldOrigin.Z, 1f);
        }
    }

    /// <summary>
    /// A matrix without an inverse, such as one with a zero scale on an axis, gives the identity.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get { Refresh(); return _worldOrigin; }
        set
        {
            // The parent's inverse matrix undoes its scale too: under an unrotated parent at x =
            // 10 with scale 2, world x = 14 is stored as local x = 2.
            if (_parent is null) LocalPosition = value;
            else LocalPosition = _parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            // World rotation is the parent's times the local one, so the parent's inverse goes on
            // the left.
            if (_parent is null) LocalRotation = value;
            else LocalRotation = Quaternion.Inverse(_parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Mathf.ToEuler(Rotation);
        set => Rotation = Mathf.Euler(value);
    }

    /// <summary>World scale, ignoring any skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Mathf.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // Climbs from the new parent to its root before anything is changed. A cycle would make
        // Root, MarkDirty and Refresh run without end.
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant.");

        // The world pose and active state must be read while the old parent is still linked, since
        // they depend on it.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;

        // Leaving the old list comes first: adding to another child list overwrites the slot, and
        // Remove would then no longer find this transform in the old one.
        if (_parent is null) GameObject.Scene?.RemoveRoot(GameObject);
        else { _parent._children!.Remove(this); _parent.NotifyChildrenOrder(); }

        _parent = parent;
        if (parent is null) GameObject.Scene?.AddRoot(GameObject);
        else
        {
            (parent._children ??= new()).Add(this);
            if (parent.GameObject.Scene != GameObject.Scene) GameObject.MoveToScene(parent.GameObject.Scene);
            parent.NotifyChildrenOrder();
        }

        // When false, the local values stay as they are and the object takes up a new world pose
        // under its parent.
        if (worldPositionStays)
        {
            _dirty = true;
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // World scale 2 under a parent of scale 4 becomes local 0.5.
            LocalScale = new Vector3(Safe(worldScale.X, ps.X), Safe(worldScale.Y, ps.Y), Safe(worldScale.Z, ps.Z));
        }
        // Needed when the pose is not kept, because no setter has then flagged the subtree.
        MarkDirty();
        // Runs last, so the earlier active state is compared against the finished hierarchy.
        GameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta, bool relativeToSelf = true) =>
        Position += relativeToSelf ? Vector3.Transform(delta, Rotation) : delta;

    public void Rotate(Vector3 eulerDegrees, bool relativeToSelf = true)
    {
        var q = Mathf.Euler(eulerDegrees);
        // The right-hand factor applies first, so the turn is about the object's own axes.
        if (relativeToSelf) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, bool relativeToSelf = true)
    {
        // The axis may have any length except zero, as it is normalized here.
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
        if (relativeToSelf) LocalRotation = q * _localRotation;
        else Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - Position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation is left
        // alone.
        if (dir.LengthSquared() > 1e-12f) Rotation = Mathf.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>
    /// Points take scale, rotation and translation; directions take rotation only; vectors take
    /// scale and rotation. On an unrotated transform at x = 5 with scale 2, local x = 1 becomes 7
    /// as a point, 1 as a direction and 2 as a vector.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    /// <summary>Finds a descendant by name; a path "a/b/c" walks one level per segment.</summary>
    public Transform? Find(string path)
    {
        // Takes the first child in sibling order whose name matches and does not go back to try a
        // later one of the same name. Empty segments are dropped, so an empty path returns this
        // transform.
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            if (t._children is null) return null;
            foreach (var c in t._children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// The walk starts at this transform, so it counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform parent)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == parent) return true;
        return false;
    }

    internal void DetachForDestroy()
    {
        if (_parent is not null) { _parent._children!.Remove(this); _parent.NotifyChildrenOrder(); _parent = null; }
    }

    private void MarkDirty()
    {
        // Set before the watchers run, so one that reads a world value gets the new one. An
        // already dirty transform is not skipped, because watchers are told of each change.
        _dirty = true;
        if (ChangeWatchers != 0) NotifyWatchers();
        if (_children is not null)
            foreach (var c in _children) c.MarkDirty();
    }

    private void NotifyWatchers()
    {
        var comps = GameObject.ComponentList;
        for (var i = 0; i < comps.Count; i++) comps[i].OnTransformChangedInternal();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // With row vectors the left factor applies first: scale, then rotation, then translation.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            StoreWorld(in local);
            _worldRotation = _localRotation;
        }
        else
        {
            StoreWorld(local * _parent.LocalToWorldMatrix);
            // Rotation is combined separately because a matrix with scale or skew does not give it
            // directly; normalizing stops rounding errors from building up down the chain.
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _dirty = false;
    }

    private void StoreWorld(in Matrix4x4 m)
    {
        _worldX = new Vector3(m.M11, m.M12, m.M13);
        _worldY = new Vector3(m.M21, m.M22, m.M23);
        _worldZ = new Vector3(m.M31, m.M32, m.M33);
        _worldOrigin = new Vector3(m.M41, m.M42, m.M43);
    }

    /// <summary>
    /// Returns the value undivided when the parent's scale is almost zero, which avoids an infinite
    /// or NaN local scale: 3 over 0 stays 3.
    /// </summary>
    private static float Safe(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
