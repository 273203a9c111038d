/*
 * Drives a headless game to each of four places that offer a rewarded video, and to one
 * interstitial, and presses Escape over the advertisement. Start picks the set-up for the video
 * and returns a Run, which holds the game to dispose, its host, the ad service and a closure that
 * checks the reward. The theory compares a snapshot from Beneath with a second one after the key,
 * waits for the close button, presses Escape again and gives the payout time before it calls
 * AssertPaid. The order matters: the first key has to arrive before the reward is earned, so the
 * waits are tied to VideoSeconds.
 */
using Tilefall.Game.Tests.LevelFlow;
using Tilefall.Game.Tests.Map;

namespace Tilefall.Game.Tests.Ads;

/// <summary>
/// The back key while an advertisement is up reaches nothing beneath it: no window closes, the scene and the
/// level stay as they are, and a video's reward comes. It closes an interstitial, and a video once its reward is earned.
/// </summary>
[Collection("World")]
public sealed class BackKeyOverAdsTests
{
    public enum Video { FreeLifeOnTheMap, FreeGemsInTheGemShop, RandomSpecialBeforeALevel, ContinueOffer }

    /// <summary>
    /// Shared by the service's knobs and the waits in the tests, so the two stay in step when the
    /// length changes.
    /// </summary>
    private const float VideoSeconds = 4f;

    [Theory]
    [InlineData(Video.FreeLifeOnTheMap)]
    [InlineData(Video.FreeGemsInTheGemShop)]
    [InlineData(Video.RandomSpecialBeforeALevel)]
    [InlineData(Video.ContinueOffer)]
    public void The_back_key_leaves_what_is_under_the_video_alone_and_closes_the_video_once_its_reward_is_earned(Video video)
    {
        using var run = Start(video);
        var host = run.Host;
        var service = run.Service;
        Assert.True(service.Rewarded!.ActiveInHierarchy, "the video did not start");
        Assert.False(service.RewardedClose!.ActiveInHierarchy, "the video ended before the back key");
        // The snapshot and the log mark are both taken with the video already up, so later
        // comparisons cover only what happens from the first key press on.
        var beneath = Beneath();
        var mark = host.Log.Entries.Count;

        host.PressKey(Key.Escape);
        host.Step(3);

        Assert.True(service.Rewarded.ActiveInHierarchy, "the back key closed the video before its reward");
        Assert.Equal(beneath, Beneath());

        // The close button becoming active is the sign that the reward is earned. The extra second
        // is slack on the full video length, so a video that never ends fails here rather than at
        // the key press.
        Assert.True(host.RunUntil(() => service.RewardedClose.ActiveInHierarchy, VideoSeconds + 1f), "the video never ended");
        host.PressKey(Key.Escape);
        host.Step(3);
        Assert.False(service.Rewarded.ActiveInHierarchy, "the back key did not close the watched video");
        // Only the scene is compared this time: closing the watched video starts the payout, which
        // may rightly change the rest. The continue offer, for one, goes back to a playing level.
        Assert.Equal(beneath.Scene, Beneath().Scene);

        // The payout runs on after the dismissal, so both the log and the reward are read only
        // once it has had time to finish.
        host.Advance(8f);
        Assert.DoesNotContain(host.Log.Entries.Skip(mark), e => e.Message.Contains("Rewarded payout skipped", StringComparison.Ordinal));
        run.AssertPaid();
    }

    [Fact]
    public void The_back_key_over_the_interstitial_after_a_win_closes_it_and_the_level_stays_at_its_win()
    {
        using var ads = AdGame.Open(Knobs, FlowGame.Level(3, "0/1", "100000/200000/300000", block: true));
        PlayerPrefs.SetInt(PrefKeys.AdShowFunc, 1);
        ads.Flow.Play();
        ads.WaitInterstitialReady();
        ads.Flow.Swipe(FlowGame.TheMove);
        Assert.True(ads.Host.RunUntil(() => ads.Service.Showing == AdOverlay.Interstitial, 30f), "no interstitial at the level's end");
        // Waits for the win separately, so that the status is already settled when the key is
        // pressed and the final comparison can show only what the key did.
        Assert.True(ads.Host.RunUntil(() => ads.LM.gameStatus == GameState.Win, 5f), "the level was not won");

        ads.Host.PressKey(Key.Escape);
        ads.Host.Advance(1f);

        Assert.Equal(AdOverlay.None, ads.Service.Showing);
        Assert.Equal(GameState.Win, ads.LM.gameStatus);
    }

    private sealed record Picture(string Scene, GameState State, string[] Windows)
    {
        public override string ToString() => $"{Scene} {State} [{string.Join(", ", Windows)}]";
        /// <summary>
        /// Compares by the printed text because a record's generated equality would compare the
        /// Windows arrays by reference, and two snapshots with the same windows would then differ.
        /// The hash code uses the same text to agree with it, and a failed assertion prints it.
        /// </summary>
        public bool Equals(Picture? other) => other != null && ToString() == other.ToString();
        public override int GetHashCode() => ToString().GetHashCode(StringComparison.Ordinal);
    }

    /// <summary>What lies under the video: the scene, the level's state and the windows open under "CanvasGlobal".</summary>
    private static Picture Beneath()
    {
        var scene = World.Current.Scenes.ActiveScene.Name;
        var global = SceneObject.Find(GlobalCanvas.Name);
        // Counts only direct children that are switched on themselves and carry an
        // AnimationManager, in child order, so a reordering also makes two snapshots differ.
        // Without the canvas the list is empty.
        var windows = global == null ? [] : global.Transform.Children
            .Where(t => t.SceneObject.ActiveSelf && t.SceneObject.GetComponent<AnimationManager>() != null)
            .Select(t => t.Name).ToArray();
        // With no level manager, or one that no longer exists, the state is reported as Map, so
        // the snapshot also works outside a level.
        var state = LevelManager.THIS is { } lm && lm.Exists() ? lm.gameStatus : GameState.Map;
        return new Picture(scene, state, windows);
    }

    private sealed class Run(IDisposable game, HeadlessHost host, LocalAdMediation service, Action assertPaid) : IDisposable
    {
        public HeadlessHost Host => host;
        public LocalAdMediation Service => service;
        public void AssertPaid() => assertPaid();
        public void Dispose() => game.Dispose();
    }

    private static void Knobs(LocalAdKnobs k)
    {
        k.LoadDelay = 0.3f;
        k.VideoSeconds = VideoSeconds;
    }

    /// <summary>Opens the place of the video and presses its button as a player would; returns with the video playing.</summary>
    private static Run Start(Video video) => video switch
    {
        Video.FreeLifeOnTheMap or Video.FreeGemsInTheGemShop => OnTheMap(video),
        _ => InALevel(video),
    };

    private static Run OnTheMap(Video video)
    {
        var game = new MapGame();
        var host = game.Host;
        var service = AdGame.AdServiceFor(Knobs);
        new SceneObject("AdmostStart").AddComponent<AdmostStart>();
        // The life is spent before the count is read below, so the expected total is one above the
        // reduced number.
        InitScript.Instance!.SpendLife(1);
        Assert.True(host.RunUntil(() => AdmostStart.Instance!.IsRewardedReady(), 10f), "no rewarded video loaded");
        host.Step(30);
        // A function rather than a value: each call opens prefs.txt anew, so the check made after
        // the payout sees what the game has saved, not what it holds in memory.
        var store = () => new PreferenceStore(Path.Combine(host.World.Options.DataDirectory!, "prefs.txt"), new Logger());
        Action paid;
        if (video == Video.FreeLifeOnTheMap)
        {
            var lives = InitScript.Instance.GetLife();
            Tap(host, "LevelsMap/CanvasMap/RewardedLife");
            paid = () => Assert.Equal(lives + 1, store().GetInt(PrefKeys.Lifes));
        }
        else
        {
            var gems = PlayerPrefsManager.GetGems();
            Tap(host, "LevelsMap/CanvasMap/Counters/Gems/AddGems");
            Assert.True(host.RunUntil(() => SceneObject.Find("CanvasGlobal/GemsShop/Image/RewardedAds") != null, 2f), "no free-gem offer in the gem shop");
            // Tap aims at where the button is at that moment, so the shop gets thirty frames after
            // the button appears before it is tapped.
            host.Step(30);
            Tap(host, "CanvasGlobal/GemsShop/Image/RewardedAds");
            paid = () =>
            {
                Assert.Equal(gems + 1, store().GetInt(PrefKeys.Gems));
                Assert.True(FlowGame.Window("GemsShop").ActiveInHierarchy, "the gem shop closed under the video");
            };
        }
        host.Step(2);
        return new Run(game, host, service, paid);
    }

    private static Run InALevel(Video video)
    {
        var special = video == Video.RandomSpecialBeforeALevel;
        // The two videos need different limits: "1/60" gives a timed level for the special, while
        // "0/1" gives a single move, so one swipe brings up the continue offer.
        var ads = AdGame.Open(Knobs, FlowGame.Level(0, special ? "1/60" : "0/1", "100000/200000/300000"));
        var f = ads.Flow;
        var lm = ads.LM;
        var host = ads.Host;
        ads.WaitRewardedReady();
        Action paid;
        if (special)
        {
            Assert.True(f.Driver.ClickButton("CanvasGlobal/MenuPlay/Image/Play"));
            var offer = FlowGame.LevelCanvasChild("PrePlay/Image/Dynamite");
            Assert.True(host.RunUntil(() => offer.ActiveInHierarchy && offer.GetComponent<Button>()!.Interactable, 5f), "no video offer on the start banner");
            // Read before the click, so that the special paid by the video is the only one
            // expected on top.
            var specials = lm.GetAllExtaItems().Count;
            f.Game.Click("Level/Canvas/PrePlay/Image/Dynamite");
            // the video outlasts the banner: the level plays under it when the back key comes
            Assert.True(host.RunUntil(() => lm.gameStatus == GameState.Playing, VideoSeconds - 1f), "the level did not start under the video");
            paid = () =>
            {
                Assert.Equal(specials + 1, lm.GetAllExtaItems().Count);
                Assert.Equal(GameState.Playing, lm.gameStatus);
            };
        }
        else
        {
            f.Play();
            f.Swipe(FlowGame.TheMove);
            Assert.True(host.RunUntil(() => FlowGame.Window("PreFailed").ActiveInHierarchy, 30f), "no continue offer");
            host.Step(30);
            f.Game.Click("CanvasGlobal/PreFailed/Image/Video");
            paid = () =>
            {
                // The only move has been spent, so the limit restarts from zero and the granted
                // moves are the whole of it.
                Assert.Equal(lm.ExtraRewardedFailedMoves, lm.Limit);
                Assert.Equal(GameState.Playing, lm.gameStatus);
            };
        }
        host.Step(2);
        return new Run(ads, host, ads.Service, paid);
    }

    private static void Tap(HeadlessHost host, string path)
    {
        // A missing object and one without a UIRect both fail with the path in the message,
        // instead of a null reference.
        var rect = SceneObject.Find(path)?.GetComponent<UIRect>() ?? throw new Xunit.Sdk.XunitException($"nothing shown at '{path}'");
        host.TapWorld(rect.WorldBounds.Center.WithZ());
    }
}
