/*
 * Fires a striped piece at the edge of a 9 x 9 board and follows its beam frame by frame in screen
 * coordinates. The cells of the line, the beam's sprites and the two interface panels are each
 * reduced to a Box, so that they can be compared directly although they come from different
 * transforms. In each frame with a visible beam it must stay inside the line, contain the piece's
 * position and keep clear of the panels. At least one frame must also show it at full length.
 */
namespace Tilefall.Game.Tests.Cascade;

/// <summary>What the player sees of a striped line's beam on a board laid out for play: it covers the cleared line and no more.</summary>
[Collection("World")]
public sealed class LineBeamTests
{
    // a 9 × 9 board whose top row has holes at both ends
    private static string[] Board(int col, int row, string special) => Enumerable.Range(0, 9).Select(r => string.Join(" ",
        Enumerable.Range(0, 9).Select(c => c == col && r == row ? special : r == 0 && c is 0 or 8 ? "_" : "-"))).ToArray();

    private readonly record struct Box(float XMin, float YMin, float XMax, float YMax)
    {
        /// <summary>
        /// Gives the smallest box around both, including any gap between them.
        /// </summary>
        public Box Union(Box o) => new(Math.Min(XMin, o.XMin), Math.Min(YMin, o.YMin), Math.Max(XMax, o.XMax), Math.Max(YMax, o.YMax));
        /// <summary>
        /// The comparisons are strict, so boxes that only share an edge do not overlap: one ending
        /// at 10 and one starting at 10 are apart.
        /// </summary>
        public bool Overlaps(Box o) => XMin < o.XMax && o.XMin < XMax && YMin < o.YMax && o.YMin < YMax;
        public bool Contains(Vector2 p) => p.X >= XMin && p.X <= XMax && p.Y >= YMin && p.Y <= YMax;
        public override string ToString() => $"({XMin:0.0},{YMin:0.0})-({XMax:0.0},{YMax:0.0})";
    }

    /// <summary>
    /// Takes half a size in the transform's own units. All four corners are transformed before the
    /// extremes are taken, so a beam turned by 90 degrees gets its width and height exchanged
    /// correctly.
    /// </summary>
    private static Box ScreenBox(HeadlessHost host, Transform t, Vector2 half)
    {
        var corners = new[] { new Vector3(-half.X, -half.Y, 0), new Vector3(half.X, -half.Y, 0), new Vector3(half.X, half.Y, 0), new Vector3(-half.X, half.Y, 0) }
            .Select(c => host.WorldToScreen(t.TransformPoint(c))).ToList();
        return new Box(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }

    private static Box CellBox(CascadeBoard b, Square cell) =>
        ScreenBox(b.Host, cell.Transform, new Vector2(b.LM.squareWidth, b.LM.squareHeight) / 2);

    /// <summary>
    /// The path must name an existing object with a UIRect, otherwise the lookup throws and the
    /// test fails.
    /// </summary>
    private static Box UiBox(HeadlessHost host, string path)
    {
        var r = SceneObject.Find(path)!.GetComponent<UIRect>()!.WorldBounds;
        var min = host.WorldToScreen(new Vector3(r.XMin, r.YMin, 0));
        var max = host.WorldToScreen(new Vector3(r.XMax, r.YMax, 0));
        return new Box(min.X, min.Y, max.X, max.Y);
    }

    [Theory]
    [InlineData("V0", 4, 0)] // the top row
    [InlineData("V0", 4, 8)] // the bottom row
    [InlineData("H0", 0, 4)] // the left column
    [InlineData("H0", 8, 4)] // the right column
    [InlineData("H0", 4, 0)] // a row that ends in holes
    public void A_beam_fired_from_the_edge_runs_from_the_piece_to_both_ends_of_its_line_and_stays_on_the_board(string special, int col, int row)
    {
        using var b = CascadeBoard.Start(Board(col, row, special));
        var lm = b.LM;
        var horizontal = special[0] == 'H';
        // Holes are left out, so on the top row the line runs from column 1 to column 7 and a beam
        // drawn over either hole would leave it.
        var line = (horizontal ? Enumerable.Range(0, 9).Select(c => b[c, row]) : Enumerable.Range(0, 9).Select(r => b[col, r]))
            .Where(s => !s.IsNone()).Select(s => CellBox(b, s)).Aggregate((x, y) => x.Union(y));
        const float Px = 0.5f;
        var piece = b.Piece(col, row);
        // Read before the piece is destroyed, as the beam has to be checked against this point in
        // later frames.
        var at = b.Host.WorldToScreen(piece.Transform.Position);
        var panels = new[] { UiBox(b.Host, "Level/Canvas/TopPanel"), UiBox(b.Host, "Level/Canvas/BottomPanel") };

        piece.DestroyItem(true, "", false, false);
        var reached = false;
        var frames = 0;
        var effect = Assert.Single(CascadeBoard.Made("Prefabs/Effects/ItemLineRed"));
        // Ends when the effect is gone; the limit of 40 frames keeps an effect that never
        // disappears from hanging the test.
        while (effect.Exists() && frames < 40)
        {
            b.Host.Step();
            frames++;
            var arms = effect.GetComponentsInChildren<SpriteRenderer>().Where(a => a.SceneObject.ActiveInHierarchy && a.Color.A > 0).ToList();
            // Frames in which no arm is active and opaque enough to be seen have nothing to
            // measure. A beam that never shows still fails, because reached then stays false.
            if (arms.Count == 0) continue;
            // An active sprite is not proof that it is seen, so each arm must also be among the
            // objects drawn in the last frame.
            Assert.All(arms, a => Assert.Contains(b.Host.Renderer.LastFrame, d => d.ObjectPath == a.Transform.ToString()));
            var drawn = arms.Select(a => ScreenBox(b.Host, a.Transform, a.Sprite!.WorldSize / 2)).Aggregate((x, y) => x.Union(y));
            Assert.True(drawn.XMin >= line.XMin - Px && drawn.XMax <= line.XMax + Px && drawn.YMin >= line.YMin - Px && drawn.YMax <= line.YMax + Px,
                $"frame {frames}: the beam {drawn} leaves its line {line}");
            Assert.True(drawn.Contains(at), $"frame {frames}: the beam {drawn} does not start at the piece {at}");
            Assert.All(panels, p => Assert.False(drawn.Overlaps(p), $"frame {frames}: the beam {drawn} is over a panel {p}"));
            // Both ends must be met in the same frame, within half a pixel; once that has
            // happened, later frames cannot undo it.
            reached |= horizontal
                ? Math.Abs(drawn.XMin - line.XMin) <= Px && Math.Abs(drawn.XMax - line.XMax) <= Px
                : Math.Abs(drawn.YMin - line.YMin) <= Px && Math.Abs(drawn.YMax - line.YMax) <= Px;
        }
        Assert.True(reached, $"the beam never ran the length of its line {line}");
        Assert.Equal(horizontal ? 0 : 90, effect.Transform.LocalRotation);
    }
}
