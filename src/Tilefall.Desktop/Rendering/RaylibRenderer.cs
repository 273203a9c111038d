using System.Runtime.InteropServices;
using Raylib_cs;
using Tilefall.Engine.Painting;
using Color = Tilefall.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Tilefall.Desktop;

/// <summary>
/// Draws the engine's frame into a render texture the size of the logical screen, then shows that
/// texture scaled into the window. Drawing needs an open window; the renderer can be made before it opens
/// (the world is built while the window opens), and makes its render texture on the first frame.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    private RenderTexture2D? _target;
    private readonly GpuTextures _textures = new();
    private readonly Texture _white;
    private readonly DrawList _overlayList = new() { RecordItems = false };
    private bool _disposed;

    public RaylibRenderer(int width, int height)
    {
        Width = width;
        Height = height;
        var pixel = new PixelBuffer(1, 1);
        pixel.Clear(Rgba.White);
        _white = new Texture("white", pixel) { Smooth = false };
    }

    public int Width { get; }
    public int Height { get; }
    public int FramesRendered { get; private set; }
    /// <summary>Engine textures held on the GPU.</summary>
    public int TextureCount => _textures.Count;

    internal DebugOverlay? Overlay { get; set; }

    /// <summary>Bytes of texture pixels let go once on the GPU since this was last asked.</summary>
    public long TakeDroppedBytes() => _textures.TakeDroppedBytes();

    private RenderTexture2D Target
    {
        get
        {
            if (_target is { } made) return made;
            var target = Raylib.LoadRenderTexture(Width, Height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            _target = target;
            return target;
        }
    }

    public void Render(DrawList frame)
    {
        Raylib.BeginTextureMode(Target);
        Raylib.ClearBackground(ToRaylib(frame.View.Background with { A = 1f }));
        // meshes may come in either winding (mirrored sprites); nothing is culled
        Rlgl.DisableBackfaceCulling();
        // straight alpha for colour; alpha itself composites "over" so the frame stays opaque
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);

        var view = frame.View;
        // world units, y up: Raylib's render textures keep the top of the picture at +1 like this
        SetProjection(view.Center.X - view.WorldWidth / 2, view.Center.X + view.WorldWidth / 2,
                      view.Center.Y - view.WorldHeight / 2, view.Center.Y + view.WorldHeight / 2);
        DrawBatches(frame);

        if (Overlay is { Visible: true } overlay)
        {
            overlay.Build(_overlayList, Width, Height);
            SetProjection(0, Width, 0, Height);
            DrawBatches(_overlayList);
        }

        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
        FramesRendered++;
    }

    /// <summary>Shows the last frame in the window, scaled into the letterbox, and ends the window's frame.</summary>
    public void Present(Letterbox box)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RlColor.Black);
        // the render texture is stored bottom row first, hence the negative source height
        Raylib.DrawTexturePro(Target.Texture, new Rectangle(0, 0, Width, -Height),
                              new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height), Vector2.Zero, 0f, RlColor.White);
        Raylib.EndDrawing();
    }

    /// <summary>The last frame at the logical size, top row first (opaque, as the blending keeps it).</summary>
    public PixelBuffer CaptureFrame()
    {
        var image = Raylib.LoadImageFromTexture(Target.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var buffer = new PixelBuffer(image.Width, image.Height);
            var row = image.Width * 4;
            var src = new ReadOnlySpan<byte>(image.Data, row * image.Height);
            var dst = buffer.Bytes.AsSpan();
            // GL reads the bottom row first
            for (var y = 0; y < image.Height; y++)
                src.Slice((image.Height - 1 - y) * row, row).CopyTo(dst.Slice(y * row, row));
            return buffer;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void SetProjection(float left, float right, float bottom, float top)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(left, right, bottom, top, -10, 10);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private void DrawBatches(DrawList list)
    {
        var vertices = CollectionsMarshal.AsSpan(list.Vertices);
        foreach (var batch in list.Batches)
        {
            var id = _textures.Get(batch.Texture ?? _white);
            // Begin may open a new draw call that forgets the texture, so it is set on both sides
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(id);
            var end = Math.Min(batch.Start + batch.Count, vertices.Length);
            for (var i = batch.Start; i < end; i++)
            {
                ref readonly var v = ref vertices[i];
                Rlgl.Color4ub(ToByte(v.Color.R), ToByte(v.Color.G), ToByte(v.Color.B), ToByte(v.Color.A));
                Rlgl.TexCoord2f(v.UV.X, v.UV.Y);
                Rlgl.Vertex2f(v.Position.X, v.Position.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)(channel * 255f + 0.5f), 0, 255);

    private static RlColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _textures.Dispose();
        if (_target is { } target) Raylib.UnloadRenderTexture(target);
    }
}
