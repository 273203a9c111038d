namespace Tilefall.Engine;

/// <summary>
/// Something a canvas draws: it builds triangles in its local space, lets the object's mesh modifiers
/// rewrite them, then the canvas maps them to the world with group alpha, pressed tint and scale, and masks.
/// </summary>
public abstract class Graphic : Script
{
    private readonly List<Vertex> _mesh = new();

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether a press on this graphic is caught by the UI (and by <see cref="UISystem.IsPointerOverUI"/>).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>This object's rect in its local space; a zero-size point without a UIRect.</summary>
    public Rect LocalRect => UIRect.LocalRectOf(Transform);

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The selectable whose colour states tint this graphic.</summary>
    internal Selectable? TintSource;

    /// <summary>Alpha a widget sets on a part of itself (a toggle's checkmark, an input field's placeholder).</summary>
    internal float StateAlpha = 1f;

    /// <summary>Appends triangles (three vertices each) in local space, coloured with <see cref="Color"/>.</summary>
    protected abstract void PopulateMesh(List<Vertex> vertices);

    protected virtual Texture? MainTexture => null;
    protected abstract string DrawKind { get; }
    protected virtual string DrawDetail => "";

    /// <summary>The local triangles after the mesh modifiers, as the canvas would draw them (for tools and tests).</summary>
    public List<Vertex> BuildMesh()
    {
        var mesh = new List<Vertex>();
        PopulateMesh(mesh);
        ApplyModifiers(mesh);
        return mesh;
    }

    internal bool Contains(Vector2 world)
    {
        var b = UIRect.WorldBoundsOf(Transform);
        return b.Width > 0f && b.Height > 0f && b.Contains(world);
    }

    internal void Emit(DrawList list, float groupAlpha, Rect? clip, List<(Vector2 Center, float Scale)> scales)
    {
        var tint = TintSource is { EnabledState: true } s && s.TargetGraphic == this ? s.CurrentTint : Color.White;
        var alpha = groupAlpha * StateAlpha * tint.A;
        if (alpha <= 0f || Color.A <= 0f) return;

        _mesh.Clear();
        PopulateMesh(_mesh);
        ApplyModifiers(_mesh);
        if (_mesh.Count > 0)
        {
            var origin = Transform.TransformPoint(Vector3.Zero);
            var ex = Transform.TransformPoint(Vector3.UnitX) - origin;
            var ey = Transform.TransformPoint(Vector3.UnitY) - origin;
            var multiply = new Color(tint.R, tint.G, tint.B, alpha);
            for (var i = 0; i < _mesh.Count; i++)
            {
                var v = _mesh[i];
                var p = new Vector2(origin.X + v.Position.X * ex.X + v.Position.Y * ey.X, origin.Y + v.Position.X * ex.Y + v.Position.Y * ey.Y);
                // innermost pressed button first, then the ones around it
                for (var k = scales.Count - 1; k >= 0; k--) p = scales[k].Center + (p - scales[k].Center) * scales[k].Scale;
                v.Position = p;
                v.Color *= multiply;
                _mesh[i] = v;
            }
            if (clip is { } r) MeshBuilder.Clip(_mesh, r);
            list.AddTriangles(MainTexture, _mesh);
        }
        list.Record(SceneObject, DrawKind, DrawDetail);
    }

    private void ApplyModifiers(List<Vertex> mesh)
    {
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IMeshModifier modifier && components[i].EnabledState)
                SceneObject.World.Call(components[i], "ModifyMesh", _ => modifier.ModifyMesh(mesh));
    }
}
