using System.Globalization;
using Tilefall.Desktop;

namespace Tilefall.Bench.Board;

/// <summary>
/// Counts what the game draws per frame, on the headless host with the window's own fonts (so text comes
/// as the same glyph quads the window draws): the frames of "--level N" as the window's --bench-frames run
/// sees them (the game scene at the level's start window), or with --play the board in play after Play.
/// With --list, the last frame's records in drawing order. The last line is the bare Raylib program's arguments
/// for a frame of the same size.
/// </summary>
public static class DrawCount
{
    public static int Run(IReadOnlyList<string> args)
    {
        var level = 1;
        var frames = 600;
        var play = false;
        var list = false;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--level": level = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--frames": frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--play": play = true; break;
                case "--list": list = true; break;
                default:
                    Console.Error.WriteLine("usage: draws [--level N] [--frames N] [--play] [--list]");
                    return 2;
            }
        }

        var tally = new DrawTally();
        var options = new GameOptions { Level = level, Seed = 1 };
        var world = new WorldOptions { Seed = 1, Renderer = tally, ScreenWidth = DesktopHost.LogicalWidth, ScreenHeight = DesktopHost.LogicalHeight };
        using var host = new HeadlessHost(world, w => GameBootstrap.Configure(w, options), useTempDataDir: true);
        host.World.Fonts = new RaylibFontProvider(Path.Combine(AppContext.BaseDirectory, "Fonts"));
        host.World.Scenes.LoadNow(GameBootstrap.FirstScene(options));
        if (play)
        {
            var driver = new BoardDriver(host);
            if (!driver.StartLevel()) { Console.Error.WriteLine($"level {level} never became playable"); return 1; }
        }
        tally.Frames.Clear();
        host.Step(frames);

        var f = tally.Frames;
        int Median(Func<DrawTally.FrameCount, int> pick) => f.Select(pick).Order().ElementAt(f.Count / 2);
        string Line(string name, Func<DrawTally.FrameCount, int> pick) =>
            string.Create(CultureInfo.InvariantCulture, $"  {name,-12} median {Median(pick),6}  min {f.Min(pick),6}  max {f.Max(pick),6}");

        Console.WriteLine($"draws: level {level}, {(play ? "board in play" : "start window (as --level N opens it)")}, {f.Count} frames at 1/60 s, scene {host.World.Scenes.ActiveScene.Name}");
        Console.WriteLine(Line("sprites", c => c.Sprites));
        Console.WriteLine(Line("images", c => c.Images));
        Console.WriteLine(Line("texts", c => c.Texts));
        Console.WriteLine(Line("text chars", c => c.TextChars));
        Console.WriteLine(Line("other", c => c.Other));
        Console.WriteLine(Line("quads", c => c.Quads));
        Console.WriteLine(Line("glyph quads", c => c.GlyphQuads));
        Console.WriteLine(Line("other quads", c => c.OtherQuads));
        Console.WriteLine(Line("other px", c => c.OtherAreaPixels));
        Console.WriteLine(Line("batches", c => c.Batches));
        Console.WriteLine(Line("textures", c => c.Textures));
        if (list)
        {
            // the last frame's records, runs of the same kind and detail folded into one line
            foreach (var group in Fold(tally.LastFrame)) Console.WriteLine($"  {group.Count,4} x {group.Kind} {group.Detail}  ({group.Path})");
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bare: --quads {Median(c => c.OtherQuads)} --quad-pixels {Median(c => c.OtherAreaPixels)} --texts {Median(c => c.Texts)} --glyphs {Median(c => c.GlyphQuads)} --batches {Median(c => c.Batches)}"));
        return 0;
    }

    private static List<(int Count, string Kind, string Detail, string Path)> Fold(IReadOnlyList<DrawRecord> records)
    {
        var folded = new List<(int Count, string Kind, string Detail, string Path)>();
        foreach (var r in records)
        {
            if (folded.Count > 0 && folded[^1].Kind == r.Kind && folded[^1].Detail == r.Detail)
                folded[^1] = folded[^1] with { Count = folded[^1].Count + 1 };
            else folded.Add((1, r.Kind, r.Detail, r.ObjectPath));
        }
        return folded;
    }
}
