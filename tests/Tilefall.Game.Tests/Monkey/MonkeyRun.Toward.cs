namespace Tilefall.Game.Tests.Monkey;

/// <summary>
/// The goal-seeking press: what a player bent on going on reaches for, so a sequence gets to the wins, gifts
/// and windows deep in the game (a level won, its window's Next, the challenge's gift, a chest, the reward
/// game's tenth level, a replay of a level won before).
/// </summary>
public sealed partial class MonkeyRun
{
    // a window's ways on, by name
    private static readonly string[] Forward = ["Play", "Next", "Claim", "ClaimButton", "CLAIM", "OPEN", "Open", "OK", "Ok", "Collect", "TryAgain",
        "Spin", "FreeSpin", "SpinButton", "ContinueButton"];

    // what leads somewhere from the map, besides its level buttons
    private static readonly string[] MapWays = ["DailyChallenge", "RewardGame", "StarBox", "LevelBox", "LuckyWheelMapButton", "Cloud"];

    private void Toward(MonkeyAction a)
    {
        if (MonkeyScreen.Swappable(World))
        {
            // the swap the goal-seeking player picks, let settle
            Swap(a with { B = 1 + a.B % 3 });
            return;
        }
        var targets = MonkeyScreen.Targets(World);
        var choice = targets.Where(t => Forward.Contains(t.Object.Name)).ToList();
        if (choice.Count == 0 && MonkeyScreen.OnMap(World) && MonkeyScreen.NothingOpen())
        {
            var levels = targets.Where(t => t.Object.GetComponent<MapLevel>() is { IsLocked: false }).ToList();
            // the newest open level half the time, else any open one (a replay) or a map button
            choice = a.B % 2 == 0 && levels.Count > 0
                ? [levels.MaxBy(t => t.Object.GetComponent<MapLevel>()!.Number)]
                : levels.Concat(targets.Where(t => MapWays.Contains(t.Object.Name))).ToList();
        }
        if (choice.Count == 0)
        {
            // nothing to go on with yet: a window still opening, a board still settling
            Advance(0.5f);
            return;
        }
        LetGo();
        var target = choice[a.A % choice.Count];
        RecordPress(target.Path);
        Press(target.Screen, 0);
        Step();
    }
}
