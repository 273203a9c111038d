using Tilefall.Game;

namespace Tilefall.Desktop.Tests.Layout;

/// <summary>
/// The windows as a player meets them, their values filled in by play: a level's start window with its goal
/// and the shops with a video ready, the completion window counted up after a win, the continue offer of a
/// timed level whose clock ran out, and the daily challenge's windows around a won day.
/// </summary>
public sealed partial class CaptionSweep
{
    /// <summary>A level whose limit is a clock.</summary>
    private const int TimedLevel = 10;

    private const float Patience = 30f;

    /// <summary>With a rewarded video ready: level 1's start window from its map button, then the windows that offer a video.</summary>
    private void AsMetOnTheMap()
    {
        Until(() => AdmostStart.Instance is { } ads && ads.Exists() && ads.IsRewardedReady(), "a rewarded video to load");
        LevelsMap.OnLevelSelected(1);
        Met("MenuPlay", "level 1 from the map");
        Close("MenuPlay");
        foreach (var window in new[] { "LiveShop", "GemsShop", "LuckyWheelPopUp" })
        {
            GlobalCanvas.Child(window)!.SetActive(true);
            Met(window, "video ready");
            Close(window);
        }
        // the level box pressed short of its level says which level opens it
        LevelChestManager.instance!.openChest();
        Met("LevelBoxPopup", "the level box short of its level");
        Close("LevelBoxPopup");
    }

    /// <summary>The level in play won as the debug key wins it, its completion window counted up to its stars and score.</summary>
    private void WonLevel(string stage)
    {
        var lm = LevelManager.THIS;
        // the windows shown one by one left it paused: back in play, as the pause window's Continue does
        lm.gameStatus = GameState.Playing;
        _host.Step(2);
        lm.TargetComplete();
        lm.gameStatus = GameState.PreWinAnimations;
        Until(() => Shown("CanvasGlobal/MenuComplete/Image/Next"), "the completion window's count-up");
        Met("MenuComplete", stage);
        Press("CanvasGlobal/MenuComplete/Image/Close");
        Until(() => LevelManager.THIS.gameStatus == GameState.Map, "the map after the win");
        _host.Advance(5f);
        Close("MenuPlay");
    }

    /// <summary>A timed level played until its clock runs out: the continue offer, with its video; then given up, back to the map.</summary>
    private void TimedLevelRunOut(int level, string stage)
    {
        PlayerPrefs.SetInt(PrefKeys.OpenLevel, level);
        LevelManager.THIS.gameStatus = GameState.PrepareGame;
        Until(() => LevelManager.THIS.gameStatus == GameState.Playing, "the timed level in play");
        LevelManager.THIS.Limit = 1;
        Until(() => Shown("CanvasGlobal/PreFailed/Image/Buy"), "the continue offer");
        Met("PreFailed", stage);
        Press("CanvasGlobal/PreFailed/Image/GiveUp");
        Met("PreFailed", stage + ", giving up");
        Press("CanvasGlobal/PreFailed/Image/GiveUp");
        Until(() => Shown("CanvasGlobal/MenuFailed/Image/Play"), "the failed window");
        Met("MenuFailed", stage);
        SkipAdvertisement();
        Press("CanvasGlobal/MenuFailed/Image/Play");
        Until(() => LevelManager.THIS.gameStatus == GameState.Map, "the map after the timed level");
        _host.Advance(2f);
    }

    /// <summary>The day's challenge played from its window and won: the completion window, the gift on show and claimed.</summary>
    private void ChallengeWon(string stage)
    {
        PlayerPrefsManager.SetDailyChallengeBool(true);
        _host.Step(2);
        DailyChallengeManager.instance!.OpenDailyChallengePopup();
        Until(() => Shown("CanvasGlobal/DailyChallengePopup/Image/Play"), "the challenge's play button");
        Met("DailyChallengePopup", stage + ": to play");
        Press("CanvasGlobal/DailyChallengePopup/Image/Play");
        Until(() => Shown("CanvasGlobal/MenuPlayDailyChallenge/Image/Play"), "the challenge's start window");
        Met("MenuPlayDailyChallenge", stage);
        Press("CanvasGlobal/MenuPlayDailyChallenge/Image/Play");
        Until(() => LevelManager.THIS.gameStatus == GameState.Playing, "the challenge in play");
        WonChallenge();
        Met("MenuCompleteDailyChallenge", stage);
        Press("CanvasGlobal/MenuCompleteDailyChallenge/Image/Next");
        Until(() => Shown("CanvasGlobal/DailyChallengePopup/Image/Claim"), "the day's gift");
        Met("DailyChallengePopup", stage + ": its gift");
        Press("CanvasGlobal/DailyChallengePopup/Image/Claim");
        Until(() => Shown("CanvasGlobal/DailyChallengePopup/Image/OK"), "the claimed day");
        Met("DailyChallengePopup", stage + ": claimed");
        Close("DailyChallengePopup");
    }

    private void WonChallenge()
    {
        var lm = LevelManager.THIS;
        lm.TargetComplete();
        lm.gameStatus = GameState.PreWinAnimations;
        Until(() => Shown("CanvasGlobal/MenuCompleteDailyChallenge/Image/Next"), "the challenge's completion window");
    }

    /// <summary>The advertisement a level's end may bring, closed by its button once it can be.</summary>
    private void SkipAdvertisement()
    {
        const string close = "AdMediation/AdCanvas/Interstitial/Close";
        if (!Shown("AdMediation/AdCanvas/Interstitial")) return;
        Until(() => Shown(close), "the advertisement's close button");
        Press(close);
        Until(() => !Shown("AdMediation/AdCanvas/Interstitial"), "the advertisement to close");
    }

    /// <summary>The window shown, past its opening, and its captions read.</summary>
    private void Met(string name, string stage)
    {
        var window = GlobalCanvas.Child(name)!;
        Until(() => window.ActiveInHierarchy, name + " to open");
        _host.Advance(WindowOpening);
        Collect(stage + " / " + name, window);
    }

    private void Close(string name)
    {
        if (GlobalCanvas.Child(name) is { ActiveSelf: true } window) window.SetActive(false);
        _host.Step();
    }

    private static bool Shown(string path) => SceneObject.Find(path) is { ActiveInHierarchy: true };

    /// <summary>A tap at the middle of a shown button, as a player's.</summary>
    private void Press(string path)
    {
        var obj = SceneObject.Find(path) ?? throw new InvalidOperationException($"nothing shown at '{path}'");
        _host.TapWorld(obj.GetComponent<UIRect>()!.WorldBounds.Center.WithZ());
        _host.Step(2);
    }

    private void Until(Func<bool> condition, string what)
    {
        if (!_host.RunUntil(condition, Patience)) throw new InvalidOperationException($"the sweep waited in vain for {what}, the level {LevelManager.THIS?.gameStatus}, open: "
            + string.Join(", ", GlobalCanvas.Root?.Transform.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.Name) ?? []));
    }
}
