/*
 * Opens a window, draws the same prepared frame until the requested count is reached or the window
 * is closed, and prints a summary of the frame times. Arguments are parsed before any window
 * exists, so a bad one costs nothing but a usage message. After that the window encloses
 * everything: the frame and the optional render texture are created after it opens and released
 * before it closes. The exit code is 2 for bad arguments, 1 when no window opens and 0 after a
 * run.
 */
using System.Diagnostics;
using Raylib_cs;
using Tilefall.Desktop;

namespace Tilefall.Bench.BareRaylib;

/// <summary>
/// The floor for the game's --bench-frames figure: a bare Raylib window of the game's size, vsync off, no
/// frame cap, drawing as many textured quads and texts a frame as a game frame does, and nothing else.
/// </summary>
public static class Program
{
    public const int Width = 540;
    public const int Height = 960;

    public static int Main(string[] args)
    {
        var options = BareOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(BareOptions.Usage);
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // no VSyncHint: frames run as fast as they are drawn
        Raylib.InitWindow(Width, Height, "Tilefall bare Raylib bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("could not open a window; is a display available?");
            return 1;
        }
        try
        {
            Raylib.SetTargetFPS(0);
            // Disposed on leaving the try block, before the finally closes the window, so its
            // textures are unloaded while the graphics context still exists.
            using var frame = new BareFrame(options, Width, Height);
            // Without offscreen drawing this stays an empty struct, so each later use is guarded
            // by the same option.
            var target = options.Offscreen ? Raylib.LoadRenderTexture(Width, Height) : default;
            Console.WriteLine($"bare: {options.Quads} quads over {options.QuadPixels} px, {options.Texts} texts of {options.Glyphs} glyphs, {frame.Runs} quad runs, {(options.Offscreen ? "offscreen then shown" : "straight to the window")}");

            var times = new FrameTimes();
            // Started right before the loop, so loading the textures is not part of the first
            // frame's time.
            var clock = Stopwatch.StartNew();
            while (!Raylib.WindowShouldClose() && times.Count < options.Frames)
            {
                if (options.Offscreen)
                {
                    // The scene has to be finished in the texture before BeginDrawing, since the
                    // window pass then samples it.
                    Raylib.BeginTextureMode(target);
                    Raylib.ClearBackground(Color.DarkBlue);
                    frame.Draw();
                    Raylib.EndTextureMode();
                    Raylib.BeginDrawing();
                    Raylib.ClearBackground(Color.Black);
                    // OpenGL stores a render texture bottom row first; the negative source height
                    // flips it upright.
                    Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
                        System.Numerics.Vector2.Zero, 0f, Color.White);
                    Raylib.EndDrawing();
                }
                else
                {
                    Raylib.BeginDrawing();
                    Raylib.ClearBackground(Color.DarkBlue);
                    frame.Draw();
                    Raylib.EndDrawing();
                }
                // Read after EndDrawing, so the time includes submitting the batches and swapping
                // the buffers, not just the calls in Draw.
                times.Add(clock.Elapsed.TotalMilliseconds);
                clock.Restart();
                if (times.Count == 1) Console.WriteLine($"bare: {FirstFrame.Line()}");
            }
            if (options.Offscreen) Raylib.UnloadRenderTexture(target);
            Console.WriteLine(times.Summary());
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
