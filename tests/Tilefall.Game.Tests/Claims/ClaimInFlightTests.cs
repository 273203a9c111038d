/*
 * Ends the game while a claimed reward is still flying and checks what the next start finds. The
 * Claims table holds the steps of each kind of claim, and Cases pairs every name with both
 * endings. The theory starts a SideGame on a temporary folder, presses the claim, stops before
 * everything has landed and ends the game. A second SideGame on the same folder must then hold the
 * stocks noted at the press plus the whole grant, and the claim's own check confirms that its
 * price stays paid. One more test closes the shop window under a flying pack.
 */
using System.Globalization;
using Tilefall.Game.Tests.DailyChallenge;
using Tilefall.Game.Tests.Progress;

namespace Tilefall.Game.Tests.Claims;

/// <summary>
/// A reward claimed and still flying when the game ends, by its quit or by a kill, reaches the player once
/// and costs its price once: a fresh load of the same data folder holds the grant exactly once and never
/// offers the claim again.
/// </summary>
[Collection("World")]
public sealed class ClaimInFlightTests
{
    /// <summary>
    /// Noon keeps the few seconds of play well away from midnight, so the date is the same in both
    /// games.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 6, 20, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Quit is the plain Dispose of the game; Kill calls Kill first, and the Dispose in the finally
    /// block still follows.
    /// </summary>
    public enum Ending { Quit, Kill }

    /// <summary>
    /// One claim: the store before the scene is built, whether the advertising session runs (the daily
    /// reward waits for it), the play up to the press of the claim (returning what the claim gives, as
    /// the game shows it), whether it lands in several parts, and what a fresh load shows of its price.
    /// </summary>
    private sealed record Claim(Action Before, bool Ads, Func<SideGame, Grant> Press, bool SeveralLandings, Action<SideGame> PaidOnce);

    /// <summary>
    /// Tests are listed by key, since the delegates in a Claim make poor test data. A Grant lists
    /// gems, lives, minutes of unlimited lives, hands, bombs and colour bombs, so (0, 1, 0, 0, 0,
    /// 0) is one life.
    /// </summary>
    private static readonly Dictionary<string, Claim> Claims = new()
    {
        ["daily reward"] = new(
            () =>
            {
                PlayerPrefsManager.SetDailyRewardBool(true);
                PlayerPrefs.SetInt(PrefKeys.DailyRewardFirstUse, 1);
            },
            Ads: true,
            g =>
            {
                var manager = DailyRewardManager.instance!;
                Assert.True(GlobalCanvas.Child(DailyRewardManager.WindowName)!.ActiveSelf, "no daily reward today");
                g.Click(manager.buttons[0]);
                Assert.True(g.RunUntil(() => manager.claimButton!.ActiveSelf, 3f));
                var r = manager.chosenReward!;
                g.Click(manager.claimButton);
                // A Life reward gives minutes of unlimited lives, not counted lives. Any type not
                // named here is taken as colour bombs.
                return r.type switch
                {
                    Reward.Coin => new Grant(r.value, 0, 0, 0, 0, 0),
                    Reward.Life => new Grant(0, 0, r.value, 0, 0, 0),
                    Reward.Hand => new Grant(0, 0, 0, r.value, 0, 0),
                    Reward.Bomb => new Grant(0, 0, 0, 0, r.value, 0),
                    _ => new Grant(0, 0, 0, 0, 0, r.value),
                };
            },
            SeveralLandings: false,
            g =>
            {
                Assert.Equal("", PlayerPrefs.GetString(PrefKeys.DailyRewardPending));
                // The second game starts on the same day, so a window that opened again would
                // offer the reward twice.
                Assert.False(GlobalCanvas.Child(DailyRewardManager.WindowName)!.ActiveSelf);
            }),
        ["star bank"] = new(
            () => PlayerPrefs.SetInt(PrefKeys.StarBoxCount, StarBoxManager.ChestStars),
            Ads: false,
            g =>
            {
                g.Click(StarBoxManager.instance!.SceneObject);
                return OpenAndClaimChest(g);
            },
            SeveralLandings: true,
            g =>
            {
                // The price is the full count of stars, so the bank must start again from 0.
                Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.StarBoxCount));
                Assert.False(StarBoxManager.instance!.openButton!.ActiveSelf);
                Assert.False(ClaimScreen.ActiveSelf);
            }),
        ["level chest"] = new(
            () =>
            {
                for (var n = 1; n < LevelChestManager.FirstBoxLevel; n++) PlayerPrefs.SetInt(PrefKeys.LevelStars(n), 1);
            },
            Ads: false,
            g =>
            {
                Assert.True(LevelChestManager.instance!.openButton!.ActiveSelf, "the level box is not reached");
                g.Click(LevelChestManager.instance.SceneObject);
                return OpenAndClaimChest(g);
            },
            SeveralLandings: true,
            g =>
            {
                Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.ChestLevel));
                Assert.False(LevelChestManager.instance!.openButton!.ActiveSelf);
            }),
        ["lucky wheel"] = new(
            () => { },
            Ads: false,
            g =>
            {
                var window = GlobalCanvas.Child(DailyRewardsInterface.WindowName)!;
                window.SetActive(true);
                g.Host.Step(2);
                var wheel = window.GetComponent<DailyRewardsInterface>()!;
                // The free spin is paid for with waiting time, so the check after the reload
                // expects the cooldown to be running and at most 120 short of its full length.
                g.Click(wheel.FreeSpinButton);
                Assert.True(g.RunUntil(() => wheel.ClaimButton!.ActiveSelf, 8f));
                var prize = new Grant(wheel.gems, 0, wheel.unlimitedLifes, 0, 0, 0);
                g.Click(wheel.ClaimButton);
                return prize;
            },
            SeveralLandings: false,
            g => Assert.InRange(InitScript.Instance!.luckyTimer, ProgressSettings.LuckyWheelCooldown - 120, ProgressSettings.LuckyWheelCooldown)),
        ["daily challenge gift"] = new(
            () => ChallengeSteps.Unlocked(2, Noon.AddDays(-1)),
            Ads: false,
            g =>
            {
                ChallengeSteps.WinWithStars(g, 3);
                ChallengeSteps.WaitForClaim(g);
                // These are the amounts of one piece. After a win with three stars the gift is
                // three such pieces, so one hand here means three in the grant.
                var piece = new Grant(g.Daily.gem, 0, 0, g.Daily.hand, g.Daily.bomb, g.Daily.colorfulBomb);
                g.Click(ChallengeSteps.Panel + "/Claim");
                return piece.Times(3);
            },
            SeveralLandings: true,
            g =>
            {
                Assert.False(PlayerPrefsManager.GetDailyChallengeRewardBool());
                Assert.Equal(3, PlayerPrefsManager.GetDailyChallengeLevel());
            }),
        ["life shop pack"] = new(
            () =>
            {
                PlayerPrefs.SetInt(PrefKeys.Lauched, 1);
                // Held.Plus caps lives at the full number, so the player starts low enough for the
                // bought life to show in the count.
                PlayerPrefs.SetInt(PrefKeys.Lifes, 1);
                PlayerPrefs.SetFloat(PrefKeys.RestLifeTimer, 900f);
                PlayerPrefsManager.SetGems(100);
            },
            Ads: false,
            g =>
            {
                SideGame.Window("LiveShop").SetActive(true);
                g.Host.Advance(0.5f);
                g.Click("CanvasGlobal/LiveShop/Image/BuyLife1");
                // The gems must be gone with the press. The stocks noted after it then include the
                // price, and a second charge or a refund would show up later.
                Assert.True(PlayerPrefsManager.GetGems() < 100, "the pack was not bought");
                return new Grant(0, 1, 0, 0, 0, 0);
            },
            SeveralLandings: false,
            g => Assert.False(SideGame.Window("LiveShop").ActiveSelf)),
        ["reward game gift"] = new(
            () => PlayerPrefsManager.SetRewardGameMode(19),
            Ads: false,
            g =>
            {
                // the tenth win opens the gift of the episode and closes the episode
                var window = SideGame.Window("RewardMenuGift");
                window.SetActive(true);
                PlayerPrefsManager.SetRewardGameMode(20);
                g.Host.Step();
                var popup = window.GetComponent<RewardGiftPopUp>()!;
                // The popup counts unlimited lives in hours and Grant in minutes, hence the 60.
                var gift = new Grant(0, 0, popup.Lifesunlimited * 60, popup.Hand, popup.Bomb, 0);
                g.Click("CanvasGlobal/RewardMenuGift/Image/Claim");
                return gift;
            },
            SeveralLandings: true,
            g =>
            {
                Assert.Equal(20, PlayerPrefsManager.GetRewardGameMode());
                Assert.False(SideGame.Window("RewardMenuGift").ActiveSelf);
            }),
    };

    /// <summary>
    /// Seven claims with two endings each make 14 cases; a new entry in Claims is picked up by
    /// itself.
    /// </summary>
    public static TheoryData<string, Ending> Cases()
    {
        var data = new TheoryData<string, Ending>();
        foreach (var name in Claims.Keys)
            foreach (var ending in Enum.GetValues<Ending>()) data.Add(name, ending);
        return data;
    }

    /// <summary>
    /// Looked up on each use, because every game builds its own canvas and a kept object would
    /// belong to an earlier one.
    /// </summary>
    private static SceneObject ClaimScreen => GlobalCanvas.Child("ClaimScreen")!;

    private static Grant OpenAndClaimChest(SideGame g)
    {
        var gift = ClaimScreen.GetComponent<ChestGift>()!;
        g.Click(ClaimScreen.Transform.Find("OPEN")!.SceneObject);
        Assert.True(g.RunUntil(() => ClaimScreen.Transform.Find("CLAIM")!.SceneObject.ActiveSelf, 6f), "CLAIM did not come up");
        // The amounts are read while the chest is open and before the press. The zeros stand for
        // counted lives and colour bombs, which this chest does not report.
        var content = new Grant(gift.str, 0, gift.inf, gift.hn, gift.bm, 0);
        g.Click(ClaimScreen.Transform.Find("CLAIM")!.SceneObject);
        return content;
    }

    /// <summary>What the player holds: the counted stocks, and the seconds of unlimited lives apart (they run down).</summary>
    private readonly record struct Held(int Gems, int Lives, int Hands, int Bombs, int ColourBombs)
    {
        /// <summary>
        /// Reads the static state of the game that is running, so it has to be taken before that
        /// game is disposed or after the next one has loaded.
        /// </summary>
        public static Held Now => new(PlayerPrefsManager.GetGems(), InitScript.lifes, PlayerPrefsManager.GetBoost(BoostType.Hand),
            PlayerPrefsManager.GetBoost(BoostType.Bomb), PlayerPrefsManager.GetBoost(BoostType.Colorful_bomb));

        public static float Unlimited => PlayerPrefsManager.GetLifesUnlimited() ? InitScript.RestLifeTimerUnlimitedLife : 0f;

        /// <summary>
        /// Lives stop at the full number: with all lives held, one more changes nothing. Unlimited
        /// minutes are left out, as they run down and need a tolerance.
        /// </summary>
        public Held Plus(Grant g) => new(Gems + g.Gems, Math.Min(Lives + g.Lives, ProgressSettings.FullLives), Hands + g.Hands,
            Bombs + g.Bombs, ColourBombs + g.ColourBombs);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_claim_still_in_flight_when_the_game_ends_is_granted_once_and_its_price_paid_once(string claim, Ending ending)
    {
        var c = Claims[claim];
        // Declared before both games, so it is disposed after them and the folder outlives the
        // reload.
        using var dir = new TempDataDir();
        Held pressed, landedBefore;
        float unlimitedPressed;
        Grant gives;
        DateTime ended;
        var game = new SideGame(dir.Path, Noon, c.Before, ads: c.Ads);
        try
        {
            gives = c.Press(game);
            Assert.False(gives.IsEmpty, "the claim gives nothing");
            // Noted right after the press, when the price is paid and the grant is still in the
            // air.
            pressed = Held.Now;
            // This time only falls by itself, so a rise of more than 30 seconds means that granted
            // time has landed; even a single minute adds 60.
            unlimitedPressed = Held.Unlimited;

            // mid-flight: after a first part has landed, or before the only landing
            if (c.SeveralLandings)
                Assert.True(game.RunUntil(() => Held.Now != pressed || Held.Unlimited > unlimitedPressed + 30f, 5f), "nothing landed");
            else game.Host.Advance(0.3f);
            landedBefore = Held.Now;
            // Guards the test itself: had every counted part landed already, ending the game now
            // would prove nothing about a claim in flight.
            Assert.NotEqual(pressed.Plus(gives), landedBefore);
            // The next game starts at this very moment, so no lives or cooldowns can change
            // through time passed in between.
            ended = game.Host.Clock!.Now;
            if (ending == Ending.Kill) game.Kill();
        }
        finally
        {
            game.Dispose();
        }

        // No setup action is given this time, so the game sees only what the first one left in the
        // folder.
        using var fresh = new SideGame(dir.Path, ended, ads: c.Ads);
        Assert.Equal(pressed.Plus(gives), Held.Now);
        Assert.Equal(unlimitedPressed + gives.UnlimitedMinutes * 60f, Held.Unlimited, 5f);
        fresh.Host.Advance(3f);
        // Checked again after three seconds, because a reward that is replayed late would pass the
        // first check and be added twice.
        Assert.Equal(pressed.Plus(gives), Held.Now);
        c.PaidOnce(fresh);
    }

    [Fact]
    public void A_shop_closed_under_its_flying_pack_still_lands_it_and_leaves_no_icon_in_the_air()
    {
        using var dir = new TempDataDir();
        using var game = new SideGame(dir.Path, Noon, Claims["life shop pack"].Before);
        Claims["life shop pack"].Press(game);
        // Read after the purchase and before the landing, so exactly one more life is expected.
        var lives = InitScript.lifes;
        game.Host.Advance(0.3f);
        SideGame.Window("LiveShop").SetActive(false);

        Assert.True(game.RunUntil(() => InitScript.lifes == lives + 1, 3f), "the pack never landed");
        game.Host.Advance(2f);
        // The extra two seconds would reveal a pack that lands a second time.
        Assert.Equal(lives + 1, InitScript.lifes);
        // Flying icons hang on the canvas root and not on the shop window, so closing the window
        // does not remove them by itself.
        Assert.DoesNotContain(GlobalCanvas.Root!.Transform.Children, c => c.Name.StartsWith("HeartIcon1", StringComparison.Ordinal) && c.SceneObject.Exists());
    }
}
