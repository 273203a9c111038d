/*
 * Draws a sprite as one textured quad and tells the object's components when it enters or leaves
 * the camera view. UpdateVisibility compares Bounds with the view and calls Tell only when the
 * answer differs from _wasVisible. OnDisable sends the closing invisible call if the sprite was
 * last reported visible.
 */
namespace Tilefall.Engine;

/// <summary>Draws a sprite at its object's world transform.</summary>
public class SpriteRenderer : Script, IRenderable
{
    /// <summary>
    /// Starts false, so the first callback sent is OnBecameVisible.
    /// </summary>
    private bool _wasVisible;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    /// <summary>
    /// 1 is the index of "Default" in SortingLayers.
    /// </summary>
    public int SortingLayer { get; set; } = 1;
    public int SortingOrder { get; set; }
    public string SortingLayerName
    {
        get => SortingLayers.NameOf(SortingLayer);
        set => SortingLayer = SortingLayers.IndexOf(value);
    }
    public float SortDepth => Transform.Position.Z;

    /// <summary>World-space bounds of the drawn sprite (ignores rotation).</summary>
    public Rect Bounds
    {
        get
        {
            if (Sprite == null) return new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
            // Absolute scale keeps the size from going negative on a mirrored object.
            var size = Sprite.WorldSize * new Vector2(Math.Abs(Transform.LossyScale.X), Math.Abs(Transform.LossyScale.Y));
            var p = Transform.Position;
            return new Rect(p.X - size.X * Sprite.Pivot.X, p.Y - size.Y * Sprite.Pivot.Y, size.X, size.Y);
        }
    }

    public virtual void Draw(DrawList list, CameraView view)
    {
        if (Sprite == null || Color.A <= 0f) return;
        var size = Sprite.WorldSize;
        // Local corners relative to the pivot: a 200x100 pixel sprite at 100 pixels per unit with
        // pivot (0.5, 0.5) spans (-1, -0.5) to (1, 0.5).
        var min = -size * Sprite.Pivot;
        var max = min + size;
        Vector2 Corner(float x, float y) { var w = Transform.TransformPoint(new Vector3(x, y, 0)); return new Vector2(w.X, w.Y); }
        var (uvMin, uvMax) = Sprite.UV;
        // Flipping swaps texture coordinates only, so the quad stays in place even with an
        // off-centre pivot.
        if (FlipX) (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
        if (FlipY) (uvMin.Y, uvMax.Y) = (uvMax.Y, uvMin.Y);
        list.AddQuad(Sprite.Texture, Corner(min.X, min.Y), Corner(max.X, min.Y), Corner(max.X, max.Y), Corner(min.X, max.Y), uvMin, uvMax, Color);
        list.Record(SceneObject, "sprite", Sprite.Name);
    }

    /// <summary>Visibility callbacks, checked once a frame against the camera view.</summary>
    internal void UpdateVisibility(CameraView view)
    {
        // most sprites have no one to tell: skip their bounds
        if (SceneObject.VisibilityListeners == 0) return;
        var b = Bounds;
        var halfW = view.WorldWidth / 2;
        var halfH = view.WorldHeight / 2;
        // Touching the view's edge counts as visible, and so does a fully transparent sprite.
        var visible = Sprite != null && b.XMax >= view.Center.X - halfW && b.XMin <= view.Center.X + halfW
                      && b.YMax >= view.Center.Y - halfH && b.YMin <= view.Center.Y + halfH;
        if (visible == _wasVisible) return;
        // Stored before the callbacks run, so one that disables this renderer lets OnDisable see
        // the new state.
        _wasVisible = visible;
        Tell(visible);
    }

    // apart from the check above, so the check itself allocates nothing
    private void Tell(bool visible)
    {
        // Loops over a copy, so a callback may add or remove components.
        foreach (var c in SceneObject.Components.ToList())
            SceneObject.World.Call(c, visible ? "OnBecameVisible" : "OnBecameInvisible", visible ? static s => s.OnBecameVisible() : static s => s.OnBecameInvisible());
    }

    protected internal override void OnDisable()
    {
        if (!_wasVisible) return;
        _wasVisible = false;
        foreach (var c in SceneObject.Components.ToList())
            SceneObject.World.Call(c, "OnBecameInvisible", s => s.OnBecameInvisible());
    }
}
