namespace Tilefall.Game;

/// <summary>The daily challenge's popup: its day strip and gift on show, and the completion window's Next in challenge mode.</summary>
public sealed partial class AnimationManager
{
    /// <summary>The gift made by the challenge popup's open step, and the empty holder it sits in.</summary>
    public SceneObject? giftPrefab, giftReference;

    private const int LadderDays = DailyChallengeManager.LadderDays;

    private Transform? DayBadge(int day) =>
        Child("Image/Days/Day" + day.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { Transform.ChildCount: > 0 } d ? d.Transform.GetChild(0) : null;

    /// <summary>
    /// Ticks left on a level's start window closed with x belong to that level: the challenge's windows
    /// take them off the level controller and off the boxes of the windows that set them.
    /// </summary>
    private static void ClearStartWindowTicks()
    {
        foreach (var window in new[] { "MenuPlay", "MenuPlayRewardGame" })
            foreach (var path in StartWindowBoosts)
                Global(window)?.Transform.Find(path)?.SceneObject.GetComponent<BoostIcon>()?.InitBoost();
        if (LevelManager.THIS is { } lm && lm.Exists()) lm.BoostPackage = lm.BoostColorfullBomb = lm.BoostStriped = 0;
    }

    /// <summary>The open step of "DailyChallengePopup": the days done so far fall away, today's marker holds a gift.</summary>
    private void DailyChallengeWindow()
    {
        var d = PlayerPrefsManager.GetDailyChallengeLevel();
        if (Child("Image/Days")?.GetComponent<ScrollRect>() is { } scroll) scroll.HorizontalNormalizedPosition = d < 4 ? 0f : 1f;
        for (var i = 1; i <= LadderDays; i++)
        {
            if (DayBadge(i) is not { } badge) continue;
            badge.SceneObject.SetActive(i >= d);
            if (i >= d && badge.SceneObject.GetComponent<ClipPlayer>() is { } marker)
            {
                marker.Enabled = false;
                badge.LocalScale = Vector3.One;
            }
        }
        for (var j = 1; j <= LadderDays; j++)
        {
            if (DayBadge(j) is not { } badge) continue;
            if (j == d && badge.ChildCount < 3 && badge.ChildCount > 1)
            {
                giftReference = new SceneObject("GiftHolder", badge);
                giftReference.Transform.LocalPosition = badge.GetChild(1).LocalPosition;
                giftReference.Transform.LocalScale = badge.GetChild(1).LocalScale;
            }
            else if (j != d && badge.ChildCount > 2) SceneObject.Destroy(badge.GetChild(2).SceneObject);
        }
        var manager = DailyChallengeManager.instance;
        if (DayBadge(d) is { ChildCount: 3 } && giftReference != null && giftReference.Exists())
        {
            var gift = manager?.giftPrefab is { } kept && kept.Exists() && kept != giftReference
                ? SceneObject.Instantiate(kept, giftReference.Transform)
                : World.Current.Resources.LoadTemplate(DailyChallengeManager.GiftTemplate) is { } template ? SceneObject.Instantiate(template, giftReference.Transform) : null;
            if (gift != null)
            {
                giftPrefab = gift;
                gift.Transform.LocalPosition = Vector3.Zero;
                gift.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0f);
                if (gift.GetComponent<ClipPlayer>() is { } clip) clip.Enabled = false;
            }
        }
        Child("Image/BigGiftImage")?.SetActive(true);
        if (manager == null) return;
        var pending = PlayerPrefsManager.GetDailyChallengeRewardBool();
        if (!pending)
        {
            if (manager.playActive) manager.PlayAvailable();
            else manager.InactivePlay();
        }
        else if (d != LadderDays)
        {
            manager.AllInactive();
            if (giftReference != null) StartTask(manager.CenterGift(giftReference));
        }
        else
        {
            if (DayBadge(LadderDays) is { ChildCount: > 2 } last) SceneObject.Destroy(last.GetChild(2).SceneObject);
            manager.AllInactive();
            Child("Image/BigGiftImage")?.SetActive(false);
            if (PlayerPrefsManager.GetDailyChallengeFirstRunBool()) PlayerPrefsManager.SetDailyChallengeFirstRunBool(false);
            StartTask(manager.BigGiftStart());
        }
    }

    /// <summary>The hide step: the gift holders go with the window.</summary>
    private void DailyChallengeHide()
    {
        for (var j = 1; j <= LadderDays; j++)
            if (DayBadge(j) is { ChildCount: 3 } badge) SceneObject.Destroy(badge.GetChild(2).SceneObject);
        Child("Image/DailyChallengeCake")?.SetActive(false);
    }

    /// <summary>Next after a challenge: a won challenge with a star leaves its gift waiting in the popup.</summary>
    private void DailyChallengeNext()
    {
        // the win was left already: nothing to do twice
        if (LM.gameStatus == GameState.Map)
        {
            SceneObject.SetActive(false);
            return;
        }
        LM.gameStatus = GameState.Map;
        if (LM.ChallengeLevelStars >= 1)
        {
            // held since the goal was met; this holds it when nothing did
            DailyChallengeManager.instance?.HoldWin(LM.ChallengeLevelStars);
            Global("DailyChallengePopup")?.SetActive(true);
        }
        SceneObject.SetActive(false);
    }

    /// <summary>The challenge's completion stars: no analytics event and no star box.</summary>
    public IEnumerator DailyChallengeMenuComplete()
    {
        for (var i = 1; i <= LM.stars; i++)
        {
            Child("Image/Star" + i)?.SetActive(true);
            if (Sounds is { } s && s.star.Count >= i) s.PlayOneShot(s.star[i - 1]);
            yield return Wait.Seconds(0.25f);
        }
        Child("Image/Close")?.SetActive(true);
        Child("Image/Next")?.SetActive(true);
    }

    public IEnumerator DailyChallengeMenuCompleteScoring() => MenuCompleteScoring();
}
