/*
 * Places an object in a parent-child tree and converts between local and world coordinates. The
 * local fields are the stored truth; each write to them ends in MarkDirty, which flags the object
 * and its whole subtree, and the world values are recomputed by Refresh when next read. World
 * setters convert the value into the parent's space and then go through the local setters. Code
 * that writes the local fields directly, as SetParent and CopyLocalFrom do, must call MarkDirty
 * afterwards or readers keep stale world values.
 */
using System.Numerics;

namespace Vyra.Engine.Core;

/// <summary>Position, rotation (degrees about z) and scale of an object, local to its parent.
/// World values are derived on demand and cached until something up the chain moves.</summary>
public class Transform
{
    Vector3 _localPosition;
    float _localRotation;
    Vector3 _localScale = Vector3.One;
    Transform? _parent;
    /// <summary>
    /// List order is sibling order. World also edits this list when it tears objects down.
    /// </summary>
    internal readonly List<Transform> ChildList = new();

    // world cache
    bool _dirty = true;
    /// <summary>
    /// These three hold current values only while _dirty is false, so call Refresh before reading
    /// them.
    /// </summary>
    Vector3 _worldPosition;
    float _worldRotation;
    Vector3 _worldScale = Vector3.One;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform? Parent => _parent;
    public int ChildCount => ChildList.Count;
    public Transform GetChild(int index) => ChildList[index];
    public IReadOnlyList<Transform> Children => ChildList;

    public Transform Root
    {
        get { var t = this; while (t._parent != null) t = t._parent; return t; }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 Position
    {
        get { Refresh(); return _worldPosition; }
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get { Refresh(); return _worldRotation; }
        // Angles are added and subtracted without wrapping, so values beyond 360 or below 0 are
        // kept.
        set => LocalRotation = _parent == null ? value : value - _parent.Rotation;
    }

    /// <summary>Scale in the world (product of the chain; rotation is ignored for scale).</summary>
    public Vector3 LossyScale { get { Refresh(); return _worldScale; } }

    /// <summary>False for the UI's rectangles, whose positions are canvas points: <see cref="World.ShiftOrigin"/> leaves them.</summary>
    internal virtual bool IsWorldSpace => true;

    /// <summary>Bumped every time the world transform of this object changes.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Built from rotation alone: a unit vector that a negative scale does not flip.
    /// </summary>
    public Vector3 Right
    {
        get { float r = Rotation * (MathF.PI / 180f); return new Vector3(MathF.Cos(r), MathF.Sin(r), 0); }
    }

    public Vector3 Up
    {
        get { float r = Rotation * (MathF.PI / 180f); return new Vector3(-MathF.Sin(r), MathF.Cos(r), 0); }
    }

    /// <summary>
    /// Moves along world axes, whatever the object's own rotation.
    /// </summary>
    public void Translate(Vector3 delta) => Position += delta;
    public void Translate(float x, float y, float z = 0) => Position += new Vector3(x, y, z);

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        var scaled = new Vector3(local.X * _worldScale.X, local.Y * _worldScale.Y, local.Z * _worldScale.Z);
        return _worldPosition + Rotate(scaled, _worldRotation);
    }

    /// <summary>
    /// Undoes TransformPoint in reverse order: move, rotate, then scale. With this object at (10,
    /// 0), rotated 90 and scaled 2, world (10, 4) becomes (0, 4), then (4, 0), then (2, 0).
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        var d = Rotate(world - _worldPosition, -_worldRotation);
        return new Vector3(SafeDiv(d.X, _worldScale.X), SafeDiv(d.Y, _worldScale.Y), SafeDiv(d.Z, _worldScale.Z));
    }

    /// <summary>
    /// An axis scaled to zero maps to 0 instead of infinity or NaN, which would otherwise spread
    /// into local positions and scales.
    /// </summary>
    static float SafeDiv(float a, float b) => b == 0 ? 0 : a / b;

    internal static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0) return v;
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // Starts at the new parent itself, so parenting to oneself is refused too. A cycle would
        // make Root loop forever and MarkDirty recurse without end.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) { Log.Error($"cannot parent '{GameObject.Name}' under its own child"); return; }

        // Read before the link changes: a dirty object would otherwise work these out from the new
        // parent.
        Vector3 worldPos = Position;
        float worldRot = Rotation;
        Vector3 worldScale = LossyScale;

        _parent?.ChildList.Remove(this);
        _parent = parent;
        parent?.ChildList.Add(this);

        // When false, the local values stay as they are and the object takes its place relative to
        // the new parent.
        if (worldPositionStays)
        {
            _parent = parent;
            if (parent == null)
            {
                _localPosition = worldPos; _localRotation = worldRot; _localScale = worldScale;
            }
            else
            {
                _localPosition = parent.InverseTransformPoint(worldPos);
                _localRotation = worldRot - parent.Rotation;
                var ps = parent.LossyScale;
                // World scale 3 under a parent of scale 2 gives local 1.5.
                _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            }
        }
        MarkDirty();
        GameObject.OnParentChanged();
    }

    /// <summary>
    /// A root object takes its index from the world's root list, or 0 when it has no world.
    /// </summary>
    public int GetSiblingIndex() => _parent?.ChildList.IndexOf(this) ?? GameObject.World?.RootIndexOf(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        var list = _parent.ChildList;
        list.Remove(this);
        // Clamped after the removal, so Count means the end: of three siblings two remain, and
        // index 5 becomes 2.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by name; "a/b" walks a path. Inactive children are found too.</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var part = path.AsSpan(start, end - start);
            Transform? next = null;
            // Takes the first child with a matching name and never backtracks, so a later sibling
            // of the same name is not searched.
            foreach (var c in current.ChildList)
                if (part.SequenceEqual(c.GameObject.Name)) { next = c; break; }
            if (next == null) return null;
            current = next;
            if (slash < 0) return current;
            start = slash + 1;
        }
        return null;
    }

    /// <summary>Depth-first search of all descendants by name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in ChildList)
        {
            if (c.GameObject.Name == name) return c;
            var hit = c.FindDeep(name);
            if (hit != null) return hit;
        }
        return null;
    }

    void MarkDirty()
    {
        if (!_dirty)
        {
            _dirty = true;
        }
        // Runs even if already dirty, so writes between two reads each raise Version and notify
        // the subtree.
        Version++;
        foreach (var c in ChildList) c.MarkDirty();
        OnChanged();
    }

    /// <summary>Called whenever the world transform changes (physics uses it to notice teleports).</summary>
    protected virtual void OnChanged() => GameObject?.NotifyTransformChanged();

    void Refresh()
    {
        if (!_dirty) return;
        if (_parent == null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            // Parent first, since the lines below read its cached fields directly. A clean object
            // can skip this because a change above it would have flagged it.
            _parent.Refresh();
            var ps = _parent._worldScale;
            var scaled = new Vector3(_localPosition.X * ps.X, _localPosition.Y * ps.Y, _localPosition.Z * ps.Z);
            _worldPosition = _parent._worldPosition + Rotate(scaled, _parent._worldRotation);
            _worldRotation = _parent._worldRotation + _localRotation;
            _worldScale = new Vector3(ps.X * _localScale.X, ps.Y * _localScale.Y, ps.Z * _localScale.Z);
        }
        _dirty = false;
    }

    /// <summary>
    /// Leaves parent and children alone. Cloning calls this before attaching the copy with its
    /// local values kept.
    /// </summary>
    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirty();
    }

    /// <summary>Lets subclasses (the UI rectangle) copy their own fields when an object is cloned.</summary>
    protected internal virtual void CopyFrom(Transform other) => CopyLocalFrom(other);
}
