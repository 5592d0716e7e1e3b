using System.Numerics;
using Vyra.Engine.Core;

namespace Vyra.Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed in its parent's rectangle (or in the 720 × 1280
/// canvas at the root) by anchors, a pivot, an anchored position and a size delta.
/// <para>The rectangle's size is <c>parentSize × (AnchorMax − AnchorMin) + SizeDelta</c>; the pivot sits at
/// the anchor reference point (the anchors blended by the pivot) plus <see cref="AnchoredPosition"/>.</para>
/// <para>The inherited <see cref="Transform.LocalPosition"/> is kept equal to the pivot's place relative to
/// the parent's pivot, so the world <see cref="Transform.Position"/> of an element is its pivot in canvas
/// points (origin bottom-left, y up) and scale and rotation work as for any object. Setting the local or
/// world position moves the anchored position to match.</para>
/// </summary>
public class RectTransform : Transform
{
    Vector2 _anchoredPosition;
    float _anchoredZ;
    Vector2 _sizeDelta = new(100, 100);
    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);

    // derived from the fields above and the parent's rectangle
    Vector2 _size;
    Vector3 _derivedLocal;
    Transform? _derivedParent;
    bool _writing;

    public RectTransform() => Recalculate();

    /// <summary>The pivot relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { if (_anchoredPosition != value || _derivedParent != Parent) { _anchoredPosition = value; Recalculate(); } }
    }

    /// <summary>The anchored position with the local z (the game keeps anchored positions as three numbers).</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(_anchoredPosition, _anchoredZ);
        set
        {
            var xy = new Vector2(value.X, value.Y);
            if (xy == _anchoredPosition && value.Z == _anchoredZ && _derivedParent == Parent) return;
            _anchoredPosition = xy;
            _anchoredZ = value.Z;
            Recalculate();
        }
    }

    /// <summary>Size added to the span between the anchors (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { _sizeDelta = value; Recalculate(); } }
    }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { _anchorMin = value; Recalculate(); } }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { _anchorMax = value; Recalculate(); } }
    }

    /// <summary>Point of the rectangle (0..1 of its size, from its bottom-left) that position, scale and rotation refer to.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; Recalculate(force: true); } }
    }

    /// <summary>Width and height of the rectangle in its own (unscaled) units.</summary>
    public Vector2 Size => _size;
    public float Width => _size.X;
    public float Height => _size.Y;

    /// <summary>The rectangle in its own space: the pivot is the origin.</summary>
    public Rect Rect => new(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);

    /// <summary>Sets both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        if (_anchorMin == min && _anchorMax == max) return;
        _anchorMin = min;
        _anchorMax = max;
        Recalculate();
    }

    /// <summary>Fills the parent's rectangle (anchors at the corners, no size delta, no offset).</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Recalculate();
    }

    /// <summary>The rectangle in canvas points (origin bottom-left, y up): the box around its four corners after scale and rotation.</summary>
    public Rect GetCanvasRect()
    {
        var r = Rect;
        var a = TransformPoint(new Vector3(r.XMin, r.YMin, 0));
        var b = TransformPoint(new Vector3(r.XMax, r.YMin, 0));
        var c = TransformPoint(new Vector3(r.XMin, r.YMax, 0));
        var d = TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>True when the canvas point lies inside the rectangle (scale and rotation included).</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        var local = InverseTransformPoint(new Vector3(canvasPoint, 0));
        var scale = LossyScale;
        if (scale.X == 0 || scale.Y == 0) return false;
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>Canvas point to this rectangle's own space (pivot at the origin).</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        var local = InverseTransformPoint(new Vector3(canvasPoint, 0));
        return new Vector2(local.X, local.Y);
    }

    // ----- keeping the local position in step -----

    void ParentFrame(out Vector2 parentMin, out Vector2 parentSize)
    {
        switch (Parent)
        {
            case null:
                parentMin = Vector2.Zero;
                parentSize = new Vector2(UI.CanvasWidth, UI.CanvasHeight);
                break;
            case RectTransform rp:
                parentSize = rp._size;
                parentMin = -rp._pivot * rp._size;
                break;
            default:
                // under a plain transform the parent's rectangle is the point at its origin
                parentMin = Vector2.Zero;
                parentSize = Vector2.Zero;
                break;
        }
    }

    Vector2 ReferencePoint(Vector2 parentMin, Vector2 parentSize) =>
        parentMin + parentSize * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);

    /// <summary>Works out size and local position from the fields and the parent; children follow when the size or pivot changed.</summary>
    void Recalculate(bool force = false)
    {
        ParentFrame(out var parentMin, out var parentSize);
        var oldSize = _size;
        _size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        var local = new Vector3(ReferencePoint(parentMin, parentSize) + _anchoredPosition, _anchoredZ);
        _derivedParent = Parent;
        _derivedLocal = local;
        if (LocalPosition != local)
        {
            _writing = true;
            try { LocalPosition = local; }
            finally { _writing = false; }
        }
        if (force || oldSize != _size) RecalculateChildren();
    }

    void RecalculateChildren()
    {
        var children = ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform rt) rt.Recalculate();
    }

    /// <summary>Someone wrote the local (or world) position directly: the anchored position follows it.</summary>
    void AdoptLocalPosition()
    {
        ParentFrame(out var parentMin, out var parentSize);
        var oldSize = _size;
        _size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        var local = LocalPosition;
        var reference = ReferencePoint(parentMin, parentSize);
        _anchoredPosition = new Vector2(local.X, local.Y) - reference;
        _anchoredZ = local.Z;
        _derivedLocal = local;
        _derivedParent = Parent;
        if (oldSize != _size) RecalculateChildren();
    }

    internal override bool IsWorldSpace => false;

    protected override void OnChanged()
    {
        if (!_writing)
        {
            if (LocalPosition != _derivedLocal) AdoptLocalPosition();
            else if (Parent != _derivedParent) Recalculate();
        }
        base.OnChanged();
    }

    protected internal override void CopyFrom(Transform other)
    {
        _writing = true;
        try
        {
            if (other is RectTransform o)
            {
                _anchoredPosition = o._anchoredPosition;
                _anchoredZ = o._anchoredZ;
                _sizeDelta = o._sizeDelta;
                _anchorMin = o._anchorMin;
                _anchorMax = o._anchorMax;
                _pivot = o._pivot;
            }
            base.CopyFrom(other);
        }
        finally { _writing = false; }
        if (other is RectTransform) Recalculate(force: true);
        else AdoptLocalPosition();
    }
}
