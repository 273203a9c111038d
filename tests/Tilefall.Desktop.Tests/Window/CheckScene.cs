/*
 * Builds a scene whose picture can be checked pixel by pixel, with some checks that report through
 * the log instead. Register stores a builder that sets up the camera, Pattern and AudioCheck when
 * the scene loads. Pattern creates its textures in Start, repaints one in Update and lists its
 * quads in Draw, with World turning screen rectangles into world corners. AudioCheck starts sounds
 * on one frame and judges the loop on a later one. Both scripts act on fixed frame numbers, so the
 * screenshot has to come after those.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Desktop.Tests;

/// <summary>
/// A scene of known shapes at known screen pixels (y down from the top-left of the 540×960 frame):
/// flat quads of both windings, alpha blending, a point-sampled texture, a texture changed after its
/// first upload, a font glyph, a grid big enough to overflow Raylib's vertex batch, and the console.
/// </summary>
public static class CheckScene
{
    public const string Name = "check";
    /// <summary>
    /// Must leave time for frame 3, when Pattern repaints its texture, and frame 4, when AudioCheck
    /// gives its result; a shorter wait could save the Changed square still green.
    /// </summary>
    public const float ScreenshotAfter = 0.25f;
    /// <summary>
    /// AtlasCheckScene clears to this colour too, and AtlasDrawingTests expects it as (26, 51, 77),
    /// so a change here has to be made there as well.
    /// </summary>
    public static readonly Color Background = new(0.1f, 0.2f, 0.3f);

    // regions in screen pixels: x, y (down), width, height
    public static readonly (int X, int Y, int W, int H) FlatCcw = (20, 200, 100, 100);
    public static readonly (int X, int Y, int W, int H) FlatCw = (140, 200, 100, 100);
    public static readonly (int X, int Y, int W, int H) HalfWhite = (260, 200, 100, 100);
    public static readonly (int X, int Y, int W, int H) Changed = (380, 200, 100, 100);
    public static readonly (int X, int Y, int W, int H) Quadrants = (20, 320, 200, 200);
    public static readonly (int X, int Y, int W, int H) GlyphBox = (260, 320, 200, 200);
    public static readonly (int X, int Y, int W, int H) Grid = (20, 540, 500, 400);
    /// <summary>
    /// Has to divide the grid's width and height, or integer division leaves a strip undrawn; 500 /
    /// 5 by 400 / 5 gives 100 columns and 80 rows.
    /// </summary>
    public const int GridCell = 5;
    public const char GlyphChar = 'Ж';

    public static void Register(World world) =>
        world.Scenes.Register(Name, _ =>
        {
            var camera = new SceneObject("Main Camera");
            camera.Transform.LocalPosition = new Vector3(0, 0, -10);
            var cam = camera.AddComponent<Camera>();
            // World relies on this size: 960 rows span 9.6 units and 540 columns span 5.4, which
            // is where its 4.8 and 2.7 come from. Pixel (20, 200) becomes (-2.5, 2.8).
            cam.OrthographicSize = 4.8f; // 100 pixels per unit
            cam.BackgroundColor = Background;
            new SceneObject("Pattern").AddComponent<Pattern>();
            new SceneObject("Audio").AddComponent<AudioCheck>();
            world.DebugConsoleVisible = true;
            world.Log.Info("console check");
        });

    /// <summary>Screen pixel (y down) to world, for the camera above.</summary>
    public static Vector2 World(float x, float y) => new(x / 100f - 2.7f, 4.8f - y / 100f);

    private sealed class Pattern : Script, IRenderable
    {
        private Texture? _quadrants;
        private Texture? _changing;

        public int SortingLayer => 0;
        public int SortingOrder => 0;
        public float SortDepth => 0;

        protected override void Start()
        {
            var q = new PixelBuffer(2, 2);
            q.SetPixel(0, 0, new Rgba(255, 0, 0));
            q.SetPixel(1, 0, new Rgba(0, 255, 0));
            q.SetPixel(0, 1, new Rgba(0, 0, 255));
            q.SetPixel(1, 1, new Rgba(255, 255, 0));
            // drawn every frame from the GPU copy alone once uploaded, as the atlas pages are
            _quadrants = new Texture("quadrants", q) { Smooth = false, DropPixelsAfterUpload = true };
            var c = new PixelBuffer(4, 4);
            c.Clear(new Rgba(0, 255, 0));
            _changing = new Texture("changing", c);
        }

        protected override void Update()
        {
            // uploaded green on the first frame, then repainted
            if (SceneObject.World.Time.FrameCount == 3 && _changing != null)
            {
                // Both textures have been uploaded by now, so their settings must show: one has
                // let go of its pixels, while the other still has them for the repaint below.
                if (_quadrants is { HasPixels: true }) Debug.LogError("a texture that drops its pixels still holds them once uploaded");
                if (!_changing.HasPixels) Debug.LogError("a texture that keeps its pixels lost them when uploaded");
                _changing.Pixels.Clear(new Rgba(255, 0, 255));
                _changing.Apply();
            }
        }

        public void Draw(DrawList list, CameraView view)
        {
            Quad(list, null, FlatCcw, Color.Red);
            var (x, y, w, h) = FlatCw; // listed clockwise
            // Runs bottom left, top left, top right, bottom right, the reverse of Quad's order. If
            // back faces were culled, one of the two flat squares would be missing.
            list.AddQuad(null, World(x, y + h), World(x, y), World(x + w, y), World(x + w, y + h), Vector2.Zero, Vector2.One, Color.Blue);
            // Blended over the background, this should come out near (0.55, 0.6, 0.65).
            Quad(list, null, HalfWhite, new Color(1, 1, 1, 0.5f));
            Quad(list, _changing, Changed, Color.White);
            Quad(list, _quadrants, Quadrants, Color.White);
            DrawGlyph(list);
            DrawGrid(list);
        }

        /// <summary>
        /// Lists the corners counter-clockwise from the bottom left; r.Y + r.H is the bottom edge
        /// because screen y runs down.
        /// </summary>
        private static void Quad(DrawList list, Texture? texture, (int X, int Y, int W, int H) r, Color colour) =>
            list.AddQuad(texture, World(r.X, r.Y + r.H), World(r.X + r.W, r.Y + r.H), World(r.X + r.W, r.Y), World(r.X, r.Y),
                         Vector2.Zero, Vector2.One, colour);

        /// <summary>
        /// Places the glyph by font metrics at three times its size: the baseline lies one ascent
        /// below the top of GlyphBox, and the glyph's offset is added to it with y down. With an
        /// ascent of 40 and an offset of -30, the baseline is at 440 and the top at 350.
        /// </summary>
        private void DrawGlyph(DrawList list)
        {
            var font = SceneObject.World.Fonts.Get("Bold");
            var g = font.GetGlyph(GlyphChar);
            var atlas = font.Atlas!;
            var scale = 3f;
            var left = GlyphBox.X + g.Offset.X * scale;
            var baseline = GlyphBox.Y + font.Ascent * scale;
            var top = baseline + g.Offset.Y * scale;
            var right = left + g.Size.X * scale;
            var bottom = top + g.Size.Y * scale;
            // Glyph rectangles are in atlas pixels, so dividing by the atlas size gives the 0 to 1
            // range; x 128 in an atlas 512 wide becomes 0.25.
            var uvMin = new Vector2(g.AtlasRect.X / atlas.Width, g.AtlasRect.Y / atlas.Height);
            var uvMax = new Vector2(g.AtlasRect.XMax / atlas.Width, g.AtlasRect.YMax / atlas.Height);
            list.AddQuad(atlas, World(left, bottom), World(right, bottom), World(right, top), World(left, top), uvMin, uvMax, Color.White);
        }

        private static void DrawGrid(DrawList list)
        {
            // Each cell is a quad of its own, 8000 in all; a single textured quad would not fill
            // the batch.
            for (var row = 0; row < Grid.H / GridCell; row++)
                for (var col = 0; col < Grid.W / GridCell; col++)
                    Quad(list, null, (Grid.X + col * GridCell, Grid.Y + row * GridCell, GridCell, GridCell), GridColour(col, row));
        }
    }

    /// <summary>
    /// Cell (0, 0) is white and its direct neighbours are black, so a lost or shifted cell breaks
    /// the pattern.
    /// </summary>
    public static Color GridColour(int col, int row) => (col + row) % 2 == 0 ? Color.White : Color.Black;

    /// <summary>
    /// Overlapping one-shots and a loop that stops when asked, on whatever sound device there is: more
    /// plays of one clip than it has voices take the oldest voices, whose handles then stop playing.
    /// </summary>
    private sealed class AudioCheck : Script
    {
        private readonly List<int> _shots = new();
        private int _loop;

        protected override void Update()
        {
            var audio = SceneObject.World.Audio;
            var frame = SceneObject.World.Time.FrameCount;
            if (frame == 1)
            {
                var blip = Tone("blip", 0.5f);
                // Two plays more than there are voices take the two oldest, which is why handles 0
                // and 1 are tested below.
                for (var i = 0; i < RaylibAudioDevice.VoicesPerClip + 2; i++) _shots.Add(audio.Play(blip, 0.1f, loop: false));
                _loop = audio.Play(Tone("tune", 0.5f), 0.1f, loop: true);
                if (audio.IsPlaying(_shots[0]) || audio.IsPlaying(_shots[1]))
                    Debug.LogError("audio check: a handle whose voice was taken still plays");
            }
            else if (frame == 4)
            {
                // Read before the stop, so a loop that never started can't pass as one that was
                // stopped.
                var looping = audio.IsPlaying(_loop);
                audio.Stop(_loop);
                var silent = ((RaylibAudioDevice)audio).IsSilent ? "silent" : "device";
                if (looping && !audio.IsPlaying(_loop)) Debug.Log($"audio check: ok ({silent})");
                else Debug.LogError($"audio check: loop playing {looping}, after stop {audio.IsPlaying(_loop)}");
            }
        }

        private static AudioClip Tone(string name, float seconds)
        {
            // Half a second makes 22050 samples, and at 440 Hz one wave takes about 100 of them.
            var samples = new float[(int)(44100 * seconds)];
            for (var i = 0; i < samples.Length; i++) samples[i] = 0.3f * MathF.Sin(i * 2 * MathF.PI * 440 / 44100);
            return new AudioClip(name, samples);
        }
    }
}
