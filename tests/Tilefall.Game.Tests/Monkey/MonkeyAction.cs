using System.Globalization;

namespace Tilefall.Game.Tests.Monkey;

/// <summary>What the monkey can do at a moment.</summary>
public enum MonkeyMove
{
    /// <summary>Press and release on a pointer target the screen offers (active, inside the screen, topmost at its centre).</summary>
    Tap,
    /// <summary>Press and release at any point of the screen, beside or through a window.</summary>
    TapPoint,
    /// <summary>A drag: on the board from a cell to a neighbour, elsewhere across the screen.</summary>
    Drag,
    /// <summary>The swap the goal-seeking player picks, let settle or not.</summary>
    Swap,
    /// <summary>The back key: a tap, a hold of 0.1-1 s, or several taps in a row.</summary>
    Back,
    /// <summary>The level's Pause button, when the level shows one.</summary>
    Pause,
    /// <summary>One frame to 5 s of game time.</summary>
    Wait,
    /// <summary>The game quits (its quit runs and it saves), then starts again on the same data folder.</summary>
    Quit,
    /// <summary>The process dies: the world is dropped unsaved, then the game starts again on the same folder.</summary>
    Kill,
    /// <summary>The wall clock jumps some hours or a day ahead.</summary>
    ClockAhead,
    /// <summary>A press that stays down (on a target, a board piece or the back key) while the actions after it run.</summary>
    Hold,
    /// <summary>Lets go of what <see cref="Hold"/> pressed, where the pointer is or after moving it; with nothing held, a <see cref="Move"/>.</summary>
    Release,
    /// <summary>The pointer moves with its button as it stands: a hover with it up, a drag with a press held.</summary>
    Move,
    /// <summary>
    /// The game's quit asked inside a frame, as Ctrl+C or the window's close button ask it: in the next frame,
    /// in the frame that lets go of a tap, or some frames on; no frame runs after that one.
    /// </summary>
    QuitInFrame,
    /// <summary>The goal-seeking press: the player's swap in a level, a window's way on (Play, Next, Claim…), a level or a feature on the map.</summary>
    Toward,
}

/// <summary>
/// One step of a monkey run. The numbers are drawn once and read against the screen of the moment (which
/// target, which point, how long), so a list replays exactly and still means something once shrunk.
/// </summary>
public readonly record struct MonkeyAction(MonkeyMove Move, int A, int B)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Move}({A},{B})");

    /// <summary>Reads a list written by <see cref="Format"/>: "Tap(3,1) Back(0,2)".</summary>
    public static List<MonkeyAction> Parse(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(token =>
        {
            var open = token.IndexOf('(');
            var numbers = token[(open + 1)..^1].Split(',');
            return new MonkeyAction(Enum.Parse<MonkeyMove>(token[..open]),
                int.Parse(numbers[0], CultureInfo.InvariantCulture), int.Parse(numbers[1], CultureInfo.InvariantCulture));
        }).ToList();

    public static string Format(IEnumerable<MonkeyAction> actions) => string.Join(" ", actions);
}
