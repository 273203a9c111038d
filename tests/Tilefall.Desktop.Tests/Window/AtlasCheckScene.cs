using Raylib_cs;
using Tilefall.Engine.Atlas;
using Tilefall.Engine.Painting;

namespace Tilefall.Desktop.Tests;

/// <summary>
/// Sprites drawn from a packed atlas as the game draws its own: two pictures are packed into a page,
/// saved, read back as the game reads its atlas and drawn through sprite renderers at known screen
/// pixels. On its first frame it also sends an image through <see cref="SpPixelsTextures"/> to a
/// texture, onto a render target and back, and logs whether it stayed upright.
/// </summary>
public static class AtlasCheckScene
{
    public const string Name = "atlas-check";
    public const float ScreenshotAfter = 0.25f;

    // screen pixels, y down: where each sprite is drawn (its size is its picture's at this scale)
    public static readonly (int X, int Y, int W, int H) Quadrants = (40, 200, 200, 200);
    public static readonly (int X, int Y, int W, int H) Bars = (300, 200, 200, 100);

    /// <summary>4 × 4, each quarter one colour: red top left, green top right, blue bottom left, yellow bottom right.</summary>
    public static PixelBuffer QuadrantsPicture()
    {
        var p = new PixelBuffer(4, 4);
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++)
                p.SetPixel(x, y, (x < 2, y < 2) switch
                {
                    (true, true) => new Rgba(255, 0, 0),
                    (false, true) => new Rgba(0, 255, 0),
                    (true, false) => new Rgba(0, 0, 255),
                    _ => new Rgba(255, 255, 0),
                });
        return p;
    }

    /// <summary>8 × 4: the top half white, the bottom half magenta.</summary>
    public static PixelBuffer BarsPicture()
    {
        var p = new PixelBuffer(8, 4);
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 8; x++)
                p.SetPixel(x, y, y < 2 ? Rgba.White : new Rgba(255, 0, 255));
        return p;
    }

    public static void Register(World world) =>
        world.Scenes.Register(Name, _ =>
        {
            var camera = new SceneObject("Main Camera");
            camera.Transform.LocalPosition = new Vector3(0, 0, -10);
            var cam = camera.AddComponent<Camera>();
            cam.OrthographicSize = 4.8f; // 100 pixels per unit
            cam.BackgroundColor = CheckScene.Background;

            var art = PackAndLoad(world);
            Place(art, "quadrants", QuadrantsPicture(), Quadrants);
            Place(art, "bars", BarsPicture(), Bars);
            new SceneObject("AdapterCheck").AddComponent<AdapterCheck>();
        });

    private static PackedArt PackAndLoad(World world)
    {
        var atlas = new SpAtlas { Identifier = "check", Width = 64, Height = 64, DefaultTrim = false, DefaultPadSize = 2, DefaultPadStyle = SpPadStyle.Clamp };
        var images = new Dictionary<string, PixelBuffer> { ["quadrants"] = QuadrantsPicture(), ["bars"] = BarsPicture() };
        foreach (var name in images.Keys) atlas.AddSource(name);
        new AtlasBuilder { AllowRotation = false }.Build(atlas, images);
        var path = atlas.Save(Path.Combine(world.Options.DataDirectory!, "atlas"));
        return PackedArt.TryLoad(path, world.Log) ?? throw new InvalidOperationException("the check atlas did not load");
    }

    private static void Place(PackedArt art, string name, PixelBuffer picture, (int X, int Y, int W, int H) r)
    {
        // pixels per unit so the picture covers its screen rectangle at 100 screen pixels a unit
        var sprite = art.TryCreate(name, picture.Width, picture.Height, picture.Width * 100f / r.W, Vector4.Zero)
                     ?? throw new InvalidOperationException($"'{name}' is not in the check atlas");
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = CheckScene.World(r.X + r.W / 2f, r.Y + r.H / 2f).WithZ();
        obj.AddComponent<SpriteRenderer>().Sprite = sprite;
    }

    private sealed unsafe class AdapterCheck : Script
    {
        protected override void Update()
        {
            if (SceneObject.World.Time.FrameCount != 1) return;
            // 3 × 2, every pixel its own colour, so a flip or a mirror shows
            var image = new SpPixels(3, 2);
            for (var y = 0; y < 2; y++)
                for (var x = 0; x < 3; x++)
                    image.SetPixel(x, y, new Rgba((byte)(40 + 80 * x), (byte)(60 + 120 * y), (byte)(20 * (x + 3 * y)), 255));
            var texture = SpPixelsTextures.ToTexture(image);
            var target = Raylib.LoadRenderTexture(3, 2);
            try
            {
                var back = SpPixelsTextures.FromTexture(texture);
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
                Raylib.DrawTexture(texture, 0, 0, new Raylib_cs.Color(255, 255, 255, 255));
                Raylib.EndTextureMode();
                var drawn = SpPixelsTextures.FromTexture(target.Texture, renderTarget: true);
                // (0, 1) is the top-left pixel in the image's bottom-up rows
                var topLeft = drawn.GetPixel(0, 1) == image.GetPixel(0, 1);
                if (back.Pixels.SequenceEqual(image.Pixels) && drawn.Pixels.SequenceEqual(image.Pixels) && topLeft)
                    Debug.Log("adapter check: ok");
                else
                    Debug.LogError($"adapter check: read back {string.Join(" ", back.Pixels)}, drawn {string.Join(" ", drawn.Pixels)}");
            }
            finally
            {
                Raylib.UnloadRenderTexture(target);
                Raylib.UnloadTexture(texture);
            }
        }
    }
}
