namespace Tilefall.Game;

/// <summary>
/// The unlimited-lives timer of a display: counts the period down (the store holds the seconds left),
/// charges the time since it was last seen, and ends the period, refilling the lives. With several
/// displays on screen, each frame comes off the period once.
/// </summary>
public sealed class LifesAddUnlimited : Script
{
    /// <summary>The one display whose every frame stamps the moment the countdown was last seen.</summary>
    public const string StampingTimerName = "LifesTimerUnlimited";

    public Text? text;
    public bool startTimer2;
    public bool isFirstTime;
    public DateTime dateOfExitUnlimitedLife;
    private bool _checking;

    private static bool PeriodRuns => PlayerPrefs.GetInt(PrefKeys.LifesUnlimited) == 1;

    /// <summary>A period that has just started must not be charged the time since the last exit.</summary>
    private static bool NoPeriodStored => !(PlayerPrefs.HasKey(PrefKeys.LifesUnlimited) && PlayerPrefs.GetInt(PrefKeys.LifesUnlimited) >= 1);

    protected override void Start()
    {
        text = GetComponent<Text>();
        isFirstTime = NoPeriodStored;
    }

    protected override void OnEnable()
    {
        if (isFirstTime) return;
        isFirstTime = NoPeriodStored;
        startTimer2 = false;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            InitScript.DateOfExitUnlimitedLife = PrefDates.NowText;
            return;
        }
        isFirstTime = NoPeriodStored;
        startTimer2 = false;
    }

    protected override void OnApplicationQuit() => InitScript.DateOfExitUnlimitedLife = PrefDates.NowText;

    protected override void Update()
    {
        if (startTimer2) Tick();
        else if (PeriodRuns && CheckPassedTime())
        {
            startTimer2 = true;
            Tick();
        }
        if (Name != StampingTimerName) return;
        InitScript.DateOfExitUnlimitedLife = PrefDates.NowText;
        if (!PeriodRuns)
        {
            if (text != null) text.Value = "";
            if (LifeCounterCopy.InMapState)
            {
                isFirstTime = true;
                var map = SceneObject.Find("LevelsMap")?.Transform.Find("CanvasMap");
                map?.Find("Lifes")?.SceneObject.SetActive(true);
                map?.Find("LifesUnlimited")?.SceneObject.SetActive(false);
            }
        }
        else if (text != null)
        {
            text.Enabled = true;
            text.Value = LivesText.Countdown(InitScript.RestLifeTimerUnlimitedLife, withHours: true);
        }
    }

    /// <summary>The frame's time, unless another display already took it off the period this frame.</summary>
    private void Tick()
    {
        if (InitScript.Instance is { } init && init.Exists() && !init.LifeTimers.TakeUnlimitedTick()) return;
        TimeCount(Time.deltaTime);
    }

    public void TimeCount(float tick)
    {
        // the check's own charge must not start the check again
        if (InitScript.RestLifeTimerUnlimitedLife <= 1 && !_checking) CheckPassedTime();
        InitScript.RestLifeTimerUnlimitedLife -= tick;
    }

    /// <summary>True when the countdown should run.</summary>
    public bool CheckPassedTime()
    {
        _checking = true;
        try { return Check(); }
        finally { _checking = false; }
    }

    private bool Check()
    {
        dateOfExitUnlimitedLife = PrefDates.ParseOrNow(InitScript.DateOfExitUnlimitedLife);
        InitScript.DateOfExitUnlimitedLife = PrefDates.Format(dateOfExitUnlimitedLife);
        var elapsed = PrefDates.SecondsSince(dateOfExitUnlimitedLife);
        if (InitScript.RestLifeTimerUnlimitedLife <= 1 && PeriodRuns) EndPeriod();
        // whether it just ended or not: time away longer than the time left ends it (again)
        if (elapsed > InitScript.RestLifeTimerUnlimitedLife)
        {
            EndPeriod();
            InitScript.DateOfExitUnlimitedLife = PrefDates.NowText;
            return false;
        }
        if (elapsed > 0 && !isFirstTime) TimeCount(elapsed);
        isFirstTime = false;
        return true;
    }

    private void EndPeriod()
    {
        isFirstTime = true;
        PlayerPrefs.SetInt(PrefKeys.LifesUnlimited, 0);
        PlayerPrefs.SetInt(PrefKeys.UnlimitedLifeTime, 0);
        PlayerPrefs.SetInt(PrefKeys.UnlimitedLifeTime_Not, 0);
        PlayerPrefs.SetFloat(PrefKeys.TotalTimeForRestLife, 0f);
        PlayerPrefs.Save();
        InitScript.RestLifeTimerUnlimitedLife = 0f;
        InitScript.Instance?.Restore5Lifes();
        var group = Transform.Parent?.Parent;
        group?.Parent?.Find("Lifes")?.SceneObject.SetActive(true);
        group?.SceneObject.SetActive(false);
    }
}
