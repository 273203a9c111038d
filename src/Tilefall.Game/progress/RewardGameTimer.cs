using System.Globalization;

namespace Tilefall.Game;

/// <summary>
/// The countdown on the map's reward-game button. The episode ends at its 72-hour mark only while a
/// timer that has shown the countdown since it was enabled sees it pass; an end that passed while no
/// timer counted leaves the episode open until its tenth level is won.
/// </summary>
public sealed class RewardGameTimer : Script
{
    public static RewardGameTimer? Instance;

    public Text? uiText;
    public float mainTimer;
    /// <summary>Set whenever the end date is read, cleared by the first countdown frame; the end is acted on only while clear.</summary>
    public bool rewardedFirstTime;
    public float timer;
    public float lastTime;
    public bool canCount = true;
    /// <summary>The end has been acted on.</summary>
    public bool doOnce;
    /// <summary>Seconds left; negative once passed.</summary>
    public float timeNow;
    public DateTime templateTime;
    public DateTime dateOfExitRewarded;

    /// <summary>What the button shows once the episode's time is up.</summary>
    public const string Ended = "00:00:00";

    protected override void OnEnable()
    {
        if (Instance == null || !Instance.Exists()) Instance = this;
        uiText ??= GetComponent<Text>();
        timer = PlayerPrefsManager.GetLastRewardTimer();
        canCount = true;
        dateOfExitRewarded = ReadEndDate();
        timeNow = SecondsLeft();
        Debug.LogError("TimeNow: " + timeNow.ToString(CultureInfo.InvariantCulture));
        if (timeNow <= 0 && NotificationLocalSystem.Instance is { } notifications && notifications.Exists()) notifications.RewardGameNotification();
    }

    /// <summary>The stored end of the open episode; reading it holds the end back until the countdown has been shown.</summary>
    private DateTime ReadEndDate()
    {
        rewardedFirstTime = true;
        return PlayerPrefsManager.GetRewardTimerDate();
    }

    // signed on purpose: a passed end is what ends the episode
    private float SecondsLeft() => (float)(dateOfExitRewarded - PrefDates.Now).TotalSeconds;

    protected override void Update()
    {
        var left = SecondsLeft();
        timeNow = left;
        if (left >= 0 && canCount)
        {
            rewardedFirstTime = false;
            if (uiText != null) uiText.Value = Countdown(left);
        }
        else if (left < 0)
        {
            // also while an end no countdown saw keeps the episode open: the button says the time is up
            if (uiText != null && uiText.Value != Ended) uiText.Value = Ended;
            if (doOnce || rewardedFirstTime) return;
            canCount = false;
            doOnce = true;
            timeNow = 0;
            SceneObject.Find("CanvasMap")?.Transform.Find("RewardGame")?.SceneObject.SetActive(false);
            modifiedRewardGameMode();
        }
    }

    /// <summary>Hours (up to 72), minutes and seconds left, a started second counted whole: 00:00:00 only once the time is up.</summary>
    public static string Countdown(float secondsLeft)
    {
        var total = (long)Math.Max(0, Math.Ceiling(secondsLeft));
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", total / 3600, total % 3600 / 60, total % 60);
    }

    /// <summary>Ends the open episode: an odd counter moves to the next waiting value, the last episode back to 30.</summary>
    public void modifiedRewardGameMode()
    {
        Debug.LogError("modified Reward GM");
        PlayerPrefsManager.SetRewardGameMode(NextAfterEnd(PlayerPrefsManager.GetRewardGameMode()));
    }

    public static int NextAfterEnd(int n) => n switch
    {
        31 => 30,
        >= 1 and <= 29 when n % 2 == 1 => n + 1,
        _ => n,
    };

    public void ResetBtn()
    {
        timer = PlayerPrefsManager.GetLastRewardTimer();
        canCount = true;
        doOnce = false;
        modifiedRewardGameMode();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        Debug.Log("TİMER : " + timer.ToString(CultureInfo.InvariantCulture));
        PlayerPrefsManager.SetLastRewardTimer(timer);
    }

    protected override void OnApplicationQuit() => PlayerPrefsManager.SetLastRewardTimer(timer);

    protected override void OnDisable() => PlayerPrefsManager.SetLastRewardTimer(timer);
}
