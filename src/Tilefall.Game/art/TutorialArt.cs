using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>
/// The tutorials' own pictures: the arrow that points at a map control, and the pages of the "how to play"
/// carousel, each a line of pieces, an arrow and what that line leaves behind.
/// </summary>
internal static class TutorialArt
{
    public const string Arrow = "tutorial/arrow";
    public const int PageWidth = 460, PageHeight = 220;
    private const float PieceSize = 44f;
    private const int Colour = 2;

    /// <summary>The carousel's pages in order: three in a row, four, five in an L or T, five in a line.</summary>
    public static readonly string[] Pages = ["tutorial/page-match", "tutorial/page-striped", "tutorial/page-package", "tutorial/page-bomb"];

    private static readonly Rgba Gold = Rgba.FromHex("#ffd84a"), GoldDark = Rgba.FromHex("#ff9a1a"), Rim = Rgba.FromHex("#8a3a0a");

    public static void Register(ResourceStore res)
    {
        if (res.HasSprite(Arrow)) return;
        res.RegisterSprite(Arrow, ArtCanvas.Paint(Arrow, 96, 112, (p, _) =>
            p.Paint(Shapes.Polygon(new(32, 6), new(64, 6), new(64, 54), new(88, 54), new(48, 104), new(8, 54), new(32, 54)),
                new PaintStyle(Fill.Linear(new Vector2(0, 6), new Vector2(0, 104), Gold, GoldDark), Rim, 5f, Highlight: 0.45f))));

        var line = Enumerable.Range(0, 5).Select(i => new Vector2(i, 0)).ToArray();
        Page(res, 0, [new(0, 0), new(1, 0), new(2, 1)], _ => null, swap: true);
        Page(res, 1, line[..4], r => r.LoadSprite(BoardSprites.StripedHorizontal(Colour)));
        Page(res, 2, [new(0, 0), new(1, 0), new(2, 0), new(1, 1), new(1, 2)], r => r.LoadSprite(BoardSprites.Package(Colour)));
        Page(res, 3, line, r => r.LoadSprite(BoardSprites.Bomb));
    }

    /// <summary>
    /// One page: the pieces of the line at their cells (x across, y down) with a glow behind them, an arrow,
    /// and the piece the line leaves (a star of points when it leaves none). With <paramref name="swap"/> the
    /// last piece sits one row low and a curved arrow lifts it into its place.
    /// </summary>
    private static void Page(ResourceStore res, int index, Vector2[] cells, Func<ResourceStore, Sprite?> result, bool swap = false)
    {
        var name = Pages[index];
        res.RegisterSprite(name, ArtCanvas.Paint(name, PageWidth, PageHeight, (p, px) =>
        {
            p.Paint(Shapes.RoundedRect(2, 2, PageWidth - 4, PageHeight - 4, 26), new PaintStyle(Rgba.FromHex("#2b3a7a"), Rgba.FromHex("#1a2350"), 4f, Highlight: 0.15f));
            float rows = cells.Max(c => c.Y) + 1, cols = cells.Max(c => c.X) + 1;
            var step = PieceSize + 3f;
            var left = 14f + (5 - cols) * step / 2f;
            var top = PageHeight / 2f - rows * step / 2f;
            Vector2 At(Vector2 cell) => new(left + cell.X * step + step / 2f, top + cell.Y * step + step / 2f);

            var glowCells = swap ? cells.Select(c => c with { Y = 0 }).ToArray() : cells;
            foreach (var cell in glowCells)
            {
                var c = At(cell);
                p.Fill(Shapes.RoundedRect(c.X - step / 2f + 1, c.Y - step / 2f + 1, step - 2, step - 2, 12), Rgba.FromHex("#fff3a0").WithAlpha(70), feather: 6f);
            }
            if (swap)
            {
                // the piece to move and the one it swaps with, and the curved arrow between them
                var other = At(cells[^1] with { Y = 0 });
                Piece(p, 4, other.X, other.Y);
            }
            foreach (var cell in cells) Piece(p, Colour, At(cell).X, At(cell).Y);
            if (swap)
            {
                // a double arrow beside the two pieces that change places
                var low = At(cells[^1]);
                float x = low.X + step * 0.68f, up = low.Y - step + 4, down = low.Y - 4;
                p.Fill(Shapes.Line(new Vector2(x, up + 10), new Vector2(x, down - 10), 6f)
                    .Union(Shapes.Polygon(new(x, up - 4), new(x + 10, up + 12), new(x - 10, up + 12)))
                    .Union(Shapes.Polygon(new(x, down + 4), new(x - 10, down - 12), new(x + 10, down - 12))), Rgba.White);
            }

            // the arrow towards what the line leaves behind
            const float ax = 294f, ay = PageHeight / 2f;
            p.Paint(Shapes.Polygon(new(ax - 26, ay - 9), new(ax + 2, ay - 9), new(ax + 2, ay - 22), new(ax + 26, ay), new(ax + 2, ay + 22), new(ax + 2, ay + 9), new(ax - 26, ay + 9)),
                new PaintStyle(Rgba.White, Rgba.FromHex("#1a2350"), 3f));

            const float rx = 384f;
            if (result(res) is { } sprite)
            {
                var r = sprite.PixelRect;
                var pixels = sprite.Texture.Pixels.Crop((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
                px.Blit(pixels, (int)(rx - r.Width / 2f), (int)(ay - r.Height / 2f));
            }
            else
            {
                p.Paint(Shapes.Star(rx, ay + 4, 50, 5, 0.48f), new PaintStyle(
                    Fill.Linear(new Vector2(0, ay - 46), new Vector2(0, ay + 54), Rgba.FromHex("#fff27a"), Rgba.FromHex("#ffb31a")),
                    Rgba.FromHex("#b86a00"), 5f, Highlight: 0.5f));
            }
        }));
    }

    /// <summary>A plain piece of the board, drawn small.</summary>
    private static void Piece(Painter p, int colour, float cx, float cy)
    {
        var shape = PieceShapes.Of(colour, cx, cy, PieceSize);
        var tones = PiecePalette.Of(colour);
        PieceArt.Body(p, shape, tones);
        PieceArt.Finish(p, shape, tones);
    }
}
