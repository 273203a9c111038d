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
        // "Coming soon" seconds from its countdown's end: the player bent on the new levels watches it run out
        if (ComingSoonEnding() is { } left)
        {
            LetGo();
            RunUntil(() => GlobalCanvas.Child(ReleasedNews) is { ActiveSelf: true } || GlobalCanvas.Child(ComingSoon) is not { ActiveSelf: true }, left + 2f);
            Advance(PlayerPace);
            return;
        }
        // a control the profile is there to reach, wherever it shows (a booster in play, a shop's pack, the map's "+")
        var sought = Profile.Seeks.Length == 0 || a.B % 3 == 1 ? [] : MonkeyScreen.Targets(World).Where(t => Profile.Seeks.Contains(t.Object.Name)).ToList();
        if (sought.Count > 0)
        {
            LetGo();
            var seek = sought[a.A % sought.Count];
            var let = Press(seek.Screen, 0);
            RecordPress(seek.Path, clicked: let == seek.Object);
            Advance(PlayerPace);
            return;
        }
        if (MonkeyScreen.Swappable(World))
        {
            // the swap the goal-seeking player picks, let settle
            Swap(a with { B = 1 + a.B % 3 });
            return;
        }
        // a press still held is let go first: what its release opens or closes is what the next press meets
        LetGo();
        var targets = MonkeyScreen.Targets(World);
        var choice = targets.Where(t => Forward.Contains(t.Object.Name)).ToList();
        if (choice.Any(t => t.Object.Name == "Next")) choice.AddRange(targets.Where(t => t.Object.Name == "Close"));
        if (choice.Count == 0 && MonkeyScreen.OnMap(World) && MonkeyScreen.NothingOpen())
        {
            // the newest open level, a won one (a replay), or one of the map's features, as likely each; mostly the profile's goal
            var levels = targets.Where(t => t.Object.GetComponent<MapLevel>() is { IsLocked: false }).ToList();
            var newest = levels.Count > 0 ? levels.MaxBy(t => t.Object.GetComponent<MapLevel>()!.Number) : default;
            var won = levels.Where(t => t.Object.GetComponent<MapLevel>()!.StarsCount > 0).ToList();
            var ways = new Dictionary<string, PointerTarget>();
            if (newest.Object != null) ways[MonkeyProfile.NewestLevel] = newest;
            if (won.Count > 0) ways[MonkeyProfile.WonLevel] = won[a.B % won.Count];
            foreach (var t in targets.Where(t => MapWays.Contains(t.Object.Name))) ways.TryAdd(t.Object.Name, t);
            // on the reward game's own map the way on is its next level
            var seeks = PlayerPrefs.GetInt(PrefKeys.RewardGameActiveMode) == LevelResourcePath.RewardGameOn && Profile.Seeks.Length > 0
                ? [MonkeyProfile.NewestLevel] : Profile.Seeks;
            var goals = seeks.Where(ways.ContainsKey).ToList();
            choice = a.B % 4 != 0 && goals.Count > 0 ? goals.Select(g => ways[g]).ToList() : ways.Values.ToList();
        }
        // a window with no way on (a shop, a message): its way out
        if (choice.Count == 0 && !MonkeyScreen.NothingOpen())
            choice = WayOut.Select(name => targets.FirstOrDefault(t => t.Object.Name == name)).Where(t => t.Object != null).Take(1).ToList();
        if (choice.Count == 0)
        {
            // nothing to go on with yet: a window still opening, a board still settling
            Advance(0.5f);
            return;
        }
        // a won level's window is left by its Next, its close button or the back key, as likely each
        if (a.B % 3 == 0 && choice.Any(t => t.Object.Name == "Next"))
        {
            Back(a with { B = 0 });
            return;
        }
        LetGo();
        var target = choice[a.A % choice.Count];
        var under = Press(target.Screen, 0);
        RecordPress(target.Path, clicked: under == target.Object);
        // at a player's pace: what the press opens is on the screen before the next one
        Advance(PlayerPace);
    }

    /// <summary>Seconds left of the release countdown while "Coming soon" shows it, when that is under a minute.</summary>
    private float? ComingSoonEnding()
    {
        if (GlobalCanvas.Child(ComingSoon) is not { ActiveSelf: true } || GlobalCanvas.Child(ReleasedNews) is { ActiveSelf: true }) return null;
        if (LevelUnlockManager.instance is not { stagesInProcessOnly: false } m || !m.Exists() || m.level.Length == 0) return null;
        var stage = Math.Clamp(PlayerPrefs.GetInt(PrefKeys.UnlockStage), 0, m.level.Length - 1);
        return StageDate(m, stage) is { } date && (date - PrefDates.Now).TotalSeconds is var left and > -1 and < 60 ? (float)Math.Max(0, left) : null;
    }

    /// <summary>Seconds between two of a player's deliberate presses.</summary>
    private const float PlayerPace = 0.3f;
}
