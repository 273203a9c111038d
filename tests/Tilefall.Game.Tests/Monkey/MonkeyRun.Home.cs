namespace Tilefall.Game.Tests.Monkey;

/// <summary>Rule 2: from any state a few presses and waits reach the map or a level that takes a swap.</summary>
public sealed partial class MonkeyRun
{
    public const int HomePresses = 8;
    private const float HomeWait = 10f;

    // the buttons a player reaches for to get out, first found first pressed (the consent asked is answered)
    private static readonly string[] WayOut = ["Close", "Exit", "Back", "Continue", "Claim", "Collect", "Ok", "GiveUp", "Next", "Play", "Accept"];

    private bool Home() => MonkeyScreen.OnMap(World) && MonkeyScreen.NothingOpen()
        || MonkeyScreen.Swappable(World) && MoveEnumerator.AcceptedSwaps(MonkeyScreen.Level(World)!).Count > 0;

    /// <summary>The fixed way home; a failure when it takes more than <see cref="HomePresses"/> presses.</summary>
    public MonkeyFailure? GoHome()
    {
        if (_failure != null) return _failure;
        LetGo();
        LetGoOfKey();
        EndBackWatch();
        EndWindowWatch();
        if (_failure != null) return _failure;
        var steps = new List<string>();
        for (var press = 0; ; press++)
        {
            if (RunUntil(Home, HomeWait)) return null;
            if (press == HomePresses) break;
            var targets = MonkeyScreen.Targets(World);
            var way = WayOut.Select(name => targets.FirstOrDefault(t => t.Object.Name.Contains(name, StringComparison.OrdinalIgnoreCase))).FirstOrDefault(t => t.Object != null);
            if (way.Object != null)
            {
                steps.Add(way.Path);
                Press(way.Screen, 0);
            }
            else if (press % 2 == 1 && targets.FirstOrDefault(t => t.Path.StartsWith(GlobalCanvas.Name + "/", StringComparison.Ordinal)) is { Object: not null } inWindow)
            {
                // a window with no way out by name: its first button (a gift to pick, say)
                steps.Add(inWindow.Path);
                Press(inWindow.Screen, 0);
            }
            else
            {
                steps.Add("back key");
                PressKey(Key.Escape);
            }
            if (World.QuitRequested) { steps.Add("(quit)"); Restart(kill: false); }
        }
        _failure = new MonkeyFailure("no softlock", _done.Count - 1,
            $"{HomePresses} presses did not reach the map or a level that takes a swap: {string.Join(", ", steps)}\n{Describe()}");
        return _failure;
    }
}
