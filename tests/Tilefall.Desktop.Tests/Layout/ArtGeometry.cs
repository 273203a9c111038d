namespace Tilefall.Desktop.Tests.Layout;

/// <summary>Where images and captions are drawn, measured from their meshes and rects in a window's space.</summary>
public static class ArtGeometry
{
    /// <summary>Whether the image draws anything a player sees.</summary>
    public static bool Draws(Image image) =>
        image.Enabled && image.SceneObject.ActiveInHierarchy && image.Color.A > 0f && image.FillAmount > 0f && GroupAlpha(image.Transform) > 0f
        && image.LocalRect is { Width: > 0f, Height: > 0f };

    public static bool Draws(Text text) =>
        text.Enabled && text.SceneObject.ActiveInHierarchy && text.Color.A > 0f && !string.IsNullOrWhiteSpace(text.Value) && GroupAlpha(text.Transform) > 0f;

    private static float GroupAlpha(Transform t)
    {
        var alpha = 1f;
        for (var p = t; p != null; p = p.Parent)
            if (p.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true } group) alpha *= group.Alpha;
        return alpha;
    }

    /// <summary>
    /// The widest room a blank leaves between two words of the caption, ink to ink, in its own space (its
    /// glyphs drawn last, over their outline copies); 0 for a caption of one word.
    /// </summary>
    public static float WordGap(Text text)
    {
        var mesh = text.BuildMesh();
        var font = text.Font;
        var drawn = text.DrawnLines;
        var inked = Inked(text);
        if (inked == 0 || mesh.Count < inked * 6) return 0f;
        var glyphs = mesh.Skip(mesh.Count - inked * 6).ToList();
        var widest = 0f;
        var q = 0;
        foreach (var line in drawn)
        {
            var before = float.NaN;
            var blank = false;
            foreach (var c in line)
            {
                if (char.IsWhiteSpace(c)) blank = true;
                if (font.GetGlyph(c).Size is not { X: > 0f, Y: > 0f }) continue;
                var quad = Bounds(glyphs.Skip(q++ * 6).Take(6).Select(v => v.Position));
                if (blank && !float.IsNaN(before)) widest = MathF.Max(widest, quad.XMin - before);
                before = quad.XMax;
                blank = false;
            }
        }
        return widest;
    }

    // the glyphs with ink the caption draws
    private static int Inked(Text text) => text.DrawnLines.Sum(l => l.Count(c => text.Font.GetGlyph(c).Size is { X: > 0f, Y: > 0f }));

    /// <summary>The caption's lines as drawn (glyphs and outline), one rect a line.</summary>
    public static IReadOnlyList<Rect> InkLines(Text text, Transform space) => InkLines(text, space, outline: true);

    /// <summary>The caption's lines as its letters cover them, without their outline copies, one rect a line.</summary>
    public static IReadOnlyList<Rect> LetterLines(Text text, Transform space) => InkLines(text, space, outline: false);

    private static IReadOnlyList<Rect> InkLines(Text text, Transform space, bool outline)
    {
        var mesh = text.BuildMesh();
        // the letters come last, over their outline copies
        if (!outline) mesh = mesh.Skip(mesh.Count - Inked(text) * 6).ToList();
        var count = text.Lines.Count;
        if (mesh.Count == 0 || count == 0) return [];
        var rect = text.LocalRect;
        var block = text.LaidOutSize.Y;
        var lineHeight = block / count;
        var top = ((int)text.Alignment / 3) switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + block / 2f,
            _ => rect.YMin + block,
        };
        var lines = new Rect?[count];
        for (var q = 0; q + 5 < mesh.Count; q += 6)
        {
            var quad = Bounds(mesh.Skip(q).Take(6).Select(v => v.Position));
            var line = Math.Clamp((int)MathF.Floor((top - quad.Center.Y) / lineHeight), 0, count - 1);
            lines[line] = lines[line] is { } r ? Union(r, quad) : quad;
        }
        return lines.OfType<Rect>().Select(r => ToSpace(text.Transform, r, space)).ToList();
    }

    /// <summary>
    /// The part of the image a caption may sit on. A sliced image is painted as a rounded rect: its straight
    /// sides only <see cref="EdgeShare"/> of their border deep, its corners round within the border; where two
    /// borders take up a whole side that side is round: a pill (round top and bottom) less half its height
    /// at each end, and its round edges less their rim. A round button no wider than twice its height keeps
    /// its middle.
    /// </summary>
    public static Room InsideOf(Image image)
    {
        var r = image.LocalRect;
        if (image.Sprite is not { } sprite) return new Room(r, 0f);
        if (image.Type == ImageType.Sliced && sprite.Border != Vector4.Zero)
        {
            var unit = Image.ReferencePixelsPerUnit / (sprite.PixelsPerUnit * (image.PixelsPerUnitMultiplier > 0f ? image.PixelsPerUnitMultiplier : 1f));
            float left = sprite.Border.X * unit, bottom = sprite.Border.Y * unit, right = sprite.Border.Z * unit, top = sprite.Border.W * unit;
            var roundX = left + right >= r.Width * 0.8f;
            var roundY = bottom + top >= r.Height * 0.8f;
            if (!roundX && !roundY)
            {
                var corner = MathF.Min(MathF.Min(left, right), MathF.Min(bottom, top));
                return new Room(Inset(r, left * EdgeShare, bottom * EdgeShare, right * EdgeShare, top * EdgeShare), corner * (1f - EdgeShare));
            }
            if (roundY)
            {
                var rim = r.Height * RimShare;
                bottom = top = rim;
                if (!roundX && r.Width >= 2f * r.Height) left = right = r.Height / 2f;
            }
            if (roundX || (roundY && r.Width < 2f * r.Height)) left = right = MathF.Min(r.Width, r.Height) * RimShare * 2f;
            return new Room(Inset(r, left, bottom, right, top), 0f);
        }
        if (image.PreserveAspect && sprite.PixelRect.Height > 0f)
        {
            var aspect = sprite.PixelRect.Width / sprite.PixelRect.Height;
            var pivot = image.GetComponent<UIRect>()?.Pivot ?? new Vector2(0.5f);
            if (r.Width / r.Height > aspect)
            {
                var w = r.Height * aspect;
                return new Room(new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height), 0f);
            }
            var h = r.Width / aspect;
            return new Room(new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h), 0f);
        }
        return new Room(r, 0f);
    }

    private static Rect Inset(Rect r, float left, float bottom, float right, float top) =>
        new(r.X + left, r.Y + bottom, MathF.Max(0f, r.Width - left - right), MathF.Max(0f, r.Height - bottom - top));

    // how deep the outline of a sliced panel's straight side is painted, as a share of its border
    private const float EdgeShare = 0.25f;

    // the painted rim of a round end, as a share of its height
    private const float RimShare = 0.06f;

    /// <summary>A rect of one object's space as the axis-aligned rect it covers in another's.</summary>
    public static Rect ToSpace(Transform from, Rect r, Transform space) =>
        Bounds(new[] { new Vector2(r.XMin, r.YMin), new Vector2(r.XMax, r.YMin), new Vector2(r.XMax, r.YMax), new Vector2(r.XMin, r.YMax) }
            .Select(p => space.InverseTransformPoint(from.TransformPoint(new Vector3(p, 0f))))
            .Select(p => new Vector2(p.X, p.Y)));

    /// <summary>A rect of one object's space as its four corners in another's.</summary>
    public static Vector2[] CornersIn(Transform from, Rect r, Transform space) =>
        new[] { new Vector2(r.XMin, r.YMin), new Vector2(r.XMax, r.YMin), new Vector2(r.XMax, r.YMax), new Vector2(r.XMin, r.YMax) }
            .Select(p => space.InverseTransformPoint(from.TransformPoint(new Vector3(p, 0f))))
            .Select(p => new Vector2(p.X, p.Y)).ToArray();

    /// <summary>Whether the rect, grown by the gap, and the quad overlap: no axis of either separates them.</summary>
    public static bool Overlap(Rect a, Vector2[] quad, float gap = 0f)
    {
        var rect = new[] { new Vector2(a.XMin - gap, a.YMin - gap), new Vector2(a.XMax + gap, a.YMin - gap), new Vector2(a.XMax + gap, a.YMax + gap), new Vector2(a.XMin - gap, a.YMax + gap) };
        var axes = new List<Vector2> { Vector2.UnitX, Vector2.UnitY };
        for (var i = 0; i < quad.Length; i++)
        {
            var edge = quad[(i + 1) % quad.Length] - quad[i];
            if (edge.LengthSquared() > 0f) axes.Add(new Vector2(-edge.Y, edge.X));
        }
        foreach (var axis in axes)
        {
            float aMin = rect.Min(p => Vector2.Dot(p, axis)), aMax = rect.Max(p => Vector2.Dot(p, axis));
            float bMin = quad.Min(p => Vector2.Dot(p, axis)), bMax = quad.Max(p => Vector2.Dot(p, axis));
            if (aMax <= bMin || bMax <= aMin) return false;
        }
        return true;
    }

    public static bool Overlap(Rect a, Rect b, float gap = 0f) =>
        a.XMin < b.XMax + gap && b.XMin < a.XMax + gap && a.YMin < b.YMax + gap && b.YMin < a.YMax + gap;

    /// <summary>How far the rect stays inside the other at its nearest edge (negative when it runs out).</summary>
    public static float Clearance(Rect inner, Rect outer) =>
        MathF.Min(MathF.Min(inner.XMin - outer.XMin, outer.XMax - inner.XMax), MathF.Min(inner.YMin - outer.YMin, outer.YMax - inner.YMax));

    /// <summary>
    /// How far the rect stays inside a rounded room at its nearest point: the room is convex, so that is at
    /// one of the rect's corners.
    /// </summary>
    public static float Clearance(Rect inner, Room room)
    {
        if (room.Radius <= 0f) return Clearance(inner, room.Rect);
        var core = Inset(room.Rect, room.Radius, room.Radius, room.Radius, room.Radius);
        return new[] { new Vector2(inner.XMin, inner.YMin), new Vector2(inner.XMax, inner.YMin), new Vector2(inner.XMax, inner.YMax), new Vector2(inner.XMin, inner.YMax) }
            .Min(p =>
            {
                var dx = MathF.Max(core.XMin - p.X, p.X - core.XMax);
                var dy = MathF.Max(core.YMin - p.Y, p.Y - core.YMax);
                var outside = new Vector2(MathF.Max(dx, 0f), MathF.Max(dy, 0f)).Length();
                return room.Radius - (outside > 0f ? outside : MathF.Max(dx, dy));
            });
    }

    public static Rect Union(Rect a, Rect b)
    {
        var x = MathF.Min(a.XMin, b.XMin);
        var y = MathF.Min(a.YMin, b.YMin);
        return new Rect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }

    private static Rect Bounds(IEnumerable<Vector2> points)
    {
        var list = points.ToList();
        float minX = list.Min(p => p.X), minY = list.Min(p => p.Y), maxX = list.Max(p => p.X), maxY = list.Max(p => p.Y);
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
