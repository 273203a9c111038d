/*
 * Plays reward sequences in the game scene and compares the player's stocks from before, during
 * and after a flight. Each test opens its own FlyInGame, keeps Now as the baseline, starts a
 * sequence as a task with Run, and steps the host until a condition holds or the task ends. The
 * stocks are read between steps, which is how a test can tell a grant made at the landing from one
 * made at the start or the end.
 */
namespace Tilefall.Game.Tests.FlyIns;

/// <summary>Rewards are granted as their icons land, one resource after the other, and never by a sequence that does not fly.</summary>
[Collection("World")]
public sealed class GrantTests
{
    [Fact]
    public void Each_resource_is_granted_as_its_icon_lands_in_resource_order()
    {
        using var g = FlyInGame.Open();
        var io = g.IO;
        var before = g.Now;
        // One row per resource, in the order the grants must come. The predicates expect exactly
        // the amounts passed to MainInoutFunction below, so both places have to change together.
        // The two heart rows share a template and differ only in the counter they fly to.
        var spots = new (string Template, SceneObject Spot, Func<Stocks, bool> Granted)[]
        {
            (FlyInTemplates.Gem, io.gemTopBar!, s => s.Gems == before.Gems + 3),
            (FlyInTemplates.Heart, io.lifeTopBar!, s => s.Lives == before.Lives + 1),
            (FlyInTemplates.Heart, io.lifeUnlimitedTopBar!, s => s.Unlimited),
            (FlyInTemplates.Hand, io.handBottomBar!, s => s.Hands == before.Hands + 2),
            (FlyInTemplates.Bomb, io.bombBottomBar!, s => s.Bombs == before.Bombs + 1),
            (FlyInTemplates.Colorful, io.colorfulBottomBar!, s => s.ColourBombs == before.ColourBombs + 4),
        };
        // After the start point come 3 gems, 1 life, 30 minutes of unlimited lives, 2 hands, 1
        // bomb and 4 colour bombs.
        var task = g.Run(io.MainInoutFunction(io.zeroPoint, 3, 1, 30, 2, 1, 4, 30, 100, 0.5f, 0.5f, null, 0, true, true, null, false, false));

        var next = 0;
        Vector3? lastSeen = null;
        var until = Time.time + 15f;
        // A pass first looks for the grant, then notes where the icon is, then steps. When a grant
        // shows up, lastSeen therefore still holds the icon's place from before the step that paid
        // it. The time limit turns a grant that never comes into a failed count after the loop
        // instead of an endless run.
        while (next < spots.Length && Time.time < until)
        {
            var (template, spot, granted) = spots[next];
            if (granted(g.Now))
            {
                // the icon's last placement was on the counter, and nothing later in the order came first
                Assert.NotNull(lastSeen);
                Assert.True(Vector3.Distance(lastSeen!.Value, spot.Transform.Position) < 1e-3f, $"resource {next} granted away from its counter");
                for (var later = next + 1; later < spots.Length; later++) Assert.False(spots[later].Granted(g.Now), $"resource {later} before {next}");
                next++;
                // Cleared so that the next resource needs a sighting of its own icon. The pass
                // repeats without a step, so a next resource already paid in this same frame would
                // fail.
                lastSeen = null;
                continue;
            }
            if (g.Icon(template) is { } icon) lastSeen = icon.Transform.Position;
            g.Host.Step();
        }
        Assert.Equal(spots.Length, next);
        g.Finish(task);
        // granted in full; the map's counter, shown by the landing, has counted it down since
        Assert.InRange(InitScript.RestLifeTimerUnlimitedLife, 30 * 60f - 15f, 30 * 60f);
        Assert.False(g.TopBar.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_booster_bar_is_shown_for_a_booster_and_left_as_the_flight_found_it(bool shownBefore)
    {
        using var g = FlyInGame.Open();
        var bar = g.IO.bottomBar!;
        bar.SetActive(shownBefore);
        var hands = g.Now.Hands;
        // No unlimited time, 2 hands and no bombs; the top bar serves only as the object the
        // flight starts from.
        var task = g.Run(g.IO.RewardedGameInOut(0, 2, 0, g.TopBar));
        // Stops at the grant, while the task is still to be finished, because the bar has to be
        // seen shown during the flight and restored only after it.
        Assert.True(g.Host.RunUntil(() => g.Now.Hands == hands + 2, 5f));
        Assert.True(bar.ActiveSelf);
        g.Finish(task);
        Assert.Equal(shownBefore, bar.ActiveSelf);
    }

    /// <summary>
    /// These names select the call in the switch below. The last one is reached through the default
    /// arm, so a new name needs an arm of its own or it would run DailyChallengeScaleGift again.
    /// </summary>
    public static TheoryData<string> Showings => ["DailyRewardInOut", "BigGiftOpen", "FreeInAppOpen", "DailyChallengeScaleGift"];

    [Theory]
    [MemberData(nameof(Showings))]
    public void A_sequence_with_no_flight_shows_and_grants_nothing(string sequence)
    {
        using var g = FlyInGame.Open();
        var io = g.IO;
        // Placed off the centre, so that the egg's move to zeroPoint can be told from an egg that
        // never moved.
        var egg = UiFactory.Rect("Egg", g.Global, new Vector2(0.5f), new Vector2(-120, -200), new Vector2(80, 80)).SceneObject;
        var layout = UiFactory.Rect("Layout", g.Global, new Vector2(0.5f), new Vector2(0, 100), new Vector2(300, 100)).SceneObject;
        for (var i = 1; i <= 4; i++) UiFactory.Rect("Reward" + i, layout.Transform, new Vector2(0.5f), new Vector2(-150 + 75 * i, 0), new Vector2(60, 60));
        var before = g.Now;
        var task = g.Run(sequence switch
        {
            "DailyRewardInOut" => io.DailyRewardInOut(5, 30, 1, 1, 1, egg),
            "BigGiftOpen" => io.BigGiftOpen(5, 30, 1, 1, egg, layout),
            "FreeInAppOpen" => io.FreeInAppOpen(egg, layout),
            _ => io.DailyChallengeScaleGift(5, 1, 1, 1, egg, layout),
        });
        g.Finish(task);
        // One more second after the end, so that a grant paid late would still show in the
        // comparison.
        g.Host.Advance(1f);

        // Stocks is a record struct, so this one comparison covers all six values.
        Assert.Equal(before, g.Now);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.UnlimitedLifeTime));
        Assert.False(g.TopBar.ActiveSelf);
        if (sequence == "DailyRewardInOut")
        {
            // the egg itself went to the centre and stays
            Assert.True(egg.Exists());
            Assert.True(Vector3.Distance(egg.Transform.Position, io.zeroPoint with { Z = 0 }) < 1e-4f);
        }
        else
        {
            Assert.NotEmpty(layout.GetComponentsInChildren<Text>());
        }
    }

    [Fact]
    public void An_object_given_with_several_amounts_flies_once_and_the_rest_is_paid_without_an_icon_when_the_flight_ends()
    {
        using var g = FlyInGame.Open();
        // A real object made from the gem template, handed over to fly itself. The sequence is
        // given 2 gems, 1 hand and 1 bomb for it, more kinds than one landing can pay.
        var item = SceneObject.Instantiate(World.Current.Resources.LoadTemplate(FlyInTemplates.Gem)!, g.Global);
        var before = g.Now;
        var task = g.Run(g.IO.DailyChallengeClaimGift(2, 1, 1, 0, item));
        Assert.True(g.Host.RunUntil(() => g.Now.Gems == before.Gems + 2, 5f));
        // the object has landed once; what it cannot carry is not paid before the flight is over
        Assert.Equal(before with { Gems = before.Gems + 2 }, g.Now);
        g.Finish(task);

        Assert.False(item.Exists());
        Assert.Equal(before with { Gems = before.Gems + 2, Hands = before.Hands + 1, Bombs = before.Bombs + 1 }, g.Now);
        Assert.Contains(g.Host.Log.Entries, e => e.Message.Contains("has already flown"));
        // Nothing may stay owed in the ledger once the remainder has been paid.
        Assert.Empty(GrantLedger.All);
    }
}
