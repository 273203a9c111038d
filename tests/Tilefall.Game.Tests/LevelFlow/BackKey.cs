using System.Globalization;

namespace Tilefall.Game.Tests.LevelFlow;

/// <summary>The back key as a player uses it: tapped, held for a while, or pressed again and again.</summary>
public static class BackKey
{
    /// <summary>Key down one frame, key up the next.</summary>
    public static void Tap(HeadlessHost host) => host.PressKey(Key.Escape);

    /// <summary>Key down, frames for that many seconds, key up.</summary>
    public static void Hold(HeadlessHost host, float seconds)
    {
        host.World.Input.QueueKeyDown(Key.Escape);
        host.Advance(seconds);
        host.World.Input.QueueKeyUp(Key.Escape);
        host.Step();
    }

    /// <summary>
    /// Plays a gesture written as words: "tap", "hold0.1" (seconds), or "click:PATH" (a press on the
    /// interface object at that path, if it is shown), in order.
    /// </summary>
    public static void Play(HeadlessHost host, string gesture)
    {
        foreach (var step in gesture.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "tap") Tap(host);
            else if (step.StartsWith("hold", StringComparison.Ordinal)) Hold(host, float.Parse(step[4..], CultureInfo.InvariantCulture));
            else if (step.StartsWith("click:", StringComparison.Ordinal)) new BoardDriver(host).ClickButton(step[6..]);
            else throw new ArgumentException("unknown step " + step);
        }
    }
}
