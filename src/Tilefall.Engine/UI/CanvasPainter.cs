/*
 * Paint folds the alpha and masks of the canvas's ancestors into starting values, then Visit
 * recurses depth first, emitting each object's graphics before its children's. Alpha and clip pass
 * by value, so siblings never affect each other. The scales list is one shared stack, which each
 * visit must leave as it found it.
 */
namespace Tilefall.Engine;

/// <summary>Walks a canvas subtree in hierarchy order and emits its graphics, carrying group alpha, masks and pressed scales.</summary>
internal static class CanvasPainter
{
    public static void Paint(Canvas canvas, DrawList list)
    {
        // a canvas with its own sorting still fades and clips with the groups and masks above it
        var alpha = 1f;
        Rect? clip = null;
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
            {
                if (!c.EnabledState) continue;
                if (c is CanvasGroup g) alpha *= g.Alpha;
                else if (c is RectMask m) clip = Intersect(clip, m.WorldClip);
            }
        Visit(canvas, canvas.SceneObject, list, alpha, clip, new List<(Vector2, float)>());
    }

    private static void Visit(Canvas canvas, SceneObject obj, DrawList list, float alpha, Rect? clip, List<(Vector2 Center, float Scale)> scales)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        // A disabled nested canvas hides its subtree, and one that draws itself is left to its own
        // Draw call. The starting canvas is exempt, or nothing would be painted.
        if (obj != canvas.SceneObject && obj.UiCanvas is { } nested && (!nested.EnabledState || nested.DrawsItself)) return;

        var components = obj.Components;
        var pushed = 0;
        // State is gathered before anything is emitted, so a group listed after an image on the
        // same object still fades it.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.EnabledState) continue;
            switch (c)
            {
                case CanvasGroup g: alpha *= g.Alpha; break;
                case RectMask m: clip = Intersect(clip, m.WorldClip); break;
                case Selectable s when s.PressedScale != 1f && s.IsPressed:
                    var p = obj.Transform.Position;
                    scales.Add((new Vector2(p.X, p.Y), s.PressedScale));
                    pushed++;
                    break;
            }
        }

        if (alpha > 0f)
        {
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Graphic { EnabledState: true } graphic) graphic.Emit(list, alpha, clip, scales);
            var children = obj.Transform.Children;
            for (var i = 0; i < children.Count; i++) Visit(canvas, children[i].SceneObject, list, alpha, clip, scales);
        }
        // Pops only this object's entries, also when alpha is zero and nothing was drawn.
        scales.RemoveRange(scales.Count - pushed, pushed);
    }

    private static Rect Intersect(Rect? a, Rect b)
    {
        // Null means no mask so far.
        if (a is not { } r) return b;
        var x0 = MathF.Max(r.XMin, b.XMin);
        var y0 = MathF.Max(r.YMin, b.YMin);
        var x1 = MathF.Min(r.XMax, b.XMax);
        var y1 = MathF.Min(r.YMax, b.YMax);
        // Masks spanning x 0..10 and 20..30 give x0 = 20, x1 = 10 and a width clamped from -10 to
        // 0.
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
