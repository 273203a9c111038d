namespace Tilefall.Game;

/// <summary>
/// The daily challenge's ladder of seven days: whether today's challenge can be played, the popup's
/// button states, and the gifts of a won challenge (presented and claimed in the gift partial).
/// </summary>
public sealed partial class DailyChallengeManager : Script
{
    public static DailyChallengeManager? instance;

    /// <summary>The ladder's last day; claiming its gift starts the ladder again.</summary>
    public const int LadderDays = 7;

    public float resetTime = 172800;
    /// <summary>The challenge can be played now.</summary>
    public bool playActive;
    /// <summary>Calendar days since the last won challenge: 0 the same day, 1 the next, anything else breaks the ladder.</summary>
    public int remainingDay;
    /// <summary>The ladder day 1 to 7, copied each frame from the store.</summary>
    public int currentDay;
    /// <summary>The gift per star of the current reward.</summary>
    public int gem, hand, bomb, colorfulBomb;
    /// <summary>Minutes of unlimited lives of the day-7 gift.</summary>
    public int life;

    public SceneObject? dailyChallengePopup;
    public SceneObject? okButton, playButton, claimButton, closeButton;
    public SceneObject? descriptionPlay, descriptionComeTomorrow;
    /// <summary>The gift holder on show.</summary>
    public SceneObject? giftPrefab;
    public SceneObject? centerPoint;
    /// <summary>The gift slots: children by index for days 1 to 6, children "Reward1".. for day 7.</summary>
    public SceneObject? giftPosition;

    protected override void Awake()
    {
        if (instance == null || !instance.Exists()) instance = this;
        LevelManager.DailyChallengeDay = () => instance is { } m && m.Exists() ? m.currentDay : PlayerPrefsManager.GetDailyChallengeLevel();
        FinishLeftWin();
        currentDay = PlayerPrefsManager.GetDailyChallengeLevel();
    }

    protected override void OnEnable()
    {
        if (instance == null || !instance.Exists()) instance = this;
        if (!PlayerPrefs.HasKey(PrefKeys.DailyChallengeExitDate) || !PrefDates.TryParse(PlayerPrefs.GetString(PrefKeys.DailyChallengeExitDate), out _))
        {
            // nothing won yet (or a date no longer readable): today can be played, and this read writes no date
            remainingDay = 1;
        }
        else if (PlayerPrefs.GetInt(PrefKeys.DailyChallengeFirstRunPlayed) == 1)
            remainingDay = DaysSinceLastWin();
        if (!held) gem = hand = bomb = colorfulBomb = life = 0;
    }

    /// <summary>Whole calendar days from the last won challenge's local date to today's; negative when the clock went back.</summary>
    public static int CalendarDaysBetween(DateTime from, DateTime to) => (to.Date - from.Date).Days;

    private static int DaysSinceLastWin() => CalendarDaysBetween(PlayerPrefsManager.GetDailyChallengeExitDate(), PrefDates.Now);

    protected override void Update()
    {
        currentDay = PlayerPrefsManager.GetDailyChallengeLevel();
        if (remainingDay is not (0 or 1))
        {
            if (currentDay != 1) PlayerPrefsManager.ResetDailyChallengeLevel();
            currentDay = 1;
            playActive = true;
        }
        else playActive = remainingDay == 1;
        ReturnToPopup();
    }

    /// <summary>
    /// Challenge mode on the map with no window open (a lost challenge left by the failed window's map
    /// button): the popup comes back, and its close leaves the mode, so no main-map level reads a challenge file.
    /// </summary>
    private void ReturnToPopup()
    {
        if (!PlayerPrefsManager.GetDailyChallengeResourceBool() || LevelManager.THIS is not { gameStatus: GameState.Map } || dailyChallengePopup == null) return;
        if (SceneObject.FindWithTag("UI") != null) return;
        dailyChallengePopup.SetActive(true);
    }

    /// <summary>After a won challenge, right after its date was written: come back tomorrow.</summary>
    public void ResetDate()
    {
        remainingDay = DaysSinceLastWin();
        playActive = false;
    }

    /// <summary>The map button.</summary>
    public void OpenDailyChallengePopup()
    {
        if (SoundBase.Instance is { } s) s.PlayOneShot(s.click);
        dailyChallengePopup?.SetActive(true);
        if (LevelsMap.Instance != null) LevelsMap.Instance.ScrollingEnabled = false;
    }

    public void PlayAvailable()
    {
        descriptionPlay?.SetActive(true);
        descriptionComeTomorrow?.SetActive(false);
        if (playButton is { ActiveSelf: false })
        {
            playButton.SetActive(true);
            claimButton?.SetActive(false);
        }
        okButton?.SetActive(false);
    }

    public void InactivePlay()
    {
        descriptionComeTomorrow?.SetActive(true);
        descriptionPlay?.SetActive(false);
        playButton?.SetActive(false);
        if (okButton is { ActiveSelf: false })
        {
            okButton.SetActive(true);
            claimButton?.SetActive(false);
        }
    }

    public void AllInactive()
    {
        descriptionPlay?.SetActive(false);
        descriptionComeTomorrow?.SetActive(false);
        playButton?.SetActive(false);
        okButton?.SetActive(false);
        claimButton?.SetActive(false);
    }

    public void IncreaseRemainingDay() => remainingDay++;
    public void DecreaseRemainingDay() => remainingDay--;

    public void BigGiftText()
    {
        if (BigGiftImage is { ChildCount: > 0 } image) image.GetChild(0).SceneObject.SetActive(true);
        Invoke(nameof(CloseBigGiftText), 2f);
    }

    public void CloseBigGiftText()
    {
        if (BigGiftImage is { ChildCount: > 0 } image) image.GetChild(0).SceneObject.SetActive(false);
    }

    private Transform? BigGiftImage => dailyChallengePopup?.Transform.Find("Image/BigGiftImage");
}
