namespace Tilefall.Engine.Atlas;

/// <summary>
/// A rectangle (lower-left corner x, y); the root one is a packer that keeps every maximal free
/// rectangle in <see cref="children"/>. A record goes to the lower-left corner of the first free
/// rectangle, in list order, that holds it, so the order of the list decides among equal candidates.
/// </summary>
public sealed class SpMaxRects
{
    // One pair of scratch lists for every packer; the lock keeps parallel packings apart.
    private static readonly List<SpMaxRects> newChildrenA = new();
    private static readonly List<SpMaxRects> newChildrenB = new();
    private static readonly Lock scratchLock = new();

    public int w;
    public int h;
    public int x;
    public int y;
    /// <summary>For the packer, its free rectangles.</summary>
    public List<SpMaxRects> children = new();

    /// <summary>A packer with the whole area free.</summary>
    public SpMaxRects(int width, int height)
    {
        w = width;
        h = height;
        children.Add(new SpMaxRects(0, 0, width, height));
    }

    /// <summary>A plain rectangle with no children.</summary>
    public SpMaxRects(int x, int y, int width, int height)
    {
        this.x = x;
        this.y = y;
        w = width;
        h = height;
    }

    public int r => x + w;
    public int t => y + h;

    /// <summary>Places <paramref name="rect"/> (size W × H) and sets its X and Y; false and no change when it fits nowhere.</summary>
    public bool TryPack(SpRect rect)
    {
        SpMaxRects? f = null;
        foreach (var c in children)
        {
            if (c.w >= rect.W && c.h >= rect.H)
            {
                f = c;
                break;
            }
        }
        if (f == null) return false;
        rect.X = f.x;
        rect.Y = f.y;
        children.Remove(f);
        if (f.w - rect.W > 0) children.Add(new SpMaxRects(f.x + rect.W, f.y, f.w - rect.W, f.h));
        if (f.h - rect.H > 0) children.Add(new SpMaxRects(f.x, f.y + rect.H, f.w, f.h - rect.H));
        Subdivide(rect);
        return true;
    }

    /// <summary>Packs in list order; stops at the first that does not fit (the ones before it stay placed).</summary>
    public bool TryPack(IEnumerable<SpRect> rects)
    {
        foreach (var rect in rects)
            if (!TryPack(rect)) return false;
        return true;
    }

    public override string ToString() => $"({x}, {y}, {w}, {h})";

    private void Subdivide(SpRect rect)
    {
        lock (scratchLock)
        {
            newChildrenA.Clear();
            newChildrenB.Clear();
            foreach (var f in children)
            {
                // strict on the far sides: a free rectangle starting right at rect's right or top edge is split too
                if (f.x + f.w <= rect.X || f.y + f.h <= rect.Y || rect.X + rect.W < f.x || rect.Y + rect.H < f.y)
                {
                    newChildrenA.Add(f);
                    continue;
                }
                if (rect.X - f.x > 0) newChildrenB.Add(new SpMaxRects(f.x, f.y, rect.X - f.x, f.h));
                if (rect.Y - f.y > 0) newChildrenB.Add(new SpMaxRects(f.x, f.y, f.w, rect.Y - f.y));
                var right = f.x + f.w - (rect.X + rect.W);
                if (right > 0) newChildrenB.Add(new SpMaxRects(rect.X + rect.W, f.y, right, f.h));
                var above = f.y + f.h - (rect.Y + rect.H);
                if (above > 0) newChildrenB.Add(new SpMaxRects(f.x, rect.Y + rect.H, f.w, above));
            }
            children.Clear();
            children.AddRange(newChildrenA);
            children.AddRange(newChildrenB);
            newChildrenA.Clear();
            newChildrenB.Clear();
        }
        Prune();
    }

    // Drops every free rectangle that another one contains; walking from the back, the later of two equal ones goes.
    private void Prune()
    {
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var a = children[i];
            for (var j = 0; j < children.Count; j++)
            {
                if (j == i) continue;
                var b = children[j];
                if (a.x >= b.x && a.y >= b.y && a.r <= b.r && a.t <= b.t)
                {
                    children.RemoveAt(i);
                    break;
                }
            }
        }
    }
}
