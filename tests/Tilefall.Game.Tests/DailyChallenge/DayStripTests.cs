using System.Globalization;

namespace Tilefall.Game.Tests.DailyChallenge;

/// <summary>The popup's strip of seven days as the player reads it: every day keeps its label, a finished day shows a done mark where its badge was.</summary>
[Collection("World")]
public sealed class DayStripTests
{
    private static readonly DateTime Morning = new(2026, 6, 20, 9, 0, 0, DateTimeKind.Local);

    private static Transform Day(int i) => SceneObject.Find(ChallengeSteps.Panel + "/Days/Day" + i.ToString(CultureInfo.InvariantCulture))!.Transform;

    /// <summary>A part of a day's slot by name, wherever the slot holds it.</summary>
    private static SceneObject Part(int day, string name) =>
        Day(day).SceneObject.GetComponentsInChildren<UIRect>(includeInactive: true).FirstOrDefault(r => r.Name == name)?.SceneObject
        ?? throw new Xunit.Sdk.XunitException($"day {day} has no {name}");

    /// <summary>Each day of the strip: its label on screen with its number; done marks on the days before <paramref name="today"/>, badges on the others.</summary>
    private static void AssertStrip(SideGame game, int today)
    {
        game.Host.Step();
        for (var i = 1; i <= DailyChallengeManager.LadderDays; i++)
        {
            var label = Part(i, "Label");
            DrawnOnTop.AssertSeen(game.Host, label);
            Assert.Equal(string.Format(CultureInfo.InvariantCulture, Localization.Current.Translate("Day {0}"), i), label.GetComponent<Text>()!.Value);
            var badge = Day(i).GetChild(0).SceneObject;
            var done = Part(i, "Done");
            if (i < today)
            {
                DrawnOnTop.AssertSeen(game.Host, done, World.Current.Resources.LoadSprite(BoosterArt.CheckBadge));
                Assert.False(badge.ActiveSelf && badge.Transform.LocalScale.X > 0.01f, $"day {i} is done, yet its badge stands");
            }
            else
            {
                Assert.True(badge.ActiveInHierarchy, $"day {i} is still to come, yet its badge is gone");
                Assert.False(done.ActiveInHierarchy, $"day {i} is still to come, yet it is marked done");
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    public void The_popup_shows_every_days_label_and_marks_the_days_done(int today)
    {
        using var dir = new Progress.TempDataDir();
        using var game = new SideGame(dir.Path, Morning, () => ChallengeSteps.Unlocked(today, Morning.AddDays(-1)));
        ChallengeSteps.OpenPopup(game);
        AssertStrip(game, today);
    }

    [Fact]
    public void Two_days_won_one_after_the_other_leave_both_marked_done_with_their_labels()
    {
        using var dir = new Progress.TempDataDir();
        for (var day = 1; day <= 2; day++)
        {
            using var game = new SideGame(dir.Path, Morning.AddDays(day), () =>
            {
                if (PlayerPrefsManager.GetDailyChallengeBool()) return;
                ChallengeSteps.Unlocked(1, Morning);
            });
            ChallengeSteps.WinWithStars(game, 2);
            ChallengeSteps.WaitForClaim(game);
            ChallengeSteps.Claim(game);
            // the claim's own done clip takes the finished day's badge away as the popup stays open
            AssertStrip(game, day + 1);
        }
        using var next = new SideGame(dir.Path, Morning.AddDays(3));
        ChallengeSteps.OpenPopup(next);
        AssertStrip(next, 3);
    }
}
