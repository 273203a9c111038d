/*
 * Drives the challenge popup in the real game scene and checks that the strip holds one gift, in
 * the current day's place. Each case prepares a day's progress, then opens and closes the popup
 * twice in the same running game, so something left by the first opening would show in the second.
 */
namespace Tilefall.Game.Tests.DailyChallenge;

/// <summary>The challenge popup shows the gift the day's win earns in that day's place on its strip, once, whenever it opens.</summary>
[Collection("World")]
public sealed class TodaysGiftTests
{
    private static readonly DateTime Noon = new(2026, 6, 20, 12, 0, 0, DateTimeKind.Local);

    /// <summary>Every gift on the popup's strip, with the day whose place holds it.</summary>
    private static List<(int Day, SceneObject Gift)> GiftsOnTheStrip()
    {
        var days = SideGame.Window("DailyChallengePopup").Transform.Find("Image/Days")!;
        // Hidden children are searched too, so a gift that exists but is not shown still counts. A
        // clip player is taken for a gift only if it has a "Box" child.
        return Enumerable.Range(1, DailyChallengeManager.LadderDays)
            .SelectMany(d => days.Find("Day" + d)!.SceneObject.GetComponentsInChildren<ClipPlayer>(true)
                .Where(c => c.SceneObject.Transform.Find("Box") != null)
                .Select(c => (d, c.SceneObject)))
            .ToList();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(7)]
    public void The_popup_shows_the_days_gift_in_its_place_on_the_strip_once_at_every_opening(int day)
    {
        using var dir = new Progress.TempDataDir();
        using var game = new SideGame(dir.Path, Noon, () => ChallengeSteps.Unlocked(day, Noon.AddDays(-1)));
        for (var opening = 1; opening <= 2; opening++)
        {
            ChallengeSteps.OpenPopup(game);
            game.Host.Advance(1f);

            var gifts = GiftsOnTheStrip();
            Assert.Equal([day], gifts.Select(g => g.Day));
            var gift = gifts[0].Gift;
            Assert.True(gift.ActiveInHierarchy, "the day's gift is hidden");
            Assert.Equal(new Vector3(0.5f, 0.5f, 0f), gift.Transform.LocalScale);
            var box = gift.Transform.Find("Box")!.SceneObject;
            OnScreen.AssertSeen(game.Host, box);
            // The box's centre must lie in the day's rectangle; its edges may reach beyond it.
            var place = SceneObject.Find($"{ChallengeSteps.Panel}/Days/Day{day}")!.GetComponent<UIRect>()!.WorldBounds;
            var centre = box.GetComponent<UIRect>()!.WorldBounds.Center;
            Assert.True(place.Contains(centre), $"the gift at {centre} is outside day {day}'s place {place}");
            Assert.True(SideGame.Shown(ChallengeSteps.Panel + "/Play"));

            game.Click(ChallengeSteps.Panel + "/Close");
            game.Host.Advance(1f);
            Assert.False(SideGame.Shown(ChallengeSteps.Popup));
            // The strip must be empty between openings, or the second pass would find two gifts
            // for the same day.
            Assert.Empty(GiftsOnTheStrip());
        }
    }
}
