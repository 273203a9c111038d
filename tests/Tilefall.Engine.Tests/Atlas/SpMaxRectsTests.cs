/*
 * Pins down where SpMaxRects places rectangles and what its free list holds afterwards. The list
 * order affects later placements, so most tests compare it exactly, and some replace it with
 * hand-made rectangles to reach one split or prune rule. A last test packs random sizes and checks
 * the general rules instead of exact positions. The packers share scratch lists, so the class runs
 * in the packer collection.
 */
using Tilefall.Engine.Atlas;

namespace Tilefall.Engine.Tests.Atlas;

[Collection(PackerCollection.Name)]
public class SpMaxRectsTests
{
    /// <summary>
    /// The position starts at -1, so a cell that was never placed can be told from one placed at
    /// (0, 0). The size is set by hand and the image left empty, as placing needs just W and H.
    /// </summary>
    private static SpRect Cell(int w, int h) =>
        new("r", new SpSource(), new SpPixels()) { W = w, H = h, X = -1, Y = -1 };

    /// <summary>
    /// Free rectangles are themselves SpMaxRects objects. They are turned into tuples in list
    /// order, so a comparison also checks the order.
    /// </summary>
    private static (int, int, int, int)[] Free(SpMaxRects packer) =>
        [.. packer.children.Select(f => (f.x, f.y, f.w, f.h))];

    [Fact]
    public void First_rectangle_goes_to_the_corner_and_leaves_the_strips_right_and_above()
    {
        var packer = new SpMaxRects(100, 100);
        var r = Cell(30, 20);
        Assert.True(packer.TryPack(r));
        Assert.Equal((0, 0, 30, 20, 30, 20), (r.X, r.Y, r.W, r.H, r.R, r.T));
        // The strips overlap each other: both cover the area from (30, 20) up to (100, 100).
        // Nothing is free to the left or below, so those sides add no empty rectangles.
        Assert.Equal([(30, 0, 70, 100), (0, 20, 100, 80)], Free(packer));
    }

    // Worked by hand from the split and prune rules: after the second placement the strip above
    // comes first in the free list, so the third rectangle lands above the first rather than
    // beside the second, although both corners are free.
    [Fact]
    public void Free_list_order_decides_where_equal_candidates_go()
    {
        var packer = new SpMaxRects(100, 100);
        var (a, b, c) = (Cell(30, 20), Cell(30, 20), Cell(30, 20));
        Assert.True(packer.TryPack(a));
        Assert.True(packer.TryPack(b));
        Assert.Equal((30, 0), (b.X, b.Y));
        // Placing b cuts (30, 0, 70, 100) into a right part (60, 0, 40, 100) and an upper part
        // (30, 20, 70, 80). The upper part lies inside (0, 20, 100, 80) and is pruned.
        Assert.Equal([(0, 20, 100, 80), (60, 0, 40, 100)], Free(packer));
        Assert.True(packer.TryPack(c));
        Assert.Equal((0, 20), (c.X, c.Y));
    }

    [Fact]
    public void An_overlapped_free_rectangle_is_cut_into_left_below_right_and_above_in_that_order()
    {
        var packer = new SpMaxRects(100, 100);
        packer.children.Clear();
        // The cell exactly fills the 10 × 10 slot at (20, 20), which leaves no pieces. It also
        // lies inside the 60 × 60 rectangle, which therefore yields all four.
        packer.children.AddRange([new SpMaxRects(20, 20, 10, 10), new SpMaxRects(0, 0, 60, 60)]);
        Assert.True(packer.TryPack(Cell(10, 10)));
        Assert.Equal([(0, 0, 20, 60), (0, 0, 60, 20), (30, 0, 30, 60), (0, 30, 60, 30)], Free(packer));
    }

    [Fact]
    public void A_free_rectangle_that_only_touches_the_placed_one_is_split_and_goes_behind_the_untouched()
    {
        var packer = new SpMaxRects(100, 100);
        var touching = new SpMaxRects(10, 0, 20, 10);
        packer.children.Clear();
        // The cell takes the first slot and shares just the edge x = 10 with the second rectangle.
        // The third is well clear of it.
        packer.children.AddRange([new SpMaxRects(0, 0, 10, 10), touching, new SpMaxRects(50, 50, 10, 10)]);
        Assert.True(packer.TryPack(Cell(10, 10)));
        Assert.Equal([(50, 50, 10, 10), (10, 0, 20, 10)], Free(packer));
        // The values are unchanged, so only object identity shows that the rectangle was replaced
        // by a new piece.
        Assert.NotSame(touching, packer.children[1]);
        // Both free rectangles could hold this cell. It goes to the one now at the front, which
        // shows that the reordering has an effect.
        var next = Cell(10, 10);
        Assert.True(packer.TryPack(next));
        Assert.Equal((50, 50), (next.X, next.Y));
    }

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(101, 100, false)]
    [InlineData(100, 101, false)]
    public void A_rectangle_the_size_of_the_packer_fits_and_fills_it(int w, int h, bool fits)
    {
        var packer = new SpMaxRects(100, 100);
        var r = Cell(w, h);
        Assert.Equal(fits, packer.TryPack(r));
        if (fits)
        {
            Assert.Equal((0, 0), (r.X, r.Y));
            Assert.Empty(packer.children);
        }
        else
        {
            // A failed attempt changes neither the cell nor the free list.
            Assert.Equal((-1, -1), (r.X, r.Y));
            Assert.Equal([(0, 0, 100, 100)], Free(packer));
        }
    }

    [Fact]
    public void Pruning_drops_contained_rectangles_and_the_later_of_two_equal_ones()
    {
        var packer = new SpMaxRects(100, 100);
        var slot = new SpMaxRects(0, 0, 10, 10);
        var keep = new SpMaxRects(50, 50, 10, 10);
        var twin = new SpMaxRects(50, 50, 10, 10);
        var inner = new SpMaxRects(52, 52, 2, 2);
        var apart = new SpMaxRects(80, 0, 5, 5);
        packer.children.Clear();
        // The cell uses up slot. twin equals keep, and inner spans 52 to 54 within keep's 50 to
        // 60, so both must go.
        packer.children.AddRange([slot, keep, twin, inner, apart]);
        Assert.True(packer.TryPack(Cell(10, 10)));
        Assert.Equal(2, packer.children.Count);
        // keep and twin have equal values, so identity is checked to see which one stayed.
        Assert.Same(keep, packer.children[0]);
        Assert.Same(apart, packer.children[1]);
    }

    [Fact]
    public void Packing_a_list_stops_at_the_first_misfit_and_keeps_the_ones_before()
    {
        var packer = new SpMaxRects(50, 50);
        // The first two cells fill the area, with rows 0 to 30 and 30 to 50, so not even a 1 × 1
        // cell fits after them.
        var list = new[] { Cell(50, 30), Cell(50, 20), Cell(1, 1), Cell(1, 1) };
        Assert.False(packer.TryPack(list));
        Assert.Equal([(0, 0), (0, 30), (-1, -1), (-1, -1)], list.Select(r => (r.X, r.Y)));
        Assert.True(new SpMaxRects(50, 50).TryPack(list[..2]));
    }

    // Random sizes until the packer is full: nothing overlaps, nothing leaves the area, and no free
    // rectangle covers a placed one (so later placements could not overlap either).
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Placed_rectangles_never_overlap_and_free_space_stays_free(int seed)
    {
        var random = new System.Random(seed);
        var packer = new SpMaxRects(256, 192);
        var placed = new List<SpRect>();
        // Misses are counted in total, not in a row, so the loop ends after the fortieth cell that
        // finds no room.
        for (var misses = 0; misses < 40;)
        {
            var r = Cell(random.Next(1, 70), random.Next(1, 70));
            if (!packer.TryPack(r)) { misses++; continue; }
            placed.Add(r);
            Assert.True(r.X >= 0 && r.Y >= 0 && r.R <= 256 && r.T <= 192, $"{r.X},{r.Y} {r.W}x{r.H} off the area");
        }
        // Guards the checks below from passing on a nearly empty list.
        Assert.True(placed.Count > 10);
        for (var i = 0; i < placed.Count; i++)
            for (var j = i + 1; j < placed.Count; j++)
                Assert.False(Overlap(placed[i].X, placed[i].Y, placed[i].R, placed[i].T, placed[j].X, placed[j].Y, placed[j].R, placed[j].T),
                    $"#{i} and #{j} overlap");
        foreach (var f in packer.children)
            Assert.DoesNotContain(placed, r => Overlap(f.x, f.y, f.r, f.t, r.X, r.Y, r.R, r.T));
    }

    /// <summary>
    /// Right and top edges are exclusive, so neighbours that share an edge do not overlap: with ar
    /// = 10 and bx = 10, bx &lt; ar is false.
    /// </summary>
    private static bool Overlap(int ax, int ay, int ar, int at, int bx, int by, int br, int bt) =>
        ax < br && bx < ar && ay < bt && by < at;
}
