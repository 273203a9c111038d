/*
 * Checks how a level's limit runs down and how the interface reports it: the timed countdown, the
 * last-five-moves warning and the caption naming the limit kind. Each test builds its own
 * TargetScene, sets the limit fields on its LevelManager, and then either advances the headless
 * host's clock or raises the level-loaded event. Nothing waits in real time, so the expected
 * seconds follow exactly from the amounts advanced. State and permission flags are set before the
 * tick starts, because the first second is taken inside StartTimeTick itself.
 */
namespace Tilefall.Game.Tests.Targets;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because
/// Time.timeScale, Loc and the LevelManager event are static and shared.
/// </summary>
[Collection("World")]
public sealed class LimitAndTimeTests
{
    // started in play: one second off at once, then one per second of game time
    [Theory]
    [InlineData(LIMIT.TIME, GameState.Playing, true, 1f, 10, 6)]
    [InlineData(LIMIT.TIME, GameState.Playing, false, 1f, 10, 10)]
    [InlineData(LIMIT.TIME, GameState.Playing, true, 0f, 10, 9)]
    [InlineData(LIMIT.TIME, GameState.DisablePlay, true, 1f, 10, 10)]
    [InlineData(LIMIT.MOVES, GameState.Playing, true, 1f, 10, 10)]
    [InlineData(LIMIT.TIME, GameState.Playing, true, 1f, 2, 0)]
    [InlineData(LIMIT.TIME, GameState.Playing, true, 1f, 0, 0)]
    public void The_tick_counts_one_second_per_second_only_while_playing_a_timed_level_it_may_count(
        LIMIT limitType, GameState state, bool allowed, float timeScale, int start, int left)
    {
        using var s = TargetScene.Build();
        var lm = s.LM;
        lm.limitType = limitType;
        lm.GameStatus = state;
        lm.isTimeAllowed = allowed;
        lm.Limit = start;

        lm.StartTimeTick();
        Time.timeScale = timeScale;
        // Half a second past a whole one keeps the result away from a tick's edge: from 10, one
        // goes at once and three follow, leaving 6. With a scale of 0 only the first is taken,
        // leaving 9, and a start of 2 stops at 0.
        s.Host.Advance(3.5f);

        Assert.Equal(left, lm.Limit);
    }

    [Fact]
    public void A_window_that_pauses_the_tick_costs_no_seconds_and_closing_it_lets_it_count_again()
    {
        using var s = TargetScene.Build();
        var lm = s.LM;
        lm.limitType = LIMIT.TIME;
        lm.isTimeAllowed = true;
        lm.Limit = 30;
        lm.StartTimeTick();
        s.Host.Advance(2.5f);
        Assert.Equal(27, lm.Limit);

        // The tick task stays alive while the flag is off, so no second StartTimeTick is needed.
        // The five seconds spent here are not charged afterwards: two more seconds take 27 to 25.
        lm.isTimeAllowed = false;
        s.Host.Advance(5f);
        Assert.Equal(27, lm.Limit);
        lm.isTimeAllowed = true;
        s.Host.Advance(2f);
        Assert.Equal(25, lm.Limit);
    }

    [Fact]
    public void A_restarted_tick_replaces_the_running_one_and_the_map_ends_it()
    {
        using var s = TargetScene.Build();
        var lm = s.LM;
        lm.limitType = LIMIT.TIME;
        lm.isTimeAllowed = true;
        lm.Limit = 30;

        lm.StartTimeTick();
        var first = lm.TimeTickTask;
        lm.StartTimeTick();
        Assert.True(first!.IsDone);
        Assert.Equal(28, lm.Limit); // each start steps once at once
        s.Host.Advance(3.5f);
        // Three seconds from one tick give 28 - 3 = 25; had the first task kept counting too, the
        // limit would be 22.
        Assert.Equal(25, lm.Limit);

        lm.GameStatus = GameState.Map;
        // The state is only looked at when the tick next wakes, so the clock has to move more than
        // a second before the task is cleared.
        s.Host.Advance(1.1f);
        Assert.Null(lm.TimeTickTask);
    }

    // each step: the state when the limit is assigned (P playing, D cascade running) and the new value;
    // shown: whether the warning is up after each step
    [Theory]
    [InlineData(LIMIT.MOVES, "P7 P6 P5 P4", "0010")]
    [InlineData(LIMIT.MOVES, "P6 P5 D4 D3 P3", "01110")]
    [InlineData(LIMIT.MOVES, "P5 P5 P9", "110")]
    [InlineData(LIMIT.MOVES, "D5 P6", "00")]
    [InlineData(LIMIT.TIME, "P6 P5 P4", "000")]
    public void The_last_five_moves_warning_shows_when_a_move_in_play_leaves_five_and_goes_at_the_next_change_in_play(LIMIT limitType, string steps, string shown)
    {
        using var s = TargetScene.Build();
        var lm = s.LM;
        lm.limitType = limitType;
        var seen = "";
        foreach (var step in steps.Split(' '))
        {
            // The state goes in before the limit, since assigning Limit is what decides about the
            // warning. In "P6 P5 D4 D3 P3" the 5 shows it, the two cascade changes leave it up,
            // and P3 takes it down.
            lm.GameStatus = step[0] == 'P' ? GameState.Playing : GameState.DisablePlay;
            lm.Limit = step[1] - '0';
            seen += s.LastFiveMoves.ActiveSelf ? "1" : "0";
        }
        Assert.Equal(shown, seen);
    }

    [Fact]
    public void The_limit_caption_names_the_limit_kind_at_each_level_load_while_enabled()
    {
        using var s = TargetScene.Build();
        var lm = s.LM;
        var rect = UiFactory.Rect("MovesLabel", s.CanvasScore.Transform, new(0.5f), Vector2.Zero, new(100, 30));
        var text = UiFactory.Text(rect, "", 20, Color.White);
        var label = rect.SceneObject.AddComponent<MovesLabel>();
        try
        {
            lm.limitType = LIMIT.TIME;
            LevelManager.RaiseOnLevelLoaded();
            Assert.Equal("TIME", text.Value);

            // The replaced translator is static, so the finally block resets it even when an
            // assertion fails.
            Loc.Localize = term => term == "MOVES" ? "ZÜGE" : term;
            lm.limitType = LIMIT.MOVES;
            LevelManager.RaiseOnLevelLoaded();
            Assert.Equal("ZÜGE", text.Value);

            // A disabled label no longer reacts to the event, so it keeps the previous caption
            // although the limit kind has changed.
            label.Enabled = false;
            lm.limitType = LIMIT.TIME;
            LevelManager.RaiseOnLevelLoaded();
            Assert.Equal("ZÜGE", text.Value);
        }
        finally
        {
            Loc.Reset();
        }
    }
}
