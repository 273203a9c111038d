/*
 * Pins down what a Counter_ does to its label: the name of the scene object chooses the text, and
 * the limit label also gets a scale, a colour, sounds and a warning effect. Each test builds its
 * own LabelScene, writes game state into LevelManager and PlayerPrefs, and adds a label with
 * Label, which attaches the Counter_ and steps one frame. A later change of state reaches the
 * label only on the next frame, through Read, Step or Advance.
 */
namespace Tilefall.Game.Tests.Labels;

/// <summary>
/// xUnit runs the tests of one collection one after another; these write to static state such as
/// LevelManager.Score, PlayerPrefs and Loc.Localize, which parallel tests would overwrite.
/// </summary>
[Collection("World")]
public sealed class CounterLabelTests
{
    // each label name with the value it shows in the fixed state set below
    [Theory]
    [InlineData("Score", "1234")]
    [InlineData("BestScore", "Best score:5600")]
    [InlineData("TargetTotems", "3")]
    [InlineData("TargetBlocks", "7")]
    [InlineData("TargetIngr1", "4")]
    [InlineData("TargetIngr2", "2")]
    [InlineData("Lifes", "4")]
    [InlineData("Gems", "88")]
    [InlineData("TargetScore", "1000")]
    [InlineData("Level", "900")]
    [InlineData("LevelInGame", "LEVEL 900")]
    [InlineData("TargetDescription2", "Get one star")]
    [InlineData("TextInfo", "900/10")]
    [InlineData("Playfab", "User Id : ABC123")]
    [InlineData("BoostExtraMoves", "1")]
    [InlineData("BoostHand", "2")]
    [InlineData("BoostRandom_color", "3")]
    [InlineData("BoostBomb", "4")]
    [InlineData("BoostExtraTime", "5")]
    [InlineData("BoostColorfulBomb", "6")]
    [InlineData("BoostStripes", "7")]
    [InlineData("BoostPackages", "8")]
    [InlineData("SomethingElse", "?")]
    public void A_label_shows_what_its_name_asks_for(string name, string expected)
    {
        using var s = LabelScene.Build();
        var lm = s.LM;
        LevelManager.Score = 1234;
        // The best score is stored under "Score" plus the level number, and 900 is the level this
        // scene has open, as the Level row shows.
        PlayerPrefs.SetInt("Score900", 5600);
        lm.targetTotems = 3;
        lm.TargetBlocks = 7;
        lm.ingrCountTarget = [4, 2];
        PlayerPrefs.SetInt(PrefKeys.Lifes, 4);
        PlayerPrefs.SetInt(PrefKeys.Gems, 88);
        PlayerPrefs.SetString(PrefKeys.PlayfabId, "ABC123");
        var boosts = new[] { BoostType.ExtraMoves, BoostType.Hand, BoostType.Random_color, BoostType.Bomb, BoostType.ExtraTime, BoostType.Colorful_bomb, BoostType.Stripes, BoostType.Packages };
        // Boost i gets the count i + 1, from ExtraMoves 1 to Packages 8, so a label reading
        // another boost's key fails. The array's order must match the Boost rows above.
        for (var i = 0; i < boosts.Length; i++) PlayerPrefs.SetInt(PrefKeys.Boost(boosts[i]), i + 1);

        // SomethingElse still reads "?", the text Label writes at creation, so an unknown name
        // leaves the text alone.
        Assert.Equal(expected, s.Read(s.Label(name)));
    }

    [Fact]
    public void The_label_names_are_the_twenty_eight_and_the_version_label_carries_the_programs_version()
    {
        Assert.Equal(28, LabelNames.All.Distinct().Count());
        using var s = LabelScene.Build();
        Assert.Matches(@"^V : \d+\.\d+", s.Read(s.Label("Version")));
    }

    [Fact]
    public void In_the_daily_challenge_the_level_label_names_the_day_and_the_goal_is_the_gift_sentence()
    {
        using var s = LabelScene.Build();
        PlayerPrefsManager.SetDailyChallengeResourceBool(true);
        PlayerPrefsManager.SetDailyChallengeBool(true);
        PlayerPrefs.SetInt(PrefKeys.DailyChallengeLevel, 3);
        PlayerPrefs.SetString(PrefKeys.GameLanguage, "Turkish");
        Assert.Equal("GÜNLÜK GÖREV 3", s.Read(s.Label("LevelInGame")));
        Assert.Equal("Patlattıkça hediye kazan.", s.Read(s.Label("TargetDescription1")));
        Assert.Equal("Patlattıkça hediye kazan.", s.Read(s.Label("TargetDescription2")));

        // a table without the term gives its placeholder rather than an empty goal
        Loc.Localize = _ => "";
        Assert.Equal(Counter_.GiftSentencePlaceholder, s.Read(s.Label("TargetDescription1")));
    }

    /// <summary>
    /// Dutch is not one of the twelve languages, so its two rows cover the fall back to English,
    /// for the score sentence and for another goal.
    /// </summary>
    [Theory]
    [InlineData(Target.SCORE, "Russian", "Получите 1000 очков")]
    [InlineData(Target.SCORE, "Dutch", "Get 1000 scores")]
    [InlineData(Target.BLOCKS, "English", "Break all the blocks")]
    [InlineData(Target.BLOCKS, "German", "Zerbrich alle Blöcke")]
    [InlineData(Target.INGREDIENT, "French", "Faites descendre tous les ingrédients jusqu'à la dernière rangée")]
    [InlineData(Target.COLLECT, "Japanese", "ピースを\u200Bそろえて\u200B目標の\u200B色を\u200B集めよう")]   // with the marks where its lines may end
    [InlineData(Target.TOTEMS, "Korean", "모든 토템을 풀어 주세요")]
    [InlineData(Target.TOTEMS, "Dutch", "Free all the totems")]
    public void The_goal_sentence_follows_the_target_and_the_language(Target target, string language, string expected)
    {
        using var s = LabelScene.Build();
        s.LM.target = target;
        PlayerPrefs.SetString(PrefKeys.GameLanguage, language);
        var label = s.Label("TargetDescription1");
        Assert.Equal(expected, s.Read(label));

        // leaving the window empties the goal, so no stale goal shows on the next level's first frame
        label.SceneObject.SetActive(false);
        // Value is read with no frame in between, so the emptying has to happen during
        // SetActive(false) itself.
        Assert.Equal("", label.Value);
    }

    [Fact]
    public void Every_goal_term_of_the_controller_is_in_the_table()
    {
        using var s = LabelScene.Build();
        Assert.All(s.LM.targetDiscriptions.Skip(1), t => Assert.True(Localization.Current.HasTerm(t), t));
    }

    /// <summary>
    /// Both parts are padded to two digits: 75 s is 1 minute and 15 s over, hence 01:15, while 59 s
    /// still gives 00 minutes.
    /// </summary>
    [Theory]
    [InlineData(75, "01:15")]
    [InlineData(600, "10:00")]
    [InlineData(59, "00:59")]
    [InlineData(0, "00:00")]
    public void A_timed_limit_shows_minutes_and_seconds_at_a_smaller_scale(int seconds, string expected)
    {
        using var s = LabelScene.Build();
        s.LM.limitType = LIMIT.TIME;
        s.LM.Limit = seconds;
        var label = s.Label("Limit");
        Assert.Equal(expected, s.Read(label));
        Assert.Equal(Counter_.TimedScale, label.Transform.LocalScale.X, 3);

        s.LM.limitType = LIMIT.MOVES;
        Assert.Equal(seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), s.Read(label));
        Assert.Equal(1f, label.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// The sound plays on the first frame at 30, is still single 29.5 s later, and has played twice
    /// after one second more, at 30.5 s, just past the gap of 30.
    /// </summary>
    [Fact]
    public void The_last_thirty_seconds_play_the_time_out_sound_at_once_and_again_only_thirty_seconds_later()
    {
        using var s = LabelScene.Build();
        var lm = s.LM;
        lm.limitType = LIMIT.TIME;
        lm.Limit = 31;
        var label = s.Label("Limit");
        // Taken after the label is made, so only sounds from here on are counted.
        var mark = s.Host.Audio.Played.Count;
        var plain = label.Color;
        s.Host.Advance(1f);
        Assert.Empty(s.SoundsSince(mark));

        lm.Limit = 30;
        s.Host.Step();
        Assert.Equal(["timeOut"], s.SoundsSince(mark));
        Assert.Equal(Counter_.WarningColor, label.Color);
        s.Host.Advance(29.5f);
        Assert.Equal(["timeOut"], s.SoundsSince(mark));
        s.Host.Advance(1f);
        Assert.Equal(["timeOut", "timeOut"], s.SoundsSince(mark));

        // outside play the text is plain and silent
        lm.GameStatus = GameState.Pause;
        // Thirty-one seconds outlast the gap of 30, so a third sound would fall in this span if
        // the pause did not silence it.
        s.Host.Advance(31f);
        Assert.Equal(2, s.SoundsSince(mark).Length);
        Assert.Equal(plain, label.Color);
    }

    // steps: the state (P playing, B the pre-win bonus) and the moves left; per step: effect shown, effect fired, alert count
    [Theory]
    [InlineData("P6 P5", "0 1", "0 0", "0 1")]
    [InlineData("P6 P5 P3", "0 1 1", "0 0 2", "0 1 1")]
    [InlineData("P5 P4 P7 P5", "1 1 1 1", "0 1 0 0", "1 1 1 2")]
    [InlineData("P6 B5 B4 B3", "0 0 0 0", "0 0 0 0", "0 1 1 1")]
    [InlineData("P2 P0 P5 P4", "1 1 1 1", "0 2 0 1", "1 1 1 1")]
    public void Five_moves_or_fewer_show_the_warning_effect_fire_it_per_move_lost_and_alert_once(string steps, string shown, string fired, string alerts)
    {
        using var s = LabelScene.Build();
        var lm = s.LM;
        lm.limitType = LIMIT.MOVES;
        lm.Limit = 9;
        var label = s.Label("Limit", particle: true);
        var effect = label.Transform.Find(LabelNames.LimitParticle)!.SceneObject;
        var ps = effect.GetComponent<ParticleSystem>()!;
        var mark = s.Host.Audio.Played.Count;
        var seen = (Shown: new List<string>(), Fired: new List<string>(), Alerts: new List<string>());
        foreach (var step in steps.Split(' '))
        {
            lm.GameStatus = step[0] == 'B' ? GameState.PreWinAnimations : GameState.Playing;
            lm.limitReference = step[1] - '0';
            // a few frames: a drop of two moves fires on two frames, then it rests
            var plays = 0;
            for (var f = 0; f < 4; f++)
            {
                // With the effect stopped before the frame, IsPlaying afterwards means it was
                // fired in that frame, so plays counts fires and not how long a burst lasts.
                ps.Stop();
                s.Host.Step();
                if (ps.IsPlaying) plays++;
            }
            seen.Shown.Add(effect.ActiveSelf ? "1" : "0");
            seen.Fired.Add(plays.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Counted from the mark, so this column is a running total, while the other two
            // describe their own step.
            seen.Alerts.Add(s.SoundsSince(mark).Count(c => c == "alert").ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        // In the row P5 P4 P7 P5 the effect stays shown at 7, and rising above five arms the alert
        // again, so the return to 5 brings the second one. Only 5 to 4 fires the effect: entering
        // the range from above does not. In the bonus row the alert sounds, but the effect stays
        // hidden.
        Assert.Equal(shown, string.Join(" ", seen.Shown));
        Assert.Equal(fired, string.Join(" ", seen.Fired));
        Assert.Equal(alerts, string.Join(" ", seen.Alerts));
    }

    [Fact]
    public void Hiding_the_limit_hides_its_effect_and_forgets_the_count()
    {
        using var s = LabelScene.Build();
        s.LM.limitType = LIMIT.MOVES;
        s.LM.Limit = 4;
        var label = s.Label("Limit", particle: true);
        s.Host.Step();
        var counter = label.GetComponent<Counter_>()!;
        Assert.Equal(4, counter.lastChangeInt);
        // No frame is stepped after this, so hiding the label must itself hide the effect and set
        // the count back to 0.
        label.SceneObject.SetActive(false);
        Assert.False(label.Transform.Find(LabelNames.LimitParticle)!.SceneObject.ActiveSelf);
        Assert.Equal(0, counter.lastChangeInt);
    }
}
