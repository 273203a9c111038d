using System.Globalization;

namespace Tilefall.Game;

/// <summary>
/// The lucky wheel, the window "LuckyWheelPopUp": a spin for a rewarded video (or a free one), five turns
/// plus the drawn sector in 6 s, the prize shown, and a claim that flies it to the counters and starts
/// the cooldown. The claim after every fifth paid spin also opens the big chest.
/// </summary>
public sealed class DailyRewardsInterface : Script
{
    public const float SpinSeconds = 6f;
    public const int VideoPlacement = 4;
    public const string WindowName = "LuckyWheelPopUp";

    /// <summary>The first one that starts.</summary>
    public static DailyRewardsInterface? instance;

    /// <summary>The twelve sector angles, in order.</summary>
    public static readonly float[] SectorAngles = [30, 60, 90, 120, 150, 180, 210, 240, 270, 300, 330, 360];

    public SceneObject? Circle;
    public SceneObject? CloseButton, ClaimButton, ContinueButton, SpinButton, NoAdsButton;
    /// <summary>The scene's free-spin button: offered when no cooldown runs and no video is ready.</summary>
    public SceneObject? FreeSpinButton;
    public SceneObject? AwardBackground, Mask;
    public Text? AwardTextStar, AwardTextUnlimited;
    public bool _isStarted;
    public float[] _sectorsAngles = [];
    public float _finalAngle, _startAngle, _currentLerpRotationTime;
    public float angle, t;
    public bool rewardedShowClick, spinInactive, claimActive;
    /// <summary>The cooldown text on the map button; hidden while the window is open.</summary>
    public SceneObject? mapTimer;
    public int AwardNumber, gems, unlimitedLifes;
    public SceneObject? BigAwardInfo;

    /// <summary>The claim of the paid spin on show, held from its payout; 0 when none is.</summary>
    private int heldSpin;

    /// <summary>The prize of each sector index: gems or minutes of unlimited lives.</summary>
    public static (int Gems, int Minutes) Prize(int index) => (index % 6) switch
    {
        0 => (0, 10),
        1 => (2, 0),
        2 => (0, 15),
        3 => (3, 0),
        4 => (0, 20),
        _ => (5, 0),
    };

    /// <summary>The sector index the wheel stops on, from its resting angle (0, −30, …, −330).</summary>
    public static int IndexOf(float startAngle) => ((int)MathF.Round(360f + startAngle) / 30) % 12;

    protected override void Start()
    {
        if (instance == null || !instance.Exists()) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        // a spin of an earlier opening is no longer on show: the ledger keeps it for the quit or the next start
        heldSpin = 0;
        claimActive = false;
        // a prize claimed in an earlier opening went with it, and so did the Continue that followed its claim
        if (ClaimButton is not { ActiveSelf: true }) HideClaimedPrize();
        UpdateUI();
        mapTimer?.SetActive(false);
        Mask?.SetActive(false);
        spinInactive = false;
        gems = 0;
        unlimitedLifes = 0;
    }

    private void HideClaimedPrize()
    {
        ContinueButton?.SetActive(false);
        AwardBackground?.SetActive(false);
        AwardTextStar?.SceneObject.SetActive(false);
        AwardTextUnlimited?.SceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        mapTimer?.SetActive(true);
        spinInactive = false;
    }

    protected override void Update()
    {
        UpdateUI();
        if (_isStarted) Turn();
    }

    /// <summary>No cooldown while the window's cooldown text is empty.</summary>
    private bool CooldownRunning =>
        Transform.Find("Image/RewardTimer")?.SceneObject.GetComponent<Text>() is { } text && text.SceneObject.ActiveSelf && text.Value.Length > 0;

    private static bool VideoReady => AdmostStart.Instance is { } ads && ads.Exists() && ads.IsRewardedReady();

    /// <summary>A video is up: it was asked for by the video spin, which stays the row's button until the video pays or goes.</summary>
    private static bool VideoOnScreen => AdmostStart.Instance is { } ads && ads.Exists() && ads.RewardedOnScreen;

    private void UpdateUI()
    {
        if (!CooldownRunning)
        {
            if (_isStarted)
            {
                SpinButton?.SetActive(false);
                NoAdsButton?.SetActive(false);
                FreeSpinButton?.SetActive(false);
                CloseButton?.SetActive(true);
            }
            else if (!spinInactive && ClaimButton is not { ActiveSelf: true })
            {
                var video = VideoReady || VideoOnScreen;
                SpinButton?.SetActive(video);
                FreeSpinButton?.SetActive(!video);
                NoAdsButton?.SetActive(false);
            }
            else FreeSpinButton?.SetActive(false);
        }
        else if (claimActive) ContinueButton?.SetActive(false);
        else
        {
            SpinButton?.SetActive(false);
            FreeSpinButton?.SetActive(false);
            NoAdsButton?.SetActive(true);
        }
    }

    /// <summary>The spin for a video: it starts only when the video has been watched to the end.</summary>
    public void TurnWheelForAds()
    {
        Click();
        if (!VideoReady) return;
        PlayerPrefs.SetInt(PrefKeys.RewardedVideoAwards, VideoPlacement);
        rewardedShowClick = true;
        StartTask(ClearShowClick());
        AdmostStart.Instance?.ShowRewarded();
    }

    private IEnumerator ClearShowClick()
    {
        yield return Wait.Seconds(5f);
        rewardedShowClick = false;
    }

    public void TurnWheelForFree()
    {
        Click();
        TurnWheel(true);
    }

    /// <summary>
    /// The advertising driver's payout of the wheel's video: the paid spin starts and counts towards the big
    /// chest. Does nothing when the scene has no wheel window.
    /// </summary>
    public static void PayVideoSpin()
    {
        if (GlobalCanvas.Child(WindowName)?.GetComponent<DailyRewardsInterface>() is not { } wheel) return;
        wheel.TurnWheel(false);
        wheel.HoldSpin();
    }

    /// <summary>
    /// The video has paid for the spin, whose sector is drawn: its prize is held as a pending claim in the same
    /// save as the count towards the big chest, so a quit, or the next start after a kill, pays it once.
    /// </summary>
    private void HoldSpin()
    {
        var (g, minutes) = Prize(IndexOf(_finalAngle % 360f));
        heldSpin = GrantLedger.Claim(new Grant(g, 0, minutes, 0, 0, 0), () =>
        {
            PlayerPrefs.SetInt(PrefKeys.CountDaily, PlayerPrefs.GetInt(PrefKeys.CountDaily, 0) + 1);
            StartCooldown();
        });
        // the cooldown the spin costs runs from here, and every save keeps it; the window shows it counting only
        // from the claim, which starts its timers
        foreach (var timer in SceneObject.FindObjectsOfType<DailyRewardTimer>()) timer.startTimer = false;
    }

    /// <summary>Starts a spin on a random sector; the window's buttons are the only gate.</summary>
    public void TurnWheel(bool isFree)
    {
        _currentLerpRotationTime = 0;
        _sectorsAngles = (float[])SectorAngles.Clone();
        var a = _sectorsAngles[Rand.Range(0, _sectorsAngles.Length)];
        _isStarted = true;
        _finalAngle = -(a + 1800f);
        if (SoundBase.Instance is { } s) s.PlayOneShot(s.luckyWheel);
        if (!isFree) PlayerPrefs.SetInt(PrefKeys.AdsDailyReward, 1);
    }

    /// <summary>One frame of the spin; the 6 s are the end, whatever the wheel's stored angle reads.</summary>
    private void Turn()
    {
        CloseButton?.SetActive(false);
        _currentLerpRotationTime += Time.deltaTime;
        var atTarget = Circle != null && Circle.Transform.LocalRotation == _finalAngle;
        if (_currentLerpRotationTime > SpinSeconds || atTarget)
        {
            _currentLerpRotationTime = SpinSeconds;
            _isStarted = false;
            _startAngle = _finalAngle % 360f;
            if (Circle != null) Circle.Transform.LocalRotation = _startAngle;
            GiveAwardByAngle();
            return;
        }
        var x = _currentLerpRotationTime / SpinSeconds;
        t = Math.Clamp(x * x * x * (x * (6f * x - 15f) + 10f), 0f, 1f);
        angle = _startAngle + (_finalAngle - _startAngle) * t;
        if (Circle != null) Circle.Transform.LocalRotation = angle;
    }

    private void GiveAwardByAngle()
    {
        spinInactive = true;
        AwardOpen(IndexOf(_startAngle));
    }

    private void AwardOpen(int index)
    {
        AwardNumber = index;
        var (g, minutes) = Prize(index);
        if (g > 0)
        {
            gems = g;
            if (AwardTextStar != null) AwardTextStar.Value = "+" + g.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            unlimitedLifes = minutes;
            if (AwardTextUnlimited != null) AwardTextUnlimited.Value = "+" + minutes.ToString(CultureInfo.InvariantCulture);
        }
        AwardTextStar?.SceneObject.SetActive(g > 0);
        AwardTextUnlimited?.SceneObject.SetActive(g == 0);
        ClaimButton?.SetActive(true);
        CloseButton?.SetActive(false);
    }

    /// <summary>The claim: the cooldown starts, the prize flies to the counters; after the fifth paid spin, the big chest.</summary>
    public void ClaimAward()
    {
        Click();
        claimActive = true;
        // the prize and the cooldown it costs are saved together, so neither a quit nor a kill in flight loses one without the other
        var claim = heldSpin != 0 ? ClaimHeldSpin() : GrantLedger.Claim(new Grant(gems, 0, unlimitedLifes, 0, 0, 0), StartCooldown);
        foreach (var timer in SceneObject.FindObjectsOfType<DailyRewardTimer>()) timer.startTimer = true;
        AwardBackground?.SetActive(true);
        Mask?.SetActive(true);
        ClaimButton?.SetActive(false);
        StartTask(Claiming(claim));
    }

    /// <summary>The press of Claim on a paid spin: its prize is held already; the cooldown it costs is saved now.</summary>
    private int ClaimHeldSpin()
    {
        var claim = heldSpin;
        heldSpin = 0;
        StartCooldown();
        PlayerPrefs.Save();
        // the claim was recorded at the payout: this line is the press's own record
        Debug.Log($"the wheel's prize claimed (claim {claim.ToString(CultureInfo.InvariantCulture)})");
        return claim;
    }

    /// <summary>The cooldown starts now, stored with its date as a quit would store it.</summary>
    private static void StartCooldown()
    {
        if (InitScript.Instance is { } state) state.luckyTimer = ProgressSettings.LuckyWheelCooldown;
        PlayerPrefsManager.SetLuckyWheelTimer(ProgressSettings.LuckyWheelCooldown);
        PrefDates.WriteNow(PrefKeys.LuckyWheelExitDate);
    }

    private IEnumerator Claiming(int claim)
    {
        ContinueButton?.SetActive(false);
        if (InOutManager.instance is { } io) yield return io.LuckyWheelInOut(gems, unlimitedLifes, claim);
        if (PlayerPrefs.GetInt(PrefKeys.FirstDailyReward) != 2) PlayerPrefs.SetInt(PrefKeys.FirstDailyReward, 2);
        if (PlayerPrefs.GetInt(PrefKeys.CountDaily, 0) <= 4)
        {
            CloseButton?.SetActive(true);
            ContinueButton?.SetActive(true);
            claimActive = false;
        }
        DailyRewards.instance.ClaimAction();
    }

    public void BigAwardOpenInfo()
    {
        if (PlayerPrefs.GetInt(PrefKeys.CountDaily, 0) != 5) BigAwardInfo?.SetActive(true);
    }

    private static void Click()
    {
        if (SoundBase.Instance is { } s) s.PlayOneShot(s.click);
    }
}
