using System.Globalization;

namespace Tilefall.Game.Tests.Monkey;

/// <summary>What the map shows of the player's progress: the star box's counter and the release stages.</summary>
public sealed partial class MonkeyRun
{
    /// <summary>The star box on the idle map shows the stars banked, once those of the last win have landed.</summary>
    private string? StarBoxMiscounted()
    {
        if (!MonkeyScreen.OnMap(World) || !MonkeyScreen.NothingOpen() || StarBoxManager.instance is not { } box || !box.Exists()
            || !box.SceneObject.ActiveInHierarchy || box.starText is not { } text) return null;
        // a new player's stars wait for the second level's win to fly
        if (PlayerPrefs.GetInt(PrefKeys.FirstGameplay) is 1 or 2) return null;
        if (box.IsInvoking(nameof(StarBoxManager.AddStars)) || InOutManager.instance is { starFly: true }) return null;
        var banked = Math.Min(PlayerPrefs.GetInt(PrefKeys.StarBoxCount), StarBoxManager.ChestStars);
        var shown = banked.ToString(CultureInfo.InvariantCulture) + "/" + StarBoxManager.ChestStars.ToString(CultureInfo.InvariantCulture);
        return text.Value == shown ? null : $"the star box shows {text.Value} with {banked} stars banked";
    }

    /// <summary>The release stage that is closed now and the first level it keeps closed; null with every stage open.</summary>
    private static int? ClosedFrom()
    {
        if (LevelUnlockManager.instance is not { stagesInProcessOnly: false } m || !m.Exists() || m.level.Length == 0) return null;
        var stage = Math.Clamp(PlayerPrefs.GetInt(PrefKeys.UnlockStage), 0, m.level.Length - 1);
        return StageDate(m, stage) is { } date && date - PrefDates.Now >= TimeSpan.FromSeconds(1) ? m.level[stage].Number : null;
    }

    /// <summary>The first level the cloud of a closed release stage covers while it is shown.</summary>
    private static int? UnderTheCloud() =>
        LevelUnlockManager.instance is { cloud.ActiveInHierarchy: true, level.Length: > 0 } m && m.Exists()
            ? m.level[Math.Clamp(PlayerPrefs.GetInt(PrefKeys.UnlockStage), 0, m.level.Length - 1)].Number
            : null;

    private static DateTime? StageDate(LevelUnlockManager m, int stage) =>
        stage < m.unlockDates.Length && DateTime.TryParse(m.unlockDates[stage], CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var d) ? d : null;

    /// <summary>The map's schedule as a game scene came up: its stage, and whether that stage's date had come.</summary>
    private (LevelUnlockManager Manager, int Stage, bool Due, double Since)? _schedule;

    /// <summary>A stage whose date has come by the start of the game scene opens with that start.</summary>
    private string? StageNotReleased()
    {
        if (LevelUnlockManager.instance is not { stagesInProcessOnly: false } m || !m.Exists() || m.level.Length < 2) return null;
        if (_schedule?.Manager != m)
        {
            var stage = Math.Clamp(PlayerPrefs.GetInt(PrefKeys.UnlockStage), 0, m.level.Length - 1);
            _schedule = (m, stage, StageDate(m, stage) is { } date && PrefDates.Now >= date.AddSeconds(1) && stage < m.level.Length - 1,
                World.Time.UnscaledTimeExact);
            return null;
        }
        var (_, was, due, since) = _schedule.Value;
        if (!due || World.Time.UnscaledTimeExact - since < 1) return null;
        return PlayerPrefs.GetInt(PrefKeys.UnlockStage) > was ? null : $"the release stage {was} stays closed though its date had come when the game scene started";
    }
}
