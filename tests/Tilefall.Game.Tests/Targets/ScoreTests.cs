/*
 * Checks what adding points does: the score bar's fill, the star marks and their backs, the star
 * count, the star sound and the floating number. Points go in through LevelManager.PopupScore,
 * which adds to the static Score that TargetScene.Build sets to 0, and the tests then read the bar
 * and marks from the scene. The thresholds 1000, 2000 and 3000 also come from Build. InitBar is
 * the bar's reset, and it must run again after the daily-challenge preference or the marks'
 * positions are changed.
 */
using System.Globalization;

namespace Tilefall.Game.Tests.Targets;

/// <summary>
/// Score and the player preferences are static, so these tests share a collection and do not run
/// side by side.
/// </summary>
[Collection("World")]
public sealed class ScoreTests
{
    // thresholds 1000/2000/3000; each step is one PopupScore; lit lists the star marks shown, 1 to 3
    [Theory]
    [InlineData("500", 500f / 3000f, 0, "")]
    [InlineData("990 30", 0.33f + 20f / 3000f, 1, "1")]
    [InlineData("900 1200", 0.66f + 100f / 3000f, 2, "12")]
    [InlineData("1000", 0.33f, 1, "1")]
    [InlineData("1000 500", 0.33f + 500f / 3000f, 1, "1")]
    [InlineData("2500", 0.66f + 500f / 3000f, 2, "12")]
    [InlineData("3000", 1f, 3, "123")]
    [InlineData("2500 1000 100", 1f, 3, "123")]
    public void The_bar_fills_a_third_per_star_snapping_to_its_mark_at_the_first_passing(string steps, float fill, int stars, string lit)
    {
        using var s = TargetScene.Build();
        // Points add up over the steps: "990 30" reaches 1020, so the bar snaps to 0.33 and the 20
        // points past the threshold add 20/3000, about 0.337 in all. "900 1200" passes two
        // thresholds in one call and must light both marks.
        foreach (var step in steps.Split(' '))
            s.LM.PopupScore(int.Parse(step, CultureInfo.InvariantCulture), Vector3.Zero, 0);

        Assert.Equal(fill, s.Bar.Fill, 4);
        Assert.Equal(stars, s.LM.stars);
        for (var k = 1; k <= 3; k++)
        {
            // Turns the number into its digit, so k = 2 looks for '2' in a string such as "12".
            var on = lit.Contains((char)('0' + k));
            Assert.Equal(on, s.Stars[k - 1].ActiveSelf);
            // A mark and its back are opposites: exactly one of the two is active at a time.
            Assert.Equal(!on, s.Backs[k - 1].ActiveSelf);
            Assert.Equal(on, (k == 1 ? s.LM.star1Anim : k == 2 ? s.LM.star2Anim : s.LM.star3Anim)!.ActiveSelf);
        }
    }

    [Fact]
    public void The_marks_stand_at_thirds_of_the_bar_and_a_reset_empties_it()
    {
        using var s = TargetScene.Build();
        // each mark keeps its own height and its back joins it
        for (var i = 0; i < 3; i++)
        {
            // Distinct heights of 4, 5 and 6 show that InitBar moves the marks only sideways,
            // while the backs start somewhere else entirely so that joining their marks is
            // visible.
            s.Stars[i].Transform.LocalPosition = new Vector3(0, 4 + i, 0);
            s.Backs[i].Transform.LocalPosition = new Vector3(7, -9, 0);
        }
        s.Bar.InitBar();
        var width = s.Bar.GetComponent<UIRect>()!.Rect.Width;
        // Guards the division below, where a bar without width would give meaningless fractions.
        Assert.True(width > 0);
        // the bar's centre is its local 0, so the marks stand at one, two and three thirds of its width
        for (var k = 1; k <= 3; k++)
            Assert.Equal(k / 3f, (s.Stars[k - 1].Transform.LocalPosition.X + width / 2f) / width, 4);
        Assert.Equal([4f, 5f, 6f], s.Stars.Select(m => m.Transform.LocalPosition.Y));
        Assert.Equal(s.Stars.Select(m => m.Transform.LocalPosition), s.Backs.Select(m => m.Transform.LocalPosition));

        // Passes two thresholds first, so the reset has a fill, flags and lit marks to clear.
        s.LM.PopupScore(2500, Vector3.Zero, 0);
        s.Bar.InitBar();
        Assert.Equal(0f, s.Bar.Fill);
        Assert.False(s.Bar.passedFirst || s.Bar.passedSecond || s.Bar.passedThird);
        Assert.All(s.Stars, m => Assert.False(m.ActiveSelf));
        Assert.All(s.Backs, m => Assert.True(m.ActiveSelf));
    }

    [Fact]
    public void Stars_never_fall_and_each_new_mark_plays_the_star_sound_once()
    {
        using var s = TargetScene.Build();
        var lm = s.LM;
        // Sounds already played while the scene was built are left out by counting from here.
        var mark = s.Host.Audio.Played.Count;

        lm.PopupScore(1200, Vector3.Zero, 0);
        lm.PopupScore(10, Vector3.Zero, 0);
        Assert.Equal(["getStarIngr"], s.Board.PlayedSince(mark));
        // The score goes from 1210 to 3210 and passes the second and third thresholds in one call,
        // so two more sounds join the first, making three.
        lm.PopupScore(2000, Vector3.Zero, 0);
        Assert.Equal(3, lm.stars);
        Assert.Equal(3, s.Board.PlayedSince(mark).Count(c => c == "getStarIngr"));

        // Puts the score below every threshold and has the stars worked out again; the count must
        // hold at 3. Outside the daily challenge the challenge stars stay 0.
        LevelManager.Score = 0;
        lm.CheckStars();
        lm.PopupScore(10, Vector3.Zero, 0);
        Assert.Equal(3, lm.stars);
        Assert.Equal(0, lm.ChallengeLevelStars);
    }

    [Fact]
    public void In_the_daily_challenge_the_stars_are_also_the_challenge_stars_and_the_bar_shows_gifts()
    {
        using var s = TargetScene.Build();
        PlayerPrefsManager.SetDailyChallengeResourceBool(true);
        // Switching the bar off and on after setting the preference makes it go through its
        // enabling again with the challenge on, and InitBar then sets up the gifts in place of the
        // stars.
        s.Bar.Enabled = false;
        s.Bar.Enabled = true;
        s.Bar.InitBar();

        s.LM.PopupScore(2100, Vector3.Zero, 0);

        Assert.Equal(2, s.LM.ChallengeLevelStars);
        Assert.False(s.Bar.StarsHolder!.ActiveSelf);
        Assert.True(s.Bar.DailyGiftsHolder!.ActiveSelf);
        // 2100 points pass 1000 and 2000 but not 3000, so two gifts are shown and only the third
        // back remains.
        Assert.Equal([true, true, false], s.Bar.DailyChallengeGifts.Select(g => g!.ActiveSelf));
        Assert.Equal([false, false, true], s.Bar.DailyChallengeGiftBacks.Select(g => g!.ActiveSelf));
        Assert.Equal(s.Stars.Select(m => m.Transform.LocalPosition.X), s.Bar.DailyChallengeGifts.Select(g => g!.Transform.LocalPosition.X));
    }

    // colour 2 is a plain piece; 555 a colour bomb and 1001 an ingredient keep the template's colours
    [Theory]
    [InlineData(2, true)]
    [InlineData(555, false)]
    [InlineData(1001, false)]
    public void A_floating_score_shows_the_points_in_the_piece_colour_under_CanvasScore_for_a_moment(int colour, bool tinted)
    {
        using var s = TargetScene.Build();
        var lm = s.LM;
        var templateColour = new Color(1, 1, 1);
        // The template carries its own text and outline colours, so an untinted popup can be told
        // from a tinted one.
        lm.popupScore = World.Current.Resources.RegisterTemplate("Test/PopupScore", root =>
        {
            root.AddComponent<UIRect>();
            var t = root.AddComponent<Text>();
            t.Color = templateColour;
            t.OutlineColor = new Color(0, 0, 0);
        });
        // Six entries, each with its own colour, so index 2 gives a red of 0.2 and a wrong index
        // would show. The values 555 and 1001 lie outside the array and must not be used as
        // indexes.
        lm.scoresColors = Enumerable.Range(0, 6).Select(i => new Color(i / 10f, 0.5f, 0.5f)).ToArray();
        lm.scoresColorsOutline = Enumerable.Range(0, 6).Select(i => new Color(0.5f, i / 10f, 0.5f)).ToArray();
        lm.showPopupScores = true;

        lm.PopupScore(40, new Vector3(1, 2, 0), colour);

        // Single also proves that one call makes exactly one popup.
        var popup = Assert.Single(s.CanvasScore.Transform.Children).SceneObject;
        var text = popup.GetComponent<Text>()!;
        Assert.Equal("40", text.Value);
        Assert.Equal(tinted ? lm.scoresColors[colour] : templateColour, text.Color);
        Assert.Equal(tinted ? lm.scoresColorsOutline[colour] : new Color(0, 0, 0), text.OutlineColor);
        Assert.Equal(new Vector3(1 / 1.5f, 1 / 1.5f, 1f), popup.Transform.LocalScale);
        Assert.Equal(1f, popup.Transform.Position.X, 3);
        Assert.Equal(2f, popup.Transform.Position.Y, 3);
        // The popup removes itself within this time; nothing in the test destroys it.
        s.Host.Advance(0.35f);
        Assert.False(popup.Exists());

        // The switch hides only the number: the second 40 points still count, giving 80.
        lm.showPopupScores = false;
        lm.PopupScore(40, Vector3.Zero, colour);
        Assert.Empty(s.CanvasScore.Transform.Children);
        Assert.Equal(80, LevelManager.Score);
    }
}
