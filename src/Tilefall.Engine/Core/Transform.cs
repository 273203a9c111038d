namespace Tilefall.Engine;

/// <summary>
/// Position, scale and rotation about z of one scene object, relative to its parent, with ordered children.
/// Rotation is kept in degrees exactly as it was set (never normalised), because game code compares it back.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public string Name => SceneObject.Name;
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;

    public Vector3 LocalPosition { get; set; }
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    /// <summary>Rotation about z in degrees, counter-clockwise, as given.</summary>
    public float LocalRotation { get; set; }

    public Transform Root => Parent == null ? this : Parent.Root;

    public Transform GetChild(int index) => _children[index];

    public int SiblingIndex
    {
        get => Parent != null ? Parent._children.IndexOf(this) : SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;
        set
        {
            if (Parent != null) MoveWithin(Parent._children, value);
            else SceneObject.Scene?.MoveRoot(SceneObject, value);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    private void MoveWithin(List<Transform> list, int index)
    {
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    // ---- world space ----

    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => Parent == null ? LocalRotation : Parent.Rotation + LocalRotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>World scale as the product of the scales up the chain (rotation skew ignored).</summary>
    public Vector3 LossyScale => Parent == null ? LocalScale : Parent.LossyScale * LocalScale;

    /// <summary>Maps a point from this transform's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var xy = VectorMath.Rotate(new Vector2(local.X * _localScale.X, local.Y * _localScale.Y), LocalRotation);
        var p = new Vector3(xy.X + LocalPosition.X, xy.Y + LocalPosition.Y, local.Z * _localScale.Z + LocalPosition.Z);
        return Parent == null ? p : Parent.TransformPoint(p);
    }

    /// <summary>Maps a world point into this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent == null ? world : Parent.InverseTransformPoint(world);
        var xy = VectorMath.Rotate(new Vector2(p.X - LocalPosition.X, p.Y - LocalPosition.Y), -LocalRotation);
        return new Vector3(
            SafeDivide(xy.X, _localScale.X),
            SafeDivide(xy.Y, _localScale.Y),
            SafeDivide(p.Z - LocalPosition.Z, _localScale.Z));
    }

    /// <summary>Maps a direction (no translation) from local to world space.</summary>
    public Vector3 TransformVector(Vector3 v) => TransformPoint(v) - TransformPoint(Vector3.Zero);

    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;

    public void Translate(Vector3 delta) => LocalPosition += delta;

    // ---- hierarchy ----

    /// <summary>
    /// Moves this transform under a new parent (null: a root of the parent's scene), as the last child.
    /// With keepWorld the world position, rotation and scale stay where they were.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        if (parent != null && (parent == this || parent.IsChildOf(this)))
            throw new InvalidOperationException($"cannot parent '{Name}' under its own descendant '{parent.Name}'");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;
        UIRect.LayoutChanges++;

        if (Parent != null) Parent._children.Remove(this);
        else SceneObject.Scene?.RemoveRoot(SceneObject);

        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene, asRoot: false);
        }
        else
        {
            SceneObject.MoveToScene(SceneObject.Scene ?? SceneObject.World.Scenes.CreationScene, asRoot: true);
        }

        if (keepWorld)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
            Rotation = worldRot;
            Position = worldPos;
        }

        SceneObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    internal void DetachForDestroy()
    {
        if (Parent != null) Parent._children.Remove(this);
        Parent = null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Finds a descendant by a relative name path ("A/B"); hidden children are found too.</summary>
    public Transform? Find(string path)
    {
        // walked segment by segment over the path itself: windows look their buttons up every frame
        var current = this;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? default : rest[(slash + 1)..];
            if (part.Length == 0) continue;
            Transform? next = null;
            var children = current._children;
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                if (part.SequenceEqual(child.Name) && !child.SceneObject.IsDestroyed) { next = child; break; }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>This transform and all descendants, parents before children, in child order.</summary>
    public IEnumerable<Transform> SelfAndDescendants()
    {
        yield return this;
        for (var i = 0; i < _children.Count; i++)
            foreach (var t in _children[i].SelfAndDescendants())
                yield return t;
    }

    internal void CollectPreorder(List<SceneObject> into)
    {
        into.Add(SceneObject);
        for (var i = 0; i < _children.Count; i++) _children[i].CollectPreorder(into);
    }

    public override string ToString() => Parent == null ? Name : Parent + "/" + Name;
}
