/*
 * Plays a level to its win on a headless host, leaves it with a back-key gesture, and checks what
 * the player sees and what is stored. The tests seed preferences and register the level text
 * before that level is loaded, call Win to reach the completion window, then hand the gesture to
 * BackKey.Play. From there they poll with RunUntil, because windows and states change over later
 * frames. LevelManager.THIS, PlayerPrefs and the canvas are shared statics, so the class sits in
 * the "World" collection, which xUnit runs one test at a time.
 */
using Tilefall.Game.Tests.DailyChallenge;
using Tilefall.Game.Tests.Progress;
using Tilefall.Game.Tests.RewardGame;

namespace Tilefall.Game.Tests.LevelFlow;

/// <summary>
/// The back key on a won level leaves it the way the window's close button does, in every mode: the reward
/// game's tenth win brings its gift, the challenge's win its gift, a new player's first wins take the first-run
/// steps and the stars fly.
/// </summary>
[Collection("World")]
public sealed class WinBackKeyTests
{
    private static readonly DateTime Noon = new(2026, 6, 20, 12, 0, 0, DateTimeKind.Local);
    private const string Gift = "CanvasGlobal/RewardMenuGift";
    /// <summary>
    /// Five moves and a single block to clear, so one right swipe meets the goal.
    /// </summary>
    private static readonly string Won = FlowGame.Level(3, "0/5", "1000/2000/3000", block: true);

    /// <summary>Swipes the fixture's one move and waits for the win and its window.</summary>
    private static void Win(HeadlessHost host, string window)
    {
        // The order matters: the board must be in play before it is painted, and the painted
        // picture is what makes TheMove a winning swipe.
        Assert.True(new BoardDriver(host).WaitForPlaying(), "the level is not in play");
        FlowGame.Paint(host, FlowGame.OneMove);
        FlowGame.Swipe(host, FlowGame.TheMove);
        // The long limit leaves room for the bonus that runs between the met goal and the Win
        // state.
        Assert.True(host.RunUntil(() => LevelManager.THIS.gameStatus == GameState.Win, 60f), "the level was not won");
        // The state turns to Win before the window is sure to be up, so a gesture sent on the
        // state alone could arrive too early.
        Assert.True(host.RunUntil(() => GlobalCanvas.Child(window)!.ActiveInHierarchy, 10f), "no " + window);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("hold0.3")]
    [InlineData("tap tap")]
    public void The_back_key_on_the_reward_games_tenth_win_brings_its_gift_which_a_kill_then_keeps(string gesture)
    {
        using var dir = new TempDataDir();
        const int episode = 19;
        // Not a using declaration: this session has to be disposed before a second one opens the
        // same folder, hence the try and finally.
        var game = new SideGame(dir.Path, Noon, () => PlayerPrefsManager.SetRewardGameMode(episode));
        var bombs = PlayerPrefsManager.GetBoost(BoostType.Bomb);
        DateTime ended;
        try
        {
            RewardGameRunTests.EnterRewardMap(game);
            // Stops one short of RewardGameLevels, so the last level of the episode is the only
            // one left without a star.
            for (var n = 1; n < PlayerPrefsManager.RewardGameLevels; n++) PlayerPrefs.SetInt(PrefKeys.RewardLevelStars(n), 1);
            var tenth = PlayerPrefsManager.RewardGameLevels;
            game.Host.World.Resources.RegisterText(LevelResourcePath.Reward(episode, tenth), Won);
            PlayerPrefs.SetInt(PrefKeys.OpenLevel, tenth);
            Assert.True(game.LM.LoadLevel());
            SideGame.Window("MenuPlayRewardGame").SetActive(true);
            game.Host.Step(30);
            game.Click("CanvasGlobal/MenuPlayRewardGame/Image/Play");
            Win(game.Host, "MenuCompleteRewardGame");

            BackKey.Play(game.Host, gesture);
            Assert.True(game.RunUntil(() => SideGame.Shown(Gift), 3f), "no gift window after the back key");
            // RunUntil returns on the first frame the gift is shown; the extra frames let it
            // settle before its button is checked on screen.
            game.Host.Step(30);
            OnScreen.AssertSeen(game.Host, SceneObject.Find(Gift + "/Image/Claim")!);
            Assert.Equal(GameState.Map, game.LM.gameStatus);
            // the gift is the player's from here: the episode is over and its claim is on disk
            var store = new PreferenceStore(Path.Combine(dir.Path, "prefs.txt"), new Logger());
            // A separate store reads the file itself, so a value held only in memory would fail
            // here: episode 19 must already read 20.
            Assert.Equal(episode + 1, store.GetInt(PrefKeys.RgNumber));
            // Read while the session still lives, since the next one starts 15 seconds after this
            // moment.
            ended = game.Host.Clock!.Now;
            game.Kill();
        }
        finally
        {
            game.Dispose();
        }

        // No setup action this time: all it knows comes from the folder. Claim was never pressed,
        // yet the two bombs and the unlimited lives must arrive, with no grant left in the ledger.
        using var fresh = new SideGame(dir.Path, ended.AddSeconds(15));
        fresh.Host.Advance(3f);
        Assert.Equal(bombs + 2, PlayerPrefsManager.GetBoost(BoostType.Bomb));
        Assert.True(PlayerPrefsManager.GetLifesUnlimited(), "the gift's unlimited lives were not paid");
        Assert.Empty(GrantLedger.All);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("hold0.3")]
    public void The_back_key_on_a_won_challenge_leads_to_its_gift_as_Next_does(string gesture)
    {
        using var dir = new TempDataDir();
        using var game = new SideGame(dir.Path, Noon, () =>
        {
            // A variable cannot be used inside its own initialiser, so the setup reaches the
            // resources through World.Current. The 2 in the path matches the challenge number
            // unlocked next.
            World.Current!.Resources.RegisterText("DailyChallengeLevels/2", Won);
            ChallengeSteps.Unlocked(2, Noon.AddDays(-1));
        });
        ChallengeSteps.OpenPopup(game);
        game.Click(ChallengeSteps.Panel + "/Play");
        game.Host.Step(30);
        game.Click("CanvasGlobal/MenuPlayDailyChallenge/Image/Play");
        Win(game.Host, "MenuCompleteDailyChallenge");

        BackKey.Play(game.Host, gesture);
        Assert.True(game.RunUntil(() => SideGame.Shown(ChallengeSteps.Popup), 3f), "the back key did not lead to the gift");
        Assert.Equal(GameState.Map, game.LM.gameStatus);
        ChallengeSteps.WaitForClaim(game);
        OnScreen.AssertSeen(game.Host, SceneObject.Find(ChallengeSteps.Panel + "/Claim")!);
        // Checked with Claim on screen but not pressed, so the reward is on disk before the player
        // takes it.
        Assert.Equal(1, dir.OnDisk().GetInt(PrefKeys.DailyChallengeReward));
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("hold0.3")]
    [InlineData("tap tap")]
    public void A_new_players_first_two_wins_left_with_the_back_key_take_the_first_run_steps(string gesture)
    {
        using var game = new GameHost();
        // Has to precede LoadNow, so that the scene starts with no session counted.
        PlayerPrefs.DeleteKey(PrefKeys.SessionCounter);
        game.World.Resources.RegisterText(LevelResourcePath.Normal(1), Won);
        game.World.Resources.RegisterText(LevelResourcePath.Normal(2), Won);
        game.World.Scenes.LoadNow(GameBootstrap.GameScene);
        game.Host.Advance(0.1f);
        var lm = LevelManager.THIS;
        Assert.Equal(1, lm.currentLevel);

        // level 1's win: the back key starts level 2 as the window's close does
        Win(game.Host, "MenuComplete");
        BackKey.Play(game.Host, gesture);
        // The level number is checked too, because Playing alone would also accept a replay of
        // level 1.
        Assert.True(game.Host.RunUntil(() => lm.gameStatus == GameState.Playing && lm.currentLevel == 2, 10f), "level 2 did not start");
        Assert.Equal(2, game.FreshStore().GetInt(PrefKeys.FirstGameplay));

        // level 2's win: the map, the stars fly into the box, the next start window follows
        Win(game.Host, "MenuComplete");
        // Read before the key is pressed: the win has already added its stars to the stored count,
        // and the box's text must show this same number once they have flown.
        var banked = PlayerPrefs.GetInt(PrefKeys.StarBoxCount);
        BackKey.Play(game.Host, gesture);
        Assert.True(game.Host.RunUntil(() => lm.gameStatus == GameState.Map, 2f), "not back on the map");
        Assert.Equal(3, game.FreshStore().GetInt(PrefKeys.FirstGameplay));
        // Awaited ahead of the start window, as the flight is a passing state that a later check
        // could miss.
        Assert.True(game.Host.RunUntil(() => InOutManager.instance!.starFly, 3f), "no stars flew");
        var menuPlay = GlobalCanvas.Child("MenuPlay")!;
        Assert.True(game.Host.RunUntil(() => menuPlay.ActiveInHierarchy, 10f), "no start window for level 3");
        game.Host.Step(30);
        Assert.Equal($"{banked}/20", StarBoxManager.instance!.starText!.Value);
        var number = menuPlay.Transform.Find("Image/Level")!.SceneObject;
        OnScreen.AssertSeen(game.Host, number);
        Assert.Equal("3", number.GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("click:CanvasGlobal/MenuComplete/Image/Close")]
    public void A_first_win_cut_short_by_a_kill_leaves_no_first_run_step_for_a_later_level(string gesture)
    {
        // the first session died during level 1's win: level 1 kept its stars, the first-run step never ran
        using var game = new GameHost(new GameOptions { Level = 2 });
        PlayerPrefs.SetInt(PrefKeys.FirstGameplay, 1);
        PlayerPrefs.SetInt(PrefKeys.LevelStars(1), 3);
        game.World.Resources.RegisterText(LevelResourcePath.Normal(2), Won);
        game.Start(GameBootstrap.GameScene);
        var lm = LevelManager.THIS;
        Assert.Equal(2, lm.currentLevel);

        Win(game.Host, "MenuComplete");
        // "click:" is six characters, so the slice leaves the button's path; the button must exist
        // before it can be clicked.
        if (gesture != "tap") Assert.True(game.Host.RunUntil(() => SceneObject.Find(gesture[6..]) != null, 5f));
        BackKey.Play(game.Host, gesture);
        Assert.True(game.Host.RunUntil(() => lm.gameStatus == GameState.Map, 2f), "not back on the map");
        // A leftover first-run step would start a level shortly after the map appears, so the
        // state is checked again a second later. The stored step goes from 1 straight to 3.
        game.Host.Advance(1f);
        Assert.Equal(GameState.Map, lm.gameStatus);
        Assert.Equal(3, game.FreshStore().GetInt(PrefKeys.FirstGameplay));
    }
}
