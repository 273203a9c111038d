/*
 * Checks the meshes that Image produces: linear and radial fills, sliced borders, aspect fitting,
 * native size and mesh modifiers. Most tests put one image on a world-space canvas centred at the
 * origin, set its properties, and compare the bounds, texture coordinates or vertex count of the
 * drawn frame with numbers worked out by hand. Vertices come as a plain triangle list, three to a
 * triangle and six to a quad.
 */
using Tilefall.Engine.Painting;
using static Tilefall.Engine.Tests.UI.UiScene;

namespace Tilefall.Engine.Tests.UI;

[Collection("World")]
public sealed class ImageMeshTests
{
    /// <summary>
    /// NaN has its own case because an ordinary clamp lets it through: comparisons with NaN are
    /// false. It is expected to become 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmountIsClampedToZeroToOne(float set, float expected)
    {
        using var scene = new UiScene(worldSpace: true);
        var image = scene.Image("Bar", Vector2.Zero, new Vector2(200, 100));
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// Rects are x, y, width, height from the lower left corner, with y upwards. A quarter filled
    /// from the top therefore starts at y 25 and reaches 50. The last row shows an amount above 1
    /// drawing the full rect.
    /// </summary>
    public static TheoryData<FillMethod, FillOrigin, float, Rect> Fills => new()
    {
        // a 200×100 image centred at the world origin
        { FillMethod.Horizontal, FillOrigin.Left, 0.5f, new Rect(-100, -50, 100, 100) },
        { FillMethod.Horizontal, FillOrigin.Right, 0.5f, new Rect(0, -50, 100, 100) },
        { FillMethod.Vertical, FillOrigin.Bottom, 0.25f, new Rect(-100, -50, 200, 25) },
        { FillMethod.Vertical, FillOrigin.Top, 0.25f, new Rect(-100, 25, 200, 25) },
        { FillMethod.Horizontal, FillOrigin.Left, 1.5f, new Rect(-100, -50, 200, 100) },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void LinearFillsDrawThatShareOfTheRectWithMatchingTextureCoordinates(FillMethod method, FillOrigin origin, float amount, Rect expected)
    {
        using var scene = new UiScene(worldSpace: true);
        var image = scene.Image("Bar", Vector2.Zero, new Vector2(200, 100));
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var vertices = scene.DrawFrame();

        Near(expected, Bounds(vertices));
        // the cut shows the part of the texture under it, not a squeezed whole
        Assert.All(vertices, v =>
        {
            Near((v.Position.X + 100f) / 200f, v.UV.X);
            Near(1f - (v.Position.Y + 50f) / 100f, v.UV.Y);
        });
    }

    [Fact]
    public void AnEmptyFillDrawsNothing()
    {
        using var scene = new UiScene(worldSpace: true);
        scene.Image("Bar", Vector2.Zero, new Vector2(200, 100)).FillAmount = 0f;
        Assert.Empty(scene.DrawFrame());
    }

    /// <summary>
    /// Clockwise from the top enters the upper right quarter first, and clockwise from the bottom
    /// covers the left half. An eighth from the right, counter-clockwise, ends exactly at the upper
    /// right corner, because the sweep follows the rect's proportions and not a true 45° angle.
    /// </summary>
    public static TheoryData<FillOrigin, bool, float, Rect> Radials => new()
    {
        { FillOrigin.Top, true, 0.25f, new Rect(0, 0, 100, 50) },
        { FillOrigin.Top, false, 0.25f, new Rect(-100, 0, 100, 50) },
        { FillOrigin.Bottom, true, 0.5f, new Rect(-100, -50, 100, 100) },
        { FillOrigin.Right, false, 0.125f, new Rect(0, 0, 100, 50) },
    };

    [Theory]
    [MemberData(nameof(Radials))]
    public void RadialFillSweepsFromItsOriginInTheRectsProportions(FillOrigin origin, bool clockwise, float amount, Rect expected)
    {
        using var scene = new UiScene(worldSpace: true);
        var image = scene.Image("Clock", Vector2.Zero, new Vector2(200, 100));
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        var vertices = scene.DrawFrame();

        Near(expected, Bounds(vertices));
        // Bounds alone cannot tell an eighth from a quarter, as both give 100 × 50 here, so the
        // area is summed too: 0.125 × 20000 = 2500 against 5000.
        var area = 0f;
        for (var i = 0; i < vertices.Length; i += 3)
        {
            var (a, b, c) = (vertices[i].Position, vertices[i + 1].Position, vertices[i + 2].Position);
            // Twice the signed area of the triangle, positive when it winds counter-clockwise with
            // y upwards. The check on each triangle also keeps opposite windings from cancelling
            // out in the sum.
            var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(cross > 0f, "triangles wind counter-clockwise");
            area += cross / 2f;
        }
        Near(amount * 200f * 100f, area, 0.5f);
    }

    private static Sprite Sprite(int width, int height, float pixelsPerUnit = 100f, Vector4 border = default) =>
        new("s", new Texture("t", new PixelBuffer(width, height)), new Rect(0, 0, width, height), new Vector2(0.5f), pixelsPerUnit) { Border = border };

    /// <summary>
    /// A border of 10 on a 30 pixel sprite stays 10 wide on the 200 × 100 image, so the cuts fall
    /// at ±90 and ±40 while the texture is cut at thirds. That makes nine quads, or eight without
    /// the centre.
    /// </summary>
    [Fact]
    public void SlicedImageKeepsItsBordersAndCanLeaveTheCentreOut()
    {
        using var scene = new UiScene(worldSpace: true);
        var image = scene.Image("Panel", Vector2.Zero, new Vector2(200, 100));
        image.Sprite = Sprite(30, 30, border: new Vector4(10, 10, 10, 10));
        image.Type = ImageType.Sliced;

        var vertices = scene.DrawFrame();
        Assert.Equal(new[] { -100f, -90f, 90f, 100f }, vertices.Select(v => v.Position.X).Distinct().Order());
        Assert.Equal(new[] { -50f, -40f, 40f, 50f }, vertices.Select(v => v.Position.Y).Distinct().Order());
        var us = vertices.Select(v => v.UV.X).Distinct().Order().ToArray();
        Assert.Equal(4, us.Length);
        foreach (var (expected, actual) in new[] { 0f, 10f / 30f, 20f / 30f, 1f }.Zip(us)) Near(expected, actual, 1e-5f);
        Assert.Equal(9 * 6, vertices.Length);

        image.FillCenter = false;
        Assert.Equal(8 * 6, scene.DrawFrame().Length);
    }

    /// <summary>
    /// The 60 × 30 sprite grows by 100 / 60 until its width fits, giving 100 × 50. The spare height
    /// is shared evenly because the pivot is in the middle.
    /// </summary>
    [Fact]
    public void PreserveAspectFitsTheSpriteAroundThePivot()
    {
        using var scene = new UiScene(worldSpace: true);
        var image = scene.Image("Icon", Vector2.Zero, new Vector2(100, 100));
        image.Sprite = Sprite(60, 30);
        image.PreserveAspect = true;

        Near(new Rect(-50, -25, 100, 50), Bounds(scene.DrawFrame()));
    }

    /// <summary>
    /// The size is pixels × 100 / pixels per unit, so 64 × 32 at 200 becomes 32 × 16. The anchors
    /// start apart to show that the call also brings them together.
    /// </summary>
    [Theory]
    [InlineData(100f, 64f, 32f)]
    [InlineData(200f, 32f, 16f)]
    public void SetNativeSizeUsesTheSpritesPixelsPerUnit(float pixelsPerUnit, float width, float height)
    {
        using var scene = new UiScene(worldSpace: true);
        var image = scene.Image("Icon", Vector2.Zero, new Vector2(10, 10));
        var rect = image.GetComponent<UIRect>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        image.Sprite = Sprite(64, 32, pixelsPerUnit);

        image.SetNativeSize();

        Assert.Equal(new Vector2(width, height), rect.Size);
        Assert.Equal(rect.AnchorMin, rect.AnchorMax);
    }

    /// <summary>
    /// Doubling and shifting do not commute, so the pair reveals the order in which modifiers run.
    /// Each changed vertex is written back to its own slot, leaving count and order intact.
    /// </summary>
    private sealed class Doubler : Script, IMeshModifier
    {
        public void ModifyMesh(List<Vertex> vertices)
        {
            for (var i = 0; i < vertices.Count; i++)
            {
                var v = vertices[i];
                v.Position *= 2f;
                vertices[i] = v;
            }
        }
    }

    private sealed class Shifter : Script, IMeshModifier
    {
        public float Dx { get; set; }

        public void ModifyMesh(List<Vertex> vertices)
        {
            for (var i = 0; i < vertices.Count; i++)
            {
                var v = vertices[i];
                v.Position += new Vector2(Dx, 0f);
                vertices[i] = v;
            }
        }
    }

    [Fact]
    public void MeshModifiersRewriteTheLocalMeshInComponentOrderBeforeItIsDrawn()
    {
        using var scene = new UiScene(worldSpace: true);
        var parent = scene.Rect("Scaled", Vector2.Zero, new Vector2(100, 100));
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var image = scene.Image("Icon", Vector2.Zero, new Vector2(20, 10), parent.Transform);
        image.SceneObject.AddComponent<Doubler>();
        image.SceneObject.AddComponent<Shifter>().Dx = 5f;
        // A disabled modifier must be skipped; its shift of 100 would be plain to see in the
        // bounds.
        var off = image.SceneObject.AddComponent<Shifter>();
        off.Dx = 100f;
        off.Enabled = false;

        // local (-10,-5,20,10) → doubled (-20,-10,40,20) → shifted (-15,-10,40,20) → parent scale 2 in the world
        Near(new Rect(-30, -20, 80, 40), Bounds(scene.DrawFrame()));
        // BuildMesh returns the mesh after the modifiers but before the parent's scale, half the
        // size of what is drawn.
        Near(new Rect(-15, -10, 40, 20), Bounds(image.BuildMesh()));
    }
}
