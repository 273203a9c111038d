using System.Globalization;

namespace Tilefall.Game;

/// <summary>
/// The daily reward: once a calendar day the map greets the player with a row of eggs, each hiding a
/// different reward. The tapped egg opens, the day counts as used, and the reward is kept as pending
/// until "Claim" flies it to the counters; a pending reward comes back for the claim at the next start.
/// </summary>
public sealed class DailyRewardManager : Script
{
    public const string FMT = "O";
    public const string WindowName = "DailyReward";

    /// <summary>The first one enabled.</summary>
    public static DailyRewardManager? instance;

    /// <summary>The eggs, each with a <see cref="DailyRewardButton"/>; at most fifteen.</summary>
    public List<SceneObject> buttons = new();
    public bool isClicked, isClaimed;
    /// <summary>Reward pictures by type; child 1, child 0 of each is the amount text.</summary>
    public Template? coinImage, handImage, bombImage, colorfulbombImage, lifeImage;
    public DateTime lastRewardTime;
    public SceneObject? claimButton;
    public Reward? chosenReward;
    public SceneObject? chosenRewardGameobject;
    public Vector3 originalSelectedEggPosition;
    /// <summary>The candidates; never emptied, so rewards left from an earlier filling may be drawn again.</summary>
    public List<Reward> RewardList = new();

    /// <summary>The pending claim of the reward in flight; 0 before the claim.</summary>
    private int claimId;
    /// <summary>The claim has run to its end: the window holds nothing more to press.</summary>
    private bool claimDone;

    /// <summary>The fifteen rewards in the order they join the list.</summary>
    public static readonly IReadOnlyList<Reward> Rewards =
    [
        new(Reward.Coin, 1), new(Reward.Coin, 2), new(Reward.Coin, 3), new(Reward.Coin, 4),
        new(Reward.Hand, 1), new(Reward.Hand, 2),
        new(Reward.Bomb, 1), new(Reward.Bomb, 2),
        new(Reward.Colorfulbomb, 1), new(Reward.Colorfulbomb, 2),
        new(Reward.Life, 10), new(Reward.Life, 15), new(Reward.Life, 20), new(Reward.Life, 25), new(Reward.Life, 30),
    ];

    protected override void OnEnable()
    {
        if (instance == null || !instance.Exists()) instance = this;
        originalSelectedEggPosition = Vector3.Zero;
        RewardList.AddRange(Rewards);
        foreach (var egg in buttons)
        {
            if (RewardList.Count == 0 || egg.GetComponent<DailyRewardButton>() is not { } button) break;
            var i = Rand.Range(0, RewardList.Count);
            button.setReward(RewardList[i], Picture(RewardList[i].type));
            RewardList.RemoveAt(i);
        }
    }

    protected override void Start() => ShowDailyReward();

    protected override void Update()
    {
        // another window's close brings back the ones it hid: a spent window must not come back with nothing to press
        if (claimDone && Window is { ActiveSelf: true } w) w.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private static SceneObject? Window => GlobalCanvas.Child(WindowName);

    /// <summary>"Pick an egg!": it asks for the pick, so it goes with it.</summary>
    private static SceneObject? PickHint => GlobalCanvas.Child(WindowName + "/Image/Hint");

    internal Template? Picture(string type) => type switch
    {
        Reward.Coin => coinImage,
        Reward.Hand => handImage,
        Reward.Bomb => bombImage,
        Reward.Colorfulbomb => colorfulbombImage,
        Reward.Life => lifeImage,
        _ => null,
    };

    /// <summary>Once per load of the game scene: the window, when the feature is open, the advertising runs and the day's egg is due (or one waits to be claimed).</summary>
    public void ShowDailyReward()
    {
        if (AdmostStart.Instance is not { } ads || !ads.Exists() || !ads.sessionActive || !PlayerPrefsManager.GetDailyRewardBool()) return;
        if (Reward.Parse(PlayerPrefs.GetString(PrefKeys.DailyRewardPending)) is { } pending)
        {
            ShowPending(pending);
            return;
        }
        if (isDailyRewardAvailable()) Window?.SetActive(true);
    }

    /// <summary>
    /// True with no stamp, or when today's local date is later than the stamp's: the reward comes back
    /// on the next calendar day, not 24 hours later. A stamp that cannot be read counts as due, so a
    /// damaged store never blocks the reward for good.
    /// </summary>
    public bool isDailyRewardAvailable()
    {
        var text = PlayerPrefsManager.GetLastRewardTime();
        if (string.IsNullOrEmpty(text)) return true;
        if (!DateTime.TryParseExact(text, FMT, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var stamp)) return true;
        lastRewardTime = stamp.Kind == DateTimeKind.Utc ? stamp.ToLocalTime() : stamp;
        return PrefDates.Now.Date > lastRewardTime.Date;
    }

    /// <summary>The pick: the day is used from this moment; the reward waits, pending, for the claim.</summary>
    public void chooseReward(Reward a, SceneObject b)
    {
        if (isClaimed) return;
        PickHint?.SetActive(false);
        HideOtherEggs(b);
        originalSelectedEggPosition = b.Transform.Position;
        if (b.GetComponent<DailyRewardButton>() is { } egg) DailyRewardButton.Child(egg.rewardImage, 0)?.SetActive(true);
        PlayerPrefsManager.SetLastRewardTime(PrefDates.Now.ToString(FMT, CultureInfo.InvariantCulture));
        PlayerPrefs.SetString(PrefKeys.DailyRewardPending, a.Stored);
        PlayerPrefs.Save();
        isClaimed = true;
        chosenReward = a;
        chosenRewardGameobject = b;
        StartTask(showRewards());
    }

    private void HideOtherEggs(SceneObject b)
    {
        foreach (var other in buttons)
        {
            if (other.Name == b.Name) continue;
            foreach (var i in new[] { 0, 1, 4 }) DailyRewardButton.Child(other, i)?.SetActive(false);
        }
    }

    /// <summary>A reward picked at an earlier start: the first egg shows it opened, ready for the claim.</summary>
    private void ShowPending(Reward pending)
    {
        if (buttons.Count == 0 || buttons[0].GetComponent<DailyRewardButton>() is not { } egg) return;
        Window?.SetActive(true);
        PickHint?.SetActive(false);
        foreach (var other in buttons.Skip(1)) other.SetActive(false);
        isClicked = isClaimed = true;
        egg.isChosen = true;
        egg.setReward(pending, Picture(pending.type));
        egg.lockImage?.SetActive(false);
        egg.rewardImage?.SetActive(true);
        DailyRewardButton.Child(egg.rewardImage, 0)?.SetActive(true);
        chosenReward = pending;
        chosenRewardGameobject = egg.SceneObject;
        // where the pick's presentation carries the chosen egg
        egg.Transform.Position = InOutManager.PresentationPoint;
        Reveal(egg.SceneObject);
    }

    private (int Gem, int Life, int Hand, int Bomb, int Colorful) Amounts(Reward r) => r.type switch
    {
        Reward.Coin => (r.value, 0, 0, 0, 0),
        Reward.Life => (0, r.value, 0, 0, 0),
        Reward.Hand => (0, 0, r.value, 0, 0),
        Reward.Bomb => (0, 0, 0, r.value, 0),
        Reward.Colorfulbomb => (0, 0, 0, 0, r.value),
        _ => (0, 0, 0, 0, 0),
    };

    private IEnumerator showRewards()
    {
        if (chosenReward == null || chosenRewardGameobject == null) yield break;
        var (gem, life, hand, bomb, colorful) = Amounts(chosenReward);
        if (InOutManager.instance is { } io)
            yield return io.DailyRewardInOut(gem, life, hand, bomb, colorful, chosenRewardGameobject);
        Reveal(chosenRewardGameobject);
    }

    /// <summary>The egg cracks open on its reward and the claim button comes up.</summary>
    private void Reveal(SceneObject egg)
    {
        DailyRewardButton.Child(egg, 1)?.SetActive(true);
        foreach (var i in new[] { 0, 3 })
            if (DailyRewardButton.Child(egg, i)?.GetComponent<Image>() is { } image) image.Enabled = false;
        DailyRewardButton.Child(egg, 1)?.GetComponent<ClipPlayer>()?.Play("DailyRewardEggOpened");
        if (DailyRewardButton.Child(egg, 2) is { ActiveSelf: true } hint) hint.SetActive(false);
        claimButton?.SetActive(true);
    }

    /// <summary>"Claim": the reward flies to its counter and is granted there; then the newest level's start window.</summary>
    public void claimReward()
    {
        if (chosenReward == null || chosenRewardGameobject == null || claimId != 0) return;
        // the picked reward becomes a claim in flight in the same save: a quit or a kill from here on still pays it once
        var (gem, life, hand, bomb, colorful) = Amounts(chosenReward);
        claimId = GrantLedger.Claim(new Grant(gem, 0, life, hand, bomb, colorful), () => PlayerPrefs.DeleteKey(PrefKeys.DailyRewardPending));
        StartTask(claim());
        if (GlobalCanvas.Child(WindowName + "/Image/Claim") is { ActiveSelf: true } button) button.SetActive(false);
        if (claimButton is { ActiveSelf: true }) claimButton.SetActive(false);
    }

    private IEnumerator claim()
    {
        foreach (var egg in buttons)
        {
            DailyRewardButton.Child(egg, 4)?.SetActive(true);
            if (egg.GetComponent<DailyRewardButton>() is { } b)
            {
                b.rewardImage?.SetActive(false);
                b.lockImage?.SetActive(false);
            }
        }
        var (gem, life, hand, bomb, colorful) = Amounts(chosenReward!);
        if (InOutManager.instance is { } io)
        {
            // the window waits for the reward to land, not for the flight's last label or bar: those play on over the map
            var flight = StartTask(io.DailyRewardClaimReward(gem, life, hand, bomb, colorful, chosenRewardGameobject!, claimId));
            var id = claimId;
            yield return Wait.Until(() => flight.IsDone || GrantLedger.Pending(id).IsEmpty);
        }
        DailyRewardButton.Child(chosenRewardGameobject, 1)?.GetComponent<ClipPlayer>()?.Play("DailyRewardEggClosed");
        yield return Wait.Seconds(1f);
        claimDone = true;
        openMenuPlay();
    }

    public void openMenuPlay()
    {
        if (Window is { ActiveSelf: true } w) w.SetActive(false);
        Invoke(nameof(openMenuPlayInvoke), 0.5f);
    }

    /// <summary>The newest level's start window, with that level read so the window shows its goal.</summary>
    public void openMenuPlayInvoke()
    {
        // a start window is the map's: over a level in play the claim ends with the reward alone
        if (LevelManager.THIS is not { } map || !map.Exists() || !map.OnMap) return;
        // nor over a start window the player opened meanwhile: it stays on the level it shows
        if (LevelWindows.StartWindowUp) return;
        PlayerPrefs.SetInt(PrefKeys.OpenLevel, PlayerPrefs.GetInt(PrefKeys.LastOpenedLevel));
        if (!map.LoadLevelOrTell()) return;
        GlobalCanvas.Child("MenuPlay")?.SetActive(true);
    }
}
