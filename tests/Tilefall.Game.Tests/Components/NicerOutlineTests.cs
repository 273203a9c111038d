/*
 * Checks the mesh edit that puts an outline under a graphic. Most tests call ModifyMesh directly
 * on a hand-made triangle and read the same list back, since the outline edits it in place; the
 * last goes through an Image's BuildMesh instead. Change requests are followed through the
 * RebuildRequests counter. xUnit builds a new instance for each test case, so each gets its own
 * HeadlessHost and disposes of it afterwards.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Game.Tests.Components;

/// <summary>
/// Scene objects are created without naming a world, so they rely on shared state; one collection
/// keeps these classes from running in parallel.
/// </summary>
[Collection("World")]
public sealed class NicerOutlineTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The dress callback runs before the outline is added, so a graphic it adds is already there
    /// when the outline is created.
    /// </summary>
    private NicerOutline Outline(Action<SceneObject>? dress = null)
    {
        var obj = new SceneObject("Caption");
        dress?.Invoke(obj);
        return obj.AddComponent<NicerOutline>();
    }

    // one triangle whose corners differ in place and alpha, so a shifted, lost or reordered vertex shows
    private static List<Vertex> Triangle(float alphaA = 1f, float alphaB = 0.5f, float alphaC = 0f) =>
    [
        new(new Vector2(0, 0), new Vector2(0, 0), new Color(1, 1, 1, alphaA)),
        new(new Vector2(10, 0), new Vector2(1, 0), new Color(1, 0, 0, alphaB)),
        new(new Vector2(0, 10), new Vector2(0, 1), new Color(0, 0, 1, alphaC)),
    ];

    [Fact]
    public void Nine_copies_come_out_the_eight_shadows_in_order_and_the_original_last()
    {
        var outline = Outline();
        outline.effectDistance = new Vector2(2, -3);
        // A second, separate triangle, because ModifyMesh overwrites the list it is given.
        var source = Triangle();
        var mesh = Triangle();
        outline.ModifyMesh(mesh);

        Assert.Equal(27, mesh.Count);
        (float, float)[] offsets = [(2, -3), (2, 3), (-2, -3), (-2, 3), (2, 0), (-2, 0), (0, -3), (0, 3)];
        // Each pass owns three consecutive vertices. Pass 4, corner 1 is mesh[13]: (10, 0) shifted
        // by (2, 0) must sit at (12, 0).
        for (var pass = 0; pass < 8; pass++)
            for (var k = 0; k < 3; k++)
            {
                var v = mesh[pass * 3 + k];
                Assert.Equal(source[k].Position + new Vector2(offsets[pass].Item1, offsets[pass].Item2), v.Position);
                Assert.Equal(source[k].UV, v.UV);
            }
        // The untouched triangle comes last so that it is painted over its shadows.
        Assert.Equal(source, mesh[24..]);
    }

    // default colour (0, 0, 0, 0.5) is alpha 128 in 8 bits; with graphic alpha the shadow's alpha is 128 × a / 255, rounded down
    [Theory]
    [InlineData(true, 1f, 128)]
    [InlineData(true, 0.5f, 64)]   // 128 × 128 / 255 = 64.25
    [InlineData(true, 0f, 0)]
    [InlineData(false, 0f, 128)]
    [InlineData(false, 0.5f, 128)]
    public void Shadow_alpha_follows_the_vertex_only_when_asked(bool useGraphicAlpha, float vertexAlpha, int expected)
    {
        var outline = Outline();
        outline.useGraphicAlpha = useGraphicAlpha;
        var mesh = Triangle(vertexAlpha, vertexAlpha, vertexAlpha);
        outline.ModifyMesh(mesh);
        foreach (var v in mesh[..24])
        {
            // Colours are floats, so the alpha is scaled back to its 8-bit step before comparing:
            // 64 / 255 ≈ 0.251 reads as 64.
            Assert.Equal(expected, (int)MathF.Round(v.Color.A * 255f));
            Assert.Equal((0f, 0f, 0f), (v.Color.R, v.Color.G, v.Color.B));
        }
        Assert.Equal(vertexAlpha, mesh[^1].Color.A);
    }

    // f = chosen size / (best-fit maximum − 1); a maximum of 1 leaves the distance as set
    [Theory]
    [InlineData(false, 40, 40, 1f)]
    [InlineData(true, 40, 40, 40f / 39f)]
    [InlineData(true, 20, 40, 20f / 39f)]
    [InlineData(true, 1, 1, 1f)]
    public void A_best_fit_text_scales_the_distance_by_the_size_it_was_fitted_at(bool bestFit, int fitted, int max, float factor)
    {
        var outline = Outline(obj =>
        {
            obj.AddComponent<UIRect>().SizeDelta = new Vector2(1000, 1000);
            var text = obj.AddComponent<Text>();
            text.Value = "Hi";
            text.BestFit = bestFit;
            // a huge rect: the generator picks the largest size it may, so the minimum sets the chosen size
            text.BestFitMaxSize = max;
            text.BestFitMinSize = fitted;
            // Nothing fits a 1 × 1 rect, so the generator falls back to the minimum. In the (20,
            // 40) row that is size 20, and the distance becomes 10 × 20 / 39 ≈ 5.128.
            if (fitted < max) obj.GetComponent<UIRect>()!.SizeDelta = new Vector2(1, 1);
        });
        outline.effectDistance = new Vector2(10, 10);
        // Confirms the setup before the factor is judged; without best fit the text keeps its
        // default size of 14.
        Assert.Equal(bestFit ? fitted : 14, outline.GetComponent<Text>()!.ResolvedFontSize);
        var mesh = Triangle();
        outline.ModifyMesh(mesh);
        // The first vertex starts at the origin and the first shadow shifts by plus X, so its X is
        // the scaled distance itself.
        Assert.Equal(10f * factor, mesh[0].Position.X, 3);
    }

    [Theory]
    [InlineData(700, -700, 600, -600)]
    [InlineData(-601, 599, -600, 599)]
    [InlineData(1, -1, 1, -1)]
    public void The_distance_is_clamped_and_an_unchanged_value_asks_for_no_rebuild(float x, float y, float ex, float ey)
    {
        // The image is the graphic to be rebuilt; without one the counter stays at 0, as the next
        // test shows.
        var outline = Outline(obj => obj.AddComponent<Image>());
        var before = outline.RebuildRequests;
        outline.effectDistance = new Vector2(x, y);
        Assert.Equal(new Vector2(ex, ey), outline.effectDistance);
        // (1, −1) is the default already
        var changed = new Vector2(ex, ey) != new Vector2(1, -1);
        Assert.Equal(before + (changed ? 1 : 0), outline.RebuildRequests);
        // The raw value is set again: 700 clamps to the stored 600, so the comparison must come
        // after the clamp for the count to stay put.
        outline.effectDistance = new Vector2(x, y);
        Assert.Equal(before + (changed ? 1 : 0), outline.RebuildRequests);
        outline.effectColor = Color.Red;
        outline.useGraphicAlpha = false;
        // Colour and alpha flag add one request each, on top of the one for a changed distance.
        Assert.Equal(before + (changed ? 3 : 2), outline.RebuildRequests);
    }

    [Fact]
    public void Without_a_graphic_nothing_is_asked_and_a_disabled_outline_leaves_the_mesh()
    {
        var outline = Outline();
        outline.effectColor = Color.Red;
        Assert.Equal(0, outline.RebuildRequests);
        outline.Enabled = false;
        var mesh = Triangle();
        outline.ModifyMesh(mesh);
        Assert.Equal(Triangle(), mesh);
    }

    [Fact]
    public void A_drawn_caption_carries_the_outline_under_it()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UIRect>().SizeDelta = new Vector2(540, 960);
        var obj = new SceneObject("Panel", canvas.Transform);
        obj.AddComponent<UIRect>().SizeDelta = new Vector2(100, 50);
        obj.AddComponent<Image>().Sprite = Sprite.FromTexture("white", new Texture("white", new PixelBuffer(2, 2)));
        obj.AddComponent<NicerOutline>();
        // A plain image is one quad, two triangles of 6 vertices; eight shadows and the original
        // make 54.
        Assert.Equal(6 * 9, obj.GetComponent<Image>()!.BuildMesh().Count);
    }
}
