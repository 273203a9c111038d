/*
 * Decides when a level is over and carries out what follows. CheckWinLose starts a check that
 * reads Limit and the goal counters and reports its verdict through gameStatus; the Enter methods
 * do the work of the state reached. A win first runs the pre-win coroutine, which turns what is
 * left of the limit into striped pieces, fires them, shows the banner and then sets Win; EnterWin
 * records the result and opens the completion window. A loss passes through a banner to the
 * PreFailed window, and EnterGameOver records it. The coroutines share dragBlocked and the skip
 * flags with the per-frame input code.
 */
namespace Tilefall.Game;

/// <summary>The end of a level: the win/lose check, the pre-win bonus, pre-failed, and the records of a win or a loss.</summary>
public sealed partial class LevelManager
{
    private const int BonusPieceScore = 1250;
    private const int TimedBonusPieces = 8;
    /// <summary>
    /// Matched exactly against lastOpenedLevel: 26 brings up the rating window, 27 does not.
    /// </summary>
    private static readonly int[] RatingLevels = [10, 26, 110, 297, 414, 550, 690, 1000];
    /// <summary>
    /// Kept so that a repeated entry into pre-failed can tell whether the banner is still running.
    /// </summary>
    private GameTask? preFailedTask;

    public void CheckWinLose() => StartTask(CheckWinOrLoseCor());

    /// <summary>
    /// A score level can be won only once Limit has run out. Piece goals read the hidden counters,
    /// which drop at take-off, while block and totem goals read counters that drop at landing: with
    /// two blocks still flying and TargetBlocks at 2, the goal is not met until both have landed.
    /// </summary>
    public bool GoalMet() => target switch
    {
        Target.SCORE => Limit <= 0 && Score >= star1,
        Target.COLLECT or Target.INGREDIENT => ingrCountTargetHidden[0] <= 0 && ingrCountTargetHidden[1] <= 0,
        Target.BLOCKS => TargetBlocks <= 0,
        Target.TOTEMS => TargetTotems <= 0,
        _ => false,
    };

    private IEnumerator CheckWinOrLoseCor()
    {
        if (Limit > 0)
        {
            // While moves or time remain, the check can end the level only with a win; a score
            // level plays on.
            if (target != Target.SCORE && GoalMet()) gameStatus = GameState.PreWinAnimations;
            yield break;
        }
        // Takes an overshoot such as -1 back to 0, since the limit is later used as a count and
        // sent to analytics.
        Limit = 0;
        if (GoalMet())
        {
            gameStatus = GameState.PreWinAnimations;
            yield break;
        }
        while (!IsAllItemsFallDown() || FlightsInAir > 0) yield return null;
        // Tested again after the wait, because flights that landed meanwhile may have met the
        // goal, and the check started by the last landing may already have moved the state on.
        if (!GoalMet() && gameStatus is not (GameState.PreWinAnimations or GameState.Win or GameState.PreFailed or GameState.GameOver))
            gameStatus = GameState.PreFailed;
    }

    private void EnterPreWinAnimations()
    {
        HideBanner();
        dragBlocked = true;
        // Entering the state again while the coroutine runs must not hand out the bonus twice.
        if (!prewinRunning) StartTask(PreWinAnimationsCor());
    }

    private IEnumerator PreWinAnimationsCor()
    {
        prewinRunning = true;
        // With lastOpenedLevel at 12, playing level 12 counts as a first time and level 11 does
        // not. The flag later decides on the Perfect banner and the rating window.
        isFirstTimeOnThisLevel = PlayerPrefs.GetInt("OpenLevel") >= PlayerPrefs.GetInt("lastOpenedLevel");
        KeepWinSoFar();
        var sounds = SoundBase.Instance;
        if (sounds != null && sounds.complete.Count > 0) sounds.PlayOneShot(sounds.complete[0]);
        LevelCanvasChild("WellDone")?.SetActive(true);
        if (MusicBase.Instance is { } music) music.Source.Clip = null;
        if (!InitScript.losingLifeEveryGame) InitScript.Instance?.AddLife(1);
        yield return Wait.Seconds(0.5f);

        // Five moves left ask for five pieces; a timed level asks for eight whatever time is left.
        var count = limitType == LIMIT.MOVES ? Limit : TimedBonusPieces;
        var picked = GetRandomItems(count);
        for (var i = 0; i < picked.Count; i++)
        {
            // A cascade still running can take a picked piece during the waits; changing a dying piece
            // would cut its destroy clip and stall the board, so draw a fresh plain one instead.
            var piece = StillPlain(picked[i]) ? picked[i] : RedrawPlain(picked);
            // Skipped before Limit drops, so a move that finds no piece stays unspent.
            if (piece == null) continue;
            // Stored back so that later redraws leave the replacement out too.
            picked[i] = piece;
            if (limitType == LIMIT.MOVES) Limit--;
            // The upper bound is exclusive, so the roll is 1 or 2 and the two directions are
            // equally likely.
            piece.NextType = Rand.Range(1, 3) == 1 ? ItemsTypes.VERTICAL_STRIPPED : ItemsTypes.HORIZONTAL_STRIPPED;
            piece.ChangeType();
            PopupScore(BonusPieceScore, piece.Transform.Position, piece.COLOR);
            yield return Wait.Seconds(0.1f);
        }

        yield return Wait.Seconds(0.3f);
        // Must be set before the task starts: the task reads it after its delay and gives up if it
        // is false.
        canActivateSkip = true;
        StartTask(OpenLevelSkipTest());

        // Repeats because a cascade can leave new specials behind; a skip ends it after the
        // current round.
        while (GetAllExtaItems().Count > 0 && gameStatus != GameState.Win && !isSkipped)
        {
            for (var i = 0; ; i++)
            {
                // Fetched afresh for each index, since destroying one special can set off others.
                // If the list shrinks, the pass may step over some; the next round of the outer
                // loop takes those.
                var specials = GetAllExtaItems();
                if (i >= specials.Count) break;
                specials[i].DestroyItem(false, "", false, true);
            }
            // Raised as the signal for the wait below, which holds until the flag is cleared.
            dragBlocked = true;
            FindMatches();
            while (dragBlocked) yield return Wait.FixedStep;
        }

        if (!isSkipped)
        {
            // Lowering isReadyToSkip stops Update from taking a tap as a skip, and lowering
            // canActivateSkip stops a pending OpenLevelSkipTest from offering one late.
            isReadyToSkip = false;
            canActivateSkip = false;
            LevelCanvasChild("LevelSkipText")?.SetActive(false);
            yield return Wait.Seconds(1f);
            if (!isSkipped)
            {
                dragBlocked = false;
                while (dragBlocked || GetMatches(FindSeparating.NONE, 3).Count > 0) yield return null;
            }
        }
        if (isSkipped)
        {
            foreach (var obj in SceneObject.FindGameObjectsWithTag("Square"))
            {
                if (obj.GetComponent<Square>() is not { } cell) continue;
                // A cell holding a piece loses the piece; an empty one has its block destroyed
                // instead.
                if (cell.item != null) cell.item.DestroyItem(false, "", true, true);
                else cell.DestroyBlock(true);
                // One cell per frame: 81 cells take 81 frames.
                yield return null;
            }
            yield return Wait.Seconds(0.25f);
        }

        // Both routes, skipped or played out, meet here, so the flags are reset again.
        dragBlocked = true;
        isReadyToSkip = false;
        canActivateSkip = false;
        LevelCanvasChild("LevelSkipText")?.SetActive(false);
        AdmostStart.Instance?.ApplyInterstitialRule(currentLevel);
        GameField.SceneObject.SetActive(false);
        var banner = LevelCanvasChild("PreCompleteBanner");
        banner?.SetActive(true);
        banner?.Transform.Find("Perfect")?.SceneObject.SetActive(false);
        yield return WaitForAnimation(banner?.Transform.Find("PreCompleteBanner")?.SceneObject.GetComponent<ClipPlayer>()?.Clip);

        banner?.SetActive(false);
        var perfect = banner?.Transform.Find("Perfect")?.SceneObject;
        var inner = banner?.Transform.Find("PreCompleteBanner")?.SceneObject;
        // When both flags hold, the Perfect picture gets a showing of its own. It sits under the
        // same banner as the ordinary one, which is hidden meanwhile and then switched back on.
        if (isFirstTimeOnThisLevel && firstTimeForTryAgain)
        {
            perfect?.SetActive(true);
            banner?.SetActive(true);
            inner?.SetActive(false);
            var animator = perfect?.GetComponent<Animator>();
            yield return Wait.Seconds(animator?.GetCurrentStateInfo().Length ?? 0f);
            banner?.SetActive(false);
            inner?.SetActive(true);
        }
        else
        {
            perfect?.SetActive(false);
            inner?.SetActive(true);
        }
        // Cleared before the state changes, so that a later win can start the coroutine again.
        prewinRunning = false;
        gameStatus = GameState.Win;
    }

    private static bool StillPlain(Item piece) =>
        piece.SceneObject.Exists() && !piece.destroying && piece.currentType == ItemsTypes.NONE && piece.nextType == ItemsTypes.NONE;

    /// <summary>
    /// Leaves out the whole picked list, including pieces whose turn is still to come, so none is
    /// converted twice; null when no other plain piece is left.
    /// </summary>
    private Item? RedrawPlain(List<Item> picked)
    {
        var free = PlainCandidates().Where(p => !picked.Contains(p)).ToList();
        return free.Count == 0 ? null : free[Rand.Range(0, free.Count)];
    }

    public IEnumerator OpenLevelSkipTest()
    {
        yield return Wait.Seconds(1f);
        if (!canActivateSkip) yield break;
        LevelCanvasChild("LevelSkipText")?.SetActive(true);
        isReadyToSkip = true;
    }

    /// <summary>Waits as long as a clip lasts (nothing when there is none).</summary>
    public IEnumerator WaitForAnimation(AnimationClip? clip)
    {
        if (clip != null) yield return Wait.Seconds(clip.Length);
    }

    /// <summary>The daily challenge and the reward game keep no records on the main map.</summary>
    private bool OnMainMap => PlayerPrefs.GetInt("rewardGameActive") == 0 && !PlayerPrefsManager.GetDailyChallengeResourceBool();

    /// <summary>Wins that close with the plain completion window bank their new stars: not the reward game's, not the challenge's.</summary>
    private static bool BanksStars => PlayerPrefs.GetInt("rewardGameActive") != 5 && !PlayerPrefsManager.GetDailyChallengeResourceBool();

    private void EnterWin()
    {
        dragBlocked = true;
        countGameTime = false;
        ShowGameTime();
        HideBanner();
        TestManager.LevelWon();
        InitScript.Instance?.AddLife(1);
        RecordWinStars();
        if (OnMainMap)
        {
            KeepBestScore();
            var perfectKey = PerfectKey(currentLevel);
            if (PlayerPrefs.GetInt(perfectKey) == 0) PlayerPrefs.SetInt(perfectKey, 2);
            Debug.Log($"{perfectKey} = {PlayerPrefs.GetInt(perfectKey)}");
        }
        // the completion window only shows the banked stars, so leaving it early loses none
        if (BanksStars && InOutManager.instance != null) InOutManager.instance.openMenuPlay = true;
        // Stars, best score and the perfect mark are saved before any handler or window runs.
        PlayerPrefs.Save();
        RaiseOnMenuComplete();
        // reward-game and challenge levels have numbers of their own: they are not the map's levels
        if (OnMainMap)
        {
            NetworkDataManager.SetPlayerScore(currentLevel, Score);
            // Winning level 12 reports 13, the level that follows.
            NetworkDataManager.SetPlayerLevel(currentLevel + 1);
            NetworkDataManager.SetStars();
        }
        LevelCompleteActions();
        RaiseOnWin();
    }

    /// <summary>
    /// The value under this key keeps the first result: 0 for none yet, 1 for a loss, 2 for a win.
    /// Both ends write only over 0, so a level lost once stays at 1 even when it is won later.
    /// </summary>
    public static string PerfectKey(int level) => PrefKeys.LevelPerfect(level);

    public void LevelCompleteActions()
    {
        var rating = false;
        // When the rating window opens, the completion window and its sound are held back here;
        // OpenMenuComplete can still open that window afterwards.
        if (isFirstTimeOnThisLevel && OnMainMap && Array.IndexOf(RatingLevels, PlayerPrefs.GetInt("lastOpenedLevel")) >= 0)
        {
            PlayerPrefs.SetInt("adShowFunc", 0);
            CanvasGlobalChild("RateComplete")?.SetActive(true);
            rating = true;
        }
        // The bonus has already used up moves by now: five left with four pieces converted sends
        // 1.
        FireEvents.AnalyticsLevelDesign("Moves_Remaining", Limit);
        if (OnMainMap) AttributionMilestones.LevelWon(PlayerPrefs.GetInt("OpenLevel"));
        if (!rating)
        {
            StartTask(OpenMenuCompleteWaitActions());
            var sounds = SoundBase.Instance;
            if (sounds != null && sounds.complete.Count > 1) sounds.PlayOneShot(sounds.complete[1]);
        }
    }

    /// <summary>The window a win shows in this mode: the reward game's, the daily challenge's or the map level's.</summary>
    public static string CompletionWindowName => PlayerPrefs.GetInt("rewardGameActive") == 5 ? "MenuCompleteRewardGame"
        : PlayerPrefsManager.GetDailyChallengeResourceBool() ? "MenuCompleteDailyChallenge" : "MenuComplete";

    public void OpenMenuComplete() => StartTask(OpenMenuCompleteWaitActions());

    public IEnumerator OpenMenuCompleteWaitActions()
    {
        while (GetMatches(FindSeparating.NONE, 3).Count > 0) yield return Wait.Seconds(1f);
        // the back key may have left the win for the map while the board settled
        if (gameStatus != GameState.Win) yield break;
        var name = CompletionWindowName;
        CanvasGlobalChild(name)?.SetActive(true);
    }

    private void EnterPreFailed()
    {
        menuFailed = true;
        if (InOutManager.instance != null) InOutManager.instance.openMenuPlay = false;
        HideBanner();
        dragBlocked = true;
        // A banner still running is left to finish; once it is done, a further failure in the same
        // level starts a new one.
        if (preFailedTask is { IsDone: false }) return;
        preFailedTask = StartTask(PreFailedCor());
    }

    private IEnumerator PreFailedCor()
    {
        var banner = LevelCanvasChild("PreFailedBanner");
        banner?.SetActive(true);
        var player = banner != null && banner.Transform.ChildCount > 0 ? banner.Transform.GetChild(0).SceneObject.GetComponent<ClipPlayer>() : null;
        player?.Play("PreFailedBanner");
        // Without a banner or clip there is no wait, and the PreFailed window opens at once.
        yield return WaitForAnimation(player?["PreFailedBanner"]?.Clip);
        banner?.SetActive(false);
        CanvasGlobalChild("PreFailed")?.SetActive(true);
    }

    private void EnterGameOver()
    {
        menuFailed = true;
        if (InOutManager.instance != null) InOutManager.instance.openMenuPlay = false;
        HideBanner();
        countGameTime = false;
        dragBlocked = true;
        ShowGameTime();
        AdmostStart.Instance?.ApplyInterstitialRule(currentLevel);
        var rewardGame = PlayerPrefs.GetInt("rewardGameActive") != 0;
        CanvasGlobalChild(rewardGame ? "MenuFailedRewardGame" : "MenuFailed")?.SetActive(true);
        if (rewardGame)
        {
            // Losing a reward game ends the whole run: its stars are cleared and its level goes
            // back to 0.
            PlayerPrefsManager.ClearRewardLevelStars();
            PlayerPrefsManager.SetLastOpenedRewardLevel(0);
        }
        else if (OnMainMap && PlayerPrefs.GetInt(PerfectKey(currentLevel)) == 0)
        {
            PlayerPrefs.SetInt(PerfectKey(currentLevel), 1);
        }
        PlayerPrefs.Save();
        RaiseOnLose();
    }

    /// <summary>
    /// Sends the play time and closes the level in analytics; it draws nothing. Both ends stop the
    /// clock first, so the time sent is final.
    /// </summary>
    public void ShowGameTime()
    {
        FireEvents.AnalyticsLevelDesign("Level_PlayTime", FireEvents.RoundPlayTime(gameTime));
        FireEvents.AnalyticsLevelEnd();
    }
}
