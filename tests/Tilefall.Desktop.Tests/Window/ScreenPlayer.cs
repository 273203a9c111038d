using System.Globalization;
using Raylib_cs;
using Tilefall.Game;
using Process = System.Diagnostics.Process;
using ProcessStartInfo = System.Diagnostics.ProcessStartInfo;

namespace Tilefall.Desktop.Tests;

/// <summary>
/// Plays a road through the real game in the window as a player does: clicks and keys go through the X
/// server (xdotool), so each press lands where the window's own input puts it. When the road is done the
/// screen is given a moment to settle and its picture is saved; a step that never comes true ends the run
/// with the step named, and no picture.
/// </summary>
internal sealed class ScreenPlayer : Script
{
    /// <summary>How long a step may wait for what it needs, in seconds of the window's clock.</summary>
    private const float StepLimit = 60f;
    private const float Settle = 1.5f;
    /// <summary>A window's opening animation and a moment more: a player presses what has stopped moving.</summary>
    private const float OpenTime = 0.5f;

    public Func<ScreenPlayer, IEnumerator>? Road;
    public string Shot = "";

    /// <summary>The step that did not come true, or null.</summary>
    public static string? Failure { get; private set; }
    public static bool Saved { get; private set; }

    private string? _window;

    protected override void Start()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        StartTask(Run());
    }

    private IEnumerator Run()
    {
        yield return Road!(this);
        if (Failure != null) yield break;
        yield return Wait.SecondsRealtime(Settle);
        var renderer = (RaylibRenderer)SceneObject.World.Options.Renderer!;
        renderer.CaptureFrame().SavePng(Shot);
        Saved = true;
        Debug.Log("screen check: saved " + Shot);
        Application.Quit();
    }

    private void Fail(string what)
    {
        if (Failure != null) return;
        Failure = what;
        Debug.LogError("screen check: " + what);
        // what the screen showed instead, beside where the picture would have gone
        if (SceneObject.World.Options.Renderer is RaylibRenderer renderer) renderer.CaptureFrame().SavePng(Path.ChangeExtension(Shot, ".failed.png"));
        Application.Quit();
    }

    // ---- steps: each is a task of the road, and does nothing once a step has failed ----

    /// <summary>Waits until the condition holds.</summary>
    public IEnumerator Until(string what, Func<bool> condition)
    {
        var start = Time.unscaledTime;
        while (Failure == null && !condition())
        {
            if (Time.unscaledTime - start > StepLimit)
            {
                Fail($"{what}: not within {StepLimit} s");
                yield break;
            }
            yield return null;
        }
        if (Failure == null) Debug.Log("screen check: " + what);
    }

    public IEnumerator Hold(float seconds)
    {
        if (Failure == null) yield return Wait.SecondsRealtime(seconds);
    }

    /// <summary>Waits for a shown, pressable interface object at the path, lets its window finish opening, and clicks its middle.</summary>
    public IEnumerator Click(string path)
    {
        SceneObject? target = null;
        bool Pressable()
        {
            target = SceneObject.Find(path);
            return target is { ActiveInHierarchy: true } && target.GetComponent<UIRect>() != null
                   && target.GetComponent<Button>() is not { Interactable: false };
        }
        yield return Until("shown: " + path, Pressable);
        yield return Hold(OpenTime);
        yield return Until("still shown: " + path, Pressable);
        if (Failure != null) yield break;
        var centre = target!.GetComponent<UIRect>()!.WorldBounds.Center;
        ClickAt(new Vector3(centre.X, centre.Y, 0));
        yield return null;
    }

    /// <summary>Clicks the point of the world (a map level's button) where the camera shows it, once the map stands still there.</summary>
    public IEnumerator ClickWorld(string what, Func<Vector3?> point)
    {
        Vector3? at = null;
        Vector2? seen = null;
        var since = 0f;
        yield return Until(what, () =>
        {
            at = point();
            var screen = at is { } p ? World.Current.MainCamera!.WorldToScreenPoint(p) : (Vector2?)null;
            if (screen == null || seen == null || Vector2.Distance(screen.Value, seen.Value) > 1f) since = Time.unscaledTime;
            seen = screen;
            return screen != null && Time.unscaledTime - since >= OpenTime;
        });
        if (Failure != null) yield break;
        ClickAt(at!.Value);
        yield return null;
    }

    /// <summary>A key tap on the window, as the keyboard sends it.</summary>
    public IEnumerator Key(string key)
    {
        if (Failure != null) yield break;
        Xdotool($"key --window {Window()} {key}");
        yield return null;
    }

    /// <summary>Whatever is not a press: a step the game's own tools take (the play-through's forced win).</summary>
    public IEnumerator Do(string what, Action action)
    {
        if (Failure != null) yield break;
        Debug.Log("screen check: " + what);
        action();
        yield return null;
    }

    /// <summary>
    /// Drags across the middle of the screen from right to left, as a finger scrolls a map on to what lies right
    /// of it, until the condition holds; a few drags at most.
    /// </summary>
    public IEnumerator DragUntil(string what, Func<bool> condition, int drags = 12)
    {
        var screen = SceneObject.World.Screen;
        for (var i = 0; i < drags && Failure == null && !condition(); i++)
        {
            yield return Drag(new Vector2(screen.Width * 0.8f, screen.Height * 0.5f), new Vector2(screen.Width * 0.2f, screen.Height * 0.5f));
            yield return Hold(1f);
        }
        yield return Until(what, condition);
    }

    /// <summary>A press, a move over several frames and a release, between two points of the screen.</summary>
    private IEnumerator Drag(Vector2 from, Vector2 to)
    {
        const int steps = 12;
        if (Failure != null) yield break;
        var (x, y) = WindowPoint(from);
        Xdotool(string.Create(CultureInfo.InvariantCulture, $"mousemove --window {Window()} {x} {y} mousedown 1"));
        yield return null;
        for (var k = 1; k <= steps && Failure == null; k++)
        {
            (x, y) = WindowPoint(Vector2.Lerp(from, to, k / (float)steps));
            Xdotool(string.Create(CultureInfo.InvariantCulture, $"mousemove --window {Window()} {x} {y}"));
            yield return null;
        }
        if (Failure == null) Xdotool("mouseup 1");
        yield return null;
    }

    private void ClickAt(Vector3 world)
    {
        var screen = World.Current.MainCamera!.WorldToScreenPoint(world);
        var logical = SceneObject.World.Screen;
        if (screen.X < 0 || screen.Y < 0 || screen.X > logical.Width || screen.Y > logical.Height)
        {
            Fail($"a press at {screen} lies off the screen");
            return;
        }
        var (x, y) = WindowPoint(screen);
        Xdotool(string.Create(CultureInfo.InvariantCulture, $"mousemove --window {Window()} {x} {y} click 1"));
    }

    /// <summary>Where a point of the game's screen (y up) lies in the window, which letterboxes the game's shape.</summary>
    private static (int X, int Y) WindowPoint(Vector2 screen)
    {
        var logical = World.Current.Screen;
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), logical.Width, logical.Height);
        return ((int)MathF.Round(box.OffsetX + screen.X * box.Scale), (int)MathF.Round(box.OffsetY + (logical.Height - screen.Y) * box.Scale));
    }

    private string Window()
    {
        if (_window != null) return _window;
        var found = Xdotool($"search --pid {Environment.ProcessId} --name {DesktopHost.Title}");
        _window = found.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
        if (_window == null) Fail("xdotool found no window of this process");
        return _window ?? "0";
    }

    private string Xdotool(string arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(10_000)) Fail($"xdotool {arguments} did not end");
        else if (process.ExitCode != 0) Fail($"xdotool {arguments} failed: {process.StandardError.ReadToEnd().Trim()}");
        return output;
    }
}
