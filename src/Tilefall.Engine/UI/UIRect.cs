namespace Tilefall.Engine;

/// <summary>
/// The rectangle of a UI object inside its parent's: anchors, pivot and size delta in canvas units.
/// The transform's local position stays the source of truth (tweens write it); <see cref="AnchoredPosition"/>
/// is a view over it, measured from the anchor reference point in the parent rect. That point is remembered,
/// so when anchors, pivot or the parent's size change the object keeps its anchored position, as in a phone
/// engine where the anchored position is what is stored.
/// </summary>
public sealed class UIRect : Script
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Transform? _syncedParent;
    private Vector2 _reference;
    private bool _synced;

    /// <summary>Lower-left anchor as a fraction (0..1) of the parent rect.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set => Reanchor(ref _anchorMin, value); }

    /// <summary>Upper-right anchor; different from <see cref="AnchorMin"/> on an axis, the size stretches with the parent.</summary>
    public Vector2 AnchorMax { get => _anchorMax; set => Reanchor(ref _anchorMax, value); }

    /// <summary>The point (0..1 of this rect) that sits at the transform's position.</summary>
    public Vector2 Pivot { get => _pivot; set => Reanchor(ref _pivot, value); }

    /// <summary>Size beyond what the anchors span: the plain size for point anchors, a margin for stretched ones.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (_sizeDelta == value) return;
            _sizeDelta = value;
            LayoutChanges++;
        }
    }

    private Vector2 _sizeDelta = new(100f, 100f);

    /// <summary>
    /// Counts the changes that can move a rect's anchor reference point: sizes, anchors, pivots, a parent, an object
    /// shown or hidden, a rect or canvas added or removed. The layout pass walks the UI only when it moved.
    /// </summary>
    internal static int LayoutChanges;

    /// <summary>The pivot's offset from the anchor reference point; reads and writes the transform's local position.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            var p = Transform.LocalPosition;
            return new Vector2(p.X - _reference.X, p.Y - _reference.Y);
        }
        set
        {
            Sync();
            Transform.LocalPosition = new Vector3(value.X + _reference.X, value.Y + _reference.Y, Transform.LocalPosition.Z);
        }
    }

    /// <summary>The size in canvas units: the anchors' span of the parent plus <see cref="SizeDelta"/>.</summary>
    public Vector2 Size => SizeIn(ParentRect());

    private Vector2 SizeIn(Rect parentRect)
    {
        if (SceneObject.UiCanvas is { DrivesOwnSize: true } canvas) return canvas.Size;
        return parentRect.Size * (_anchorMax - _anchorMin) + SizeDelta;
    }

    /// <summary><see cref="Rect"/> for a parent rect already known (the layout pass walks down with it).</summary>
    internal Rect RectIn(Rect parentRect)
    {
        var s = SizeIn(parentRect);
        return new Rect(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
    }

    /// <summary>The rect in this object's local space, around the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var s = Size;
            return new Rect(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Axis-aligned world bounds of the four corners (rotation widens them).</summary>
    public Rect WorldBounds => WorldBoundsOf(Transform);

    /// <summary>Makes the rect that long on one axis without touching the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentRect().Size;
        var d = SizeDelta;
        if (axis == RectAxis.Horizontal) d.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Fills four world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        var r = Rect;
        corners[0] = Transform.TransformPoint(new Vector3(r.XMin, r.YMin, 0f));
        corners[1] = Transform.TransformPoint(new Vector3(r.XMin, r.YMax, 0f));
        corners[2] = Transform.TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = Transform.TransformPoint(new Vector3(r.XMax, r.YMin, 0f));
    }

    private void Reanchor(ref Vector2 field, Vector2 value)
    {
        Sync();
        if (field != value) LayoutChanges++;
        field = value;
        Sync();
    }

    private Rect ParentRect() => Transform.Parent is { } p ? LocalRectOf(p) : default;

    /// <summary>
    /// Catches the local position up with a moved anchor reference point. Runs on every access and in each
    /// layout pass; a new parent starts a fresh reference instead (its local position was set by the move).
    /// </summary>
    internal void Sync() => Sync(ParentRect());

    internal void Sync(Rect pr)
    {
        var parent = Transform.Parent;
        var reference = new Vector2(
            pr.X + pr.Width * Mathf.LerpUnclamped(_anchorMin.X, _anchorMax.X, _pivot.X),
            pr.Y + pr.Height * Mathf.LerpUnclamped(_anchorMin.Y, _anchorMax.Y, _pivot.Y));
        if (!_synced || _syncedParent != parent)
        {
            _synced = true;
            _syncedParent = parent;
            _reference = reference;
            return;
        }
        if (reference == _reference) return;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X + reference.X - _reference.X, p.Y + reference.Y - _reference.Y, p.Z);
        _reference = reference;
    }

    /// <summary>An object's rect in its own space: its UIRect's, a canvas's, or a zero-size point.</summary>
    internal static Rect LocalRectOf(Transform t)
    {
        var obj = t.SceneObject;
        if (obj.UiRect is { } rect) return rect.Rect;
        if (obj.UiCanvas is { } canvas) return Rect.FromCenter(Vector2.Zero, canvas.Size);
        return default;
    }

    internal static Rect WorldBoundsOf(Transform t)
    {
        var r = LocalRectOf(t);
        var a = t.TransformPoint(new Vector3(r.XMin, r.YMin, 0f));
        var b = t.TransformPoint(new Vector3(r.XMax, r.YMin, 0f));
        var c = t.TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        var d = t.TransformPoint(new Vector3(r.XMin, r.YMax, 0f));
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
