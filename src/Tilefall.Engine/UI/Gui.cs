namespace Tilefall.Engine;

/// <summary>
/// A small immediate-mode GUI for <c>OnGUI</c> (debug panels, test tools). Rects are in screen pixels with y
/// down from the top-left corner; drawing goes into the frame's draw list through its view.
/// </summary>
public static class Gui
{
    private const int FontSize = 18;
    private const float Padding = 4f;
    private static readonly Color BoxColor = new(0.08f, 0.09f, 0.14f, 0.8f);
    private static readonly Color ButtonColor = new(0.28f, 0.31f, 0.42f, 0.92f);
    private static readonly Color ButtonHeldColor = new(0.45f, 0.49f, 0.64f, 0.95f);
    private static readonly Color TextColor = Color.White;

    /// <summary>Draws a button; true in the frame the pointer is released inside it after a press that began inside it.</summary>
    public static bool Button(Rect screenRect, string text)
    {
        var world = World.Current;
        var input = world.Input;
        var ui = UISystem.Install(world);
        if (input.PointerPressed && ui.GesturePressFrame != world.Time.FrameCount)
        {
            // installed by this very call: the press of this frame still counts
            ui.GesturePress = input.PointerPosition;
            ui.GesturePressFrame = world.Time.FrameCount;
        }
        var list = world.CurrentDrawList;
        var pressedInside = ui.GesturePress is { } press && screenRect.Contains(TopDown(list.View, press));
        var inside = screenRect.Contains(TopDown(list.View, input.PointerPosition));
        Fill(list, screenRect, input.PointerHeld && pressedInside && inside ? ButtonHeldColor : ButtonColor);
        DrawText(world, screenRect, text, TextAnchor.MiddleCenter);
        list.Record(null, "gui-button", text);
        return input.PointerReleased && pressedInside && inside;
    }

    public static void Label(Rect screenRect, string text)
    {
        var world = World.Current;
        DrawText(world, screenRect, text, TextAnchor.UpperLeft);
        world.CurrentDrawList.Record(null, "gui-label", text);
    }

    public static void Box(Rect screenRect, string text = "")
    {
        var world = World.Current;
        Fill(world.CurrentDrawList, screenRect, BoxColor);
        if (text.Length > 0) DrawText(world, screenRect, text, TextAnchor.UpperCenter);
        world.CurrentDrawList.Record(null, "gui-box", text);
    }

    private static Vector2 TopDown(CameraView view, Vector2 screen) => new(screen.X, view.ScreenHeight - screen.Y);

    /// <summary>A top-left screen rect as a y-up screen rect.</summary>
    private static Rect YUp(CameraView view, Rect r) => new(r.X, view.ScreenHeight - r.Y - r.Height, r.Width, r.Height);

    private static void Fill(DrawList list, Rect screenRect, Color color)
    {
        var view = list.View;
        var r = YUp(view, screenRect);
        list.AddQuad(null,
            view.ScreenToWorld(new Vector2(r.XMin, r.YMin)), view.ScreenToWorld(new Vector2(r.XMax, r.YMin)),
            view.ScreenToWorld(new Vector2(r.XMax, r.YMax)), view.ScreenToWorld(new Vector2(r.XMin, r.YMax)),
            Vector2.Zero, Vector2.One, color);
    }

    private static void DrawText(World world, Rect screenRect, string text, TextAnchor alignment)
    {
        var font = world.Fonts.Default;
        if (font.Atlas == null || text.Length == 0) return;
        var list = world.CurrentDrawList;
        var view = list.View;
        var r = YUp(view, screenRect);
        var inner = new Rect(r.X + Padding, r.Y + Padding, MathF.Max(0f, r.Width - 2 * Padding), MathF.Max(0f, r.Height - 2 * Padding));
        var (size, lines) = TextLayout.Fit(font, text, FontSize, Text.MinimumFontSize, inner.Size, wrap: true, spacing: 1f);
        var vertices = new List<Vertex>();
        TextLayout.Emit(vertices, font, text, lines, size / font.BaseSize, 1f, inner, alignment, TextColor);
        for (var i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            v.Position = view.ScreenToWorld(v.Position);
            vertices[i] = v;
        }
        list.AddTriangles(font.Atlas, vertices);
    }
}
