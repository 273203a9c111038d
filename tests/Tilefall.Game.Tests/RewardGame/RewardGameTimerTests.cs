/*
 * Checks the countdown on the main map's reward button against a simulated clock. Each game starts
 * at a chosen time, some with a counter or end date already saved, and time is then advanced to
 * read the text, the button and the counter. What matters is whether the end falls while the game
 * is running or between two starts; the rule for the next counter is also tested alone, without a
 * game.
 */
using Tilefall.Game.Tests.DailyChallenge;

namespace Tilefall.Game.Tests.RewardGame;

/// <summary>The map's reward-game button and its 72-hour countdown: the end seen while counting closes the episode, an end missed does not.</summary>
[Collection("World")]
public sealed class RewardGameTimerTests
{
    private const string Button = "LevelsMap/CanvasMap/RewardGame";
    private static readonly DateTime Noon = new(2026, 6, 20, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Reads the text as it stands now, so it must be called again after time has moved.
    /// </summary>
    private static string Shown() => SceneObject.Find(Button + "/Timer")!.GetComponent<Text>()!.Value;

    [Fact]
    public void An_episode_opened_at_noon_ends_three_days_later_at_noon_and_counts_down_from_72_hours()
    {
        // Stars on 40 levels unlock level 41. No counter or end date is written, so the 1 and the
        // date read below come from the game itself.
        using var dir = new Progress.TempDataDir();
        // the map's refresh names the highest unlocked level as the newest: level 41
        using var game = new SideGame(dir.Path, Noon.AddSeconds(-0.5), () =>
        {
            for (var n = 1; n <= 40; n++) PlayerPrefs.SetInt(PrefKeys.LevelStars(n), 1);
        });
        Assert.Equal(41, PlayerPrefs.GetInt(PrefKeys.LastOpenedLevel));
        Assert.Equal(1, PlayerPrefsManager.GetRewardGameMode());
        // The game starts half a second before noon, which the one-second tolerance covers.
        Assert.Equal(Noon.AddDays(3), PlayerPrefsManager.GetRewardTimerDate(), TimeSpan.FromSeconds(1));
        Assert.True(SideGame.Shown(Button));
        Assert.Equal("72:00:00", Shown());
        game.Host.Advance(2.5f);
        Assert.Equal("71:59:58", Shown());
    }

    /// <summary>
    /// An odd counter normally goes up by one, as 5 to 6, but the last one, 31, goes back to 30.
    /// </summary>
    [Theory]
    [InlineData(5, 6)]
    [InlineData(29, 30)]
    [InlineData(31, 30)]
    public void The_end_seen_while_counting_hides_the_button_and_closes_the_episode(int episode, int after)
    {
        using var dir = new Progress.TempDataDir();
        using var game = new SideGame(dir.Path, Noon, () =>
        {
            // The end lies three seconds ahead, so the episode is still open after the start and
            // the four seconds below carry the clock past it.
            PlayerPrefsManager.SetRewardGameMode(episode);
            PrefDates.Write(PrefKeys.RgTimerDate, Noon.AddSeconds(3));
        });
        Assert.True(SideGame.Shown(Button));
        Assert.Equal(episode, PlayerPrefsManager.GetRewardGameMode());
        // Fetched while the button is still showing, so its final text can be read after the
        // button is hidden.
        var text = SceneObject.Find(Button + "/Timer")!.GetComponent<Text>()!;
        game.Host.Advance(4f);
        Assert.False(SideGame.Shown(Button));
        Assert.Equal(after, PlayerPrefsManager.GetRewardGameMode());
        Assert.Equal(RewardGameTimer.Ended, text.Value);
    }

    [Fact]
    public void An_end_that_passed_while_the_game_was_closed_leaves_the_episode_open_to_play_under_a_button_that_says_its_time_is_up()
    {
        using var dir = new Progress.TempDataDir();
        // The first game runs only to save an open episode in the folder and is closed at once.
        // The second starts four days later, a day past the 72 hours, so no running game ever sees
        // the end.
        using (new SideGame(dir.Path, Noon, () => PlayerPrefsManager.SetRewardGameMode(3))) { }
        using var game = new SideGame(dir.Path, Noon.AddDays(4));
        game.Host.Advance(3f);
        Assert.Equal(3, PlayerPrefsManager.GetRewardGameMode());
        Assert.True(SideGame.Shown(Button));
        // the trophy still says its time is up
        DrawnOnTop.AssertSeen(game.Host, SceneObject.Find(Button + "/Timer")!);
        Assert.Equal(RewardGameTimer.Ended, Shown());
    }

    /// <summary>
    /// Even counters stay as they are, 0 included, so ending an episode twice moves it only once: 1
    /// gives 2, and 2 stays 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(29, 30)]
    [InlineData(31, 30)]
    [InlineData(32, 32)]
    public void Ending_an_episode_moves_an_odd_counter_on(int before, int after) =>
        Assert.Equal(after, RewardGameTimer.NextAfterEnd(before));
}
