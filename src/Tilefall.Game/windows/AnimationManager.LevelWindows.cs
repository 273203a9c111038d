/*
 * Turns presses in the level windows into changes of the level controller's gameStatus, which
 * moves the game between map, preparation, play and game over. One component serves several
 * windows, so Play and the continue offer branch on the window's Name. Starting or retrying a
 * normal level goes through SpendLifeToPlay, which can refuse. A failed level either resumes
 * through BuyFailed or GoOnRewardedFailed, which raise the limit, or ends through GiveUp; the
 * tryAgain and giveUp flags carry the confirmation between presses. The completion coroutines only
 * present the result.
 */
namespace Tilefall.Game;

/// <summary>The buttons of the level windows, the completion count-up and the continue offer.</summary>
public sealed partial class AnimationManager
{
    private const int ScoreCountStep = 1500;

    public void Play()
    {
        // Tested before the switch below changes gameStatus; the arrows stay when rewardGameActive
        // is not 0 or a level is already playing.
        if (PlayerPrefs.GetInt("rewardGameActive") == 0 && LM.gameStatus != GameState.Playing) HideMapArrows();
        LM.dragBlocked = false;
        LM.isTimeAllowed = true;
        if (AdmostStart.Instance is { } ads) ads.rewardedPlayonCounter++;
        tryAgain = false;
        LM.firstTimeForTryAgain = true;
        var init = InitScript.Instance;
        // A window name not listed here gets only the shared resets above.
        switch (Name)
        {
            case "MenuPreGameOver":
                // Exactly 12 gems are enough. With 11 the gem shop opens and the press ends,
                // leaving this window open and gameStatus unchanged.
                if (InitScript.Gems < PreGameOverPrice)
                {
                    BuyGems();
                    return;
                }
                init?.SpendGems(PreGameOverPrice);
                LM.gameStatus = GameState.WaitAfterClose;
                SceneObject.SetActive(false);
                break;
            case "MenuFailed":
            case "MenuFailedRewardGame":
                LM.gameStatus = GameState.Map;
                break;
            case "MenuPlay":
                // A refused life returns before the status change, so the start window stays open
                // behind the life shop.
                if (!SpendLifeToPlay()) return;
                LM.gameStatus = GameState.PrepareGame;
                CloseMenu();
                break;
            // The reward game starts without spending a life.
            case "MenuPlayRewardGame":
                LM.gameStatus = GameState.PrepareGame;
                CloseMenu();
                break;
            case "DailyChallengePopup":
                // The challenge takes two presses: this one only swaps the popup for its start
                // window, whose own Play press begins the level.
                Global("MenuPlayDailyChallenge")?.SetActive(true);
                SceneObject.SetActive(false);
                break;
            case "MenuPlayDailyChallenge":
                PlayerPrefs.SetInt("DailyChallengeFirstRun", 1);
                // Marks the attempt as a challenge: Next reads this flag to choose
                // DailyChallengeNext, and MenuComplete reads it to count no stars into the box.
                PlayerPrefsManager.SetDailyChallengeResourceBool(true);
                LM.gameStatus = GameState.PrepareGame;
                SceneObject.SetActive(false);
                break;
            case "MenuPause":
            case "QuitRewardGame":
                // Closing comes first, so the check below judges the status as it stands after
                // CloseMenu.
                CloseMenu();
                // a level that has ended meanwhile is not put back into play
                if (LevelWindows.InPlay(LM.gameStatus)) LM.gameStatus = GameState.Playing;
                break;
        }
    }

    /// <summary>Play leaves the map: the arrows of its tutorials (the star box's, the level box's, the wheel's) go with it, all of them.</summary>
    private static void HideMapArrows()
    {
        var wheel = SceneObject.FindRoot("LevelsMap")?.Transform.Find("CanvasMap/LuckyWheelMapButton/Tutorial")?.SceneObject;
        // Missing managers or a missing wheel give null entries, which the pattern below skips.
        foreach (var arrow in new[] { StarBoxManager.instance?.tutorialArrow, LevelChestManager.instance?.tutorialArrow, wheel })
            if (arrow is { ActiveSelf: true }) arrow.SetActive(false);
    }

    /// <summary>
    /// Gems that Play takes in MenuPreGameOver; this price is fixed, while BuyFailed reads its own
    /// from the label.
    /// </summary>
    private const int PreGameOverPrice = 12;

    /// <summary>A new attempt costs a life unless unlimited lives run; with none left the life shop opens instead.</summary>
    private bool SpendLifeToPlay()
    {
        var init = InitScript.Instance;
        var unlimited = init?.GetLifesUnlimited() ?? false;
        // Without an InitScript, lives count as 0 and unlimited as false, so the shop opens and
        // the caller must stop on false. With 1 life left the attempt is allowed and that life is
        // spent.
        if ((init?.GetLife() ?? 0) <= 0 && !unlimited)
        {
            BuyLifeShop();
            return false;
        }
        if (!unlimited) init?.SpendLife(1);
        return true;
    }

    /// <summary>Opens the life shop.</summary>
    public void BuyLifeShop()
    {
        Sounds?.PlayOneShot(Sounds.click);
        Global("LiveShop")?.SetActive(true);
    }

    /// <summary>Opens the gem shop.</summary>
    public void BuyGems()
    {
        Sounds?.PlayOneShot(Sounds.click);
        Global("GemsShop")?.SetActive(true);
    }

    public void PlayTutorial()
    {
        Sounds?.PlayOneShot(Sounds.click);
        LM.gameStatus = GameState.Playing;
    }

    /// <summary>The older offer window's close: the game-over window of the level canvas.</summary>
    public void ShowGameOver()
    {
        // Index 1 is the second clip, so a list with fewer than two stays silent.
        if (Sounds is { gameOver.Count: > 1 } s) s.PlayOneShot(s.gameOver[1]);
        SceneObject.Find("Canvas")?.Transform.Find("MenuGameOver")?.SceneObject.SetActive(true);
        SceneObject.SetActive(false);
    }

    public void TryAgain()
    {
        Sounds?.PlayOneShot(Sounds.click);
        tryAgain = true;
        giveUp = false;
        // With no life to spend, the window and gameStatus stay as they were, though both flags
        // above are already set.
        if (!SpendLifeToPlay()) return;
        LM.gameStatus = GameState.PrepareGame;
        // Play sets this to true, so false tells a repeated attempt from one started there.
        LM.firstTimeForTryAgain = false;
        SceneObject.SetActive(false);
    }

    public void Next()
    {
        Sounds?.PlayOneShot(Sounds.click);
        if (!PlayerPrefsManager.GetDailyChallengeResourceBool())
        {
            CloseMenu();
            return;
        }
        DailyChallengeNext();
    }

    public void BackToMap()
    {
        LM.gameStatus = GameState.GameOver;
        if (PlayerPrefs.GetInt("rewardGameActive") == 5) ResetRewardStars(trace: true);
        // Restores normal speed, so a time scale changed during the level does not carry over to
        // the map.
        Time.timeScale = 1f;
        CloseMenu();
    }

    /// <summary>Continue for gems: the price is read from the button's label.</summary>
    public void BuyFailed(SceneObject button)
    {
        Sounds?.PlayOneShot(Sounds.click);
        tryAgain = true;
        giveUp = false;
        // PreFailed keeps its price label one level deeper, under gemsBack.
        var label = button.Transform.Find(Name == "PreFailed" ? "gemsBack/Price" : "Price")?.SceneObject.GetComponent<Text>();
        // A missing label or one that is not a plain integer ends the press before any gems are
        // spent.
        if (label == null || !int.TryParse(label.Value, out var price)) return;
        // In MenuFailed the press is ignored while the banner clip has a non-zero speed. Without a
        // clip player or that state, the pattern does not match and the purchase goes on.
        if (Name == "MenuFailed" && GetComponent<ClipPlayer>()?["bannerFailed"] is { Speed: not 0f }) return;
        if (InitScript.Instance?.SpendGems(price) == true)
        {
            // Disabled once the gems are taken, so another press of this button cannot pay twice.
            if (button.GetComponent<Button>() is { } b) b.Interactable = false;
            if (Name == "PreFailed") FireEvents.AnalyticsSpendGems("Sink_Playon", price);
            Debug.Log("Play on");
            GoOnFailed();
            InOutManager.instance?.FlyExtraMoves(FlyInTemplates.FiveMoves, AddedCaption(LM.ExtraFailedMoves, LM.ExtraFailedSecs));
            if (Name == "PreFailed")
            {
                SceneObject.SetActive(false);
                // Started on the level controller because this window has just been switched off.
                LM.StartTask(LM.BannerCheck());
            }
        }
        else
        {
            // Reached when SpendGems does not return true, or when there is no InitScript.
            Global("GemsShop")?.SetActive(true);
            FreeGiftDue();
        }
    }

    public void GoOnFailed()
    {
        Global("TopBar")?.SetActive(false);
        // Limit holds seconds or moves depending on limitType, so the matching extra is added. It
        // is raised before gameStatus becomes Playing, so play resumes with the new amount in
        // place.
        LM.Limit += LM.limitType == LIMIT.TIME ? LM.ExtraFailedSecs : LM.ExtraFailedMoves;
        BannerSpeed(1f);
        LM.gameStatus = GameState.Playing;
    }

    /// <summary>
    /// The rewarded counterpart of GoOnFailed, with its own amounts; it also shows the badge and
    /// closes the window, which BuyFailed handles for the paid offer.
    /// </summary>
    public void GoOnRewardedFailed()
    {
        Global("TopBar")?.SetActive(false);
        InOutManager.instance?.FlyExtraMoves(FlyInTemplates.ThreeMoves, AddedCaption(LM.ExtraRewardedFailedMoves, LM.ExtraRewardedFailedSecs));
        LM.Limit += LM.limitType == LIMIT.TIME ? LM.ExtraRewardedFailedSecs : LM.ExtraRewardedFailedMoves;
        BannerSpeed(1f);
        LM.gameStatus = GameState.Playing;
        CloseMenu();
    }

    // the badge says what this level's limit just got, as the controller adds it
    private static string AddedCaption(int moves, int seconds) =>
        LM.limitType == LIMIT.TIME ? FlyInTemplates.AddedCaption(LIMIT.TIME, seconds) : FlyInTemplates.AddedCaption(LIMIT.MOVES, moves);

    /// <summary>Animation event: the continue offer's banner waits for the player's choice.</summary>
    public void WaitForGiveUp()
    {
        // Speed 0 holds the clip where it is until BannerSpeed(1f) in GoOnFailed,
        // GoOnRewardedFailed or GiveUp runs it on.
        if (Name == "PreFailed") BannerSpeed(0f);
    }

    private void BannerSpeed(float speed)
    {
        if (GetComponent<ClipPlayer>()?["bannerFailed"] is { } state) state.Speed = speed;
    }

    /// <summary>The first press asks to confirm; the second gives the level up.</summary>
    public void GiveUp()
    {
        Sounds?.PlayOneShot(Sounds.click);
        // With both flags false, the first press opens the popup and sets both to true, so the
        // second press skips this block and ends the level. If giveUp was already true, the first
        // press also sets the banner running again.
        if (!tryAgain)
        {
            Global("PreFailed/SurePopUp")?.SetActive(true);
            if (giveUp)
            {
                giveUp = false;
                BannerSpeed(1f);
            }
            else giveUp = true;
            tryAgain = true;
            return;
        }
        Global("PreFailed/SurePopUp")?.SetActive(false);
        BannerSpeed(1f);
        Global("PreFailed")?.SetActive(false);
        // With rewardGameActive other than 0, MenuFailed is not opened here; the status still
        // becomes GameOver.
        if (PlayerPrefs.GetInt("rewardGameActive") == 0) Global("MenuFailed")?.SetActive(true);
        LM.gameStatus = GameState.GameOver;
        Global("TopBar")?.SetActive(false);
    }

    public void TargetCheck(bool check, int n)
    {
        Child("Image/TargetCheck" + n)?.SetActive(check);
        Child("Image/TargetUnCheck" + n)?.SetActive(!check);
    }

    private void TargetMarks()
    {
        var lm = LM;
        // Mark 2 is the score target, met as soon as the score equals star1.
        TargetCheck(LevelManager.Score >= lm.star1, 2);
        // A null answer leaves mark 1 as it is.
        if (lm.TargetShownAsMet() is { } met) TargetCheck(met, 1);
    }

    /// <summary>The completion window's stars, one every 0.25 s, then the new stars counted into the star box.</summary>
    public IEnumerator MenuComplete()
    {
        var lm = LM;
        FireEvents.AnalyticsLevelDesign("Level_Star" + lm.stars, LevelManager.Score);
        for (var i = 1; i <= lm.stars; i++)
        {
            Child("Image/Star" + i)?.SetActive(true);
            // Star i plays sound i - 1; when the list is shorter than the star count, the later
            // stars appear silently.
            if (Sounds is { } s && s.star.Count >= i) s.PlayOneShot(s.star[i - 1]);
            yield return Wait.Seconds(0.25f);
        }
        // the win already banked them; here they are only counted into the box's figure
        var gained = PlayerPrefsManager.GetDailyChallengeResourceBool() ? 0 : Math.Min(lm.levelStarDifference, StarBoxManager.MaxStarsPerWin);
        if (gained > 0)
        {
            // Each gained star adds a 0.01 s wait, and the box is refreshed once after the last: 2
            // stars give two waits and one update.
            for (var i = 0; i < gained; i++) yield return Wait.Seconds(0.01f);
            StarBoxManager.instance?.updateButton();
            yield return Wait.Seconds(0.1f);
        }
        // Next and Close are switched on last, once the stars have been shown.
        Child("Image/Next")?.SetActive(true);
        Child("Image/Close")?.SetActive(true);
    }

    /// <summary>The score counts up in steps of 1500 a frame.</summary>
    public IEnumerator MenuCompleteScoring()
    {
        var text = Child("Image/Score")?.GetComponent<Text>();
        // A score of 4000 shows 0, 1500 and 3000; the loop ends at 4500, and the line after it
        // writes the exact 4000.
        for (var v = 0; v <= LevelManager.Score; v += ScoreCountStep)
        {
            if (text != null) text.Value = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return Wait.Seconds(0.00001f);
        }
        if (text != null) text.Value = LevelManager.Score.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
