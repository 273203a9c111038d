namespace Tilefall.Game;

/// <summary>
/// The life timer of a lives display: counts the regeneration period down, adds a life when it runs
/// out, and once catches up the time the game was closed (at start) or spent out of sight of every
/// display (on return). What it catches up is shared by all displays of the scene, so a second display
/// neither counts a frame again nor charges time another one counted.
/// </summary>
public sealed class LIFESAddCounter : Script
{
    public Text? text;
    public float TotalTimeForRestLife = ProgressSettings.DefaultLifePeriod;
    public bool startTimer;
    private bool _checking;
    /// <summary>This display has counted (run a frame) since it was last enabled.</summary>
    private bool _live;
    private readonly LifeTimerAccount _alone = new();

    private static InitScript? Init => InitScript.Instance is { } i && i.Exists() ? i : null;

    private LifeTimerAccount Account => Init?.LifeTimers ?? _alone;

    /// <summary>The time away before the scene is still to be charged; once for the whole scene.</summary>
    public bool isFirstEntryOrLoss
    {
        get => Account.AwayPending;
        set => Account.AwayPending = value;
    }

    /// <summary>The display that counted went out of sight and the time since is still owed.</summary>
    public bool isEnteredGame => Account.UncountedSince != null;

    public DateTime gameEnterDate => Account.UncountedSince ?? default;

    protected override void Start()
    {
        text = GetComponent<Text>();
        if (Init is { } init) TotalTimeForRestLife = init.LifePeriod;
    }

    protected override void OnEnable()
    {
        startTimer = false;
        _live = false;
        if (PlayerPrefsManager.GetLifesUnlimited())
        {
            var group = Transform.Parent?.Parent;
            group?.Parent?.Find("LifesUnlimited")?.SceneObject.SetActive(true);
            group?.SceneObject.SetActive(false);
        }
        else
        {
            Invoke(nameof(CheckPassedTime), 0.1f);
        }
        if (GetComponent<LifeCounterCopy>() is { } copy && LifeCounterCopy.InMapState)
        {
            copy.Enabled = true;
            Enabled = false;
        }
    }

    /// <summary>Only the display that was counting leaves time owed; one handing over at once owes nothing.</summary>
    protected override void OnDisable()
    {
        if (_live) Account.UncountedSince = PrefDates.Now;
        _live = false;
    }

    /// <summary>Time in the background is not counted; the check only restarts the countdown.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        startTimer = false;
        CheckPassedTime();
    }

    protected override void Update()
    {
        if (Init is not { } init) return;
        _live = true;
        if (!startTimer && InitScript.lifes < init.CapOfLife) startTimer = CheckPassedTime();
        if (PlayerPrefsManager.GetLifesUnlimited() && SceneObject.Find("LevelsMap")?.Transform.Find("CanvasMap") is { } map)
        {
            map.Find("LifesUnlimited")?.SceneObject.SetActive(true);
            map.Find("Lifes")?.SceneObject.SetActive(false);
        }
        // another display already took this frame off the timer
        if (startTimer && Account.TakeLivesTick()) TimeCount(Time.deltaTime);
        ShowText(init);
    }

    private void ShowText(InitScript init)
    {
        if (text == null) return;
        if (InitScript.lifes < init.CapOfLife)
        {
            text.Enabled = true;
            text.Value = LivesText.Countdown(InitScript.RestLifeTimer, init.TotalTimeForRestLifeHours > 0);
        }
        else
        {
            text.Value = LivesText.Full(PlayerPrefs.GetString(PrefKeys.GameLanguage));
        }
    }

    /// <summary>A timer at its end is checked (and a life added) before the tick is taken off.</summary>
    public void TimeCount(float tick)
    {
        // a catch-up's own tick must not start the check it is part of again
        if (InitScript.RestLifeTimer < 1 && !_checking) CheckPassedTime();
        // never above one period, so a clock set back cannot make the wait longer
        InitScript.RestLifeTimer = Math.Min(InitScript.RestLifeTimer - tick, Init?.LifePeriod ?? TotalTimeForRestLife);
    }

    public void ResetTimer() => InitScript.RestLifeTimer = TotalTimeForRestLife;

    /// <summary>Carries an overshoot below 0 into the next period.</summary>
    public void SetTimer() => InitScript.RestLifeTimer += TotalTimeForRestLife;

    /// <summary>True when the countdown should run.</summary>
    public bool CheckPassedTime()
    {
        if (Init is not { } init) return false;
        _checking = true;
        try { return Check(init); }
        finally { _checking = false; }
    }

    private bool Check(InitScript init)
    {
        if (InitScript.lifes == ProgressSettings.FullLives)
        {
            ResetTimer();
            startTimer = false;
            isFirstEntryOrLoss = false;
            // the timer waits while lives are full: no time is owed for it
            Account.UncountedSince = null;
            return false;
        }
        var exitDate = PrefDates.Read(PrefKeys.DateOfExit3);
        if (InitScript.RestLifeTimer <= 1 && InitScript.lifes < init.CapOfLife) return TimerRanOut(init);

        var unlimited = PlayerPrefsManager.GetLifesUnlimited();
        float elapsed;
        if (Account.UncountedSince is { } since && !unlimited && !isFirstEntryOrLoss)
        {
            Account.UncountedSince = null;
            elapsed = PrefDates.SecondsSince(since);
        }
        else if (!unlimited && isFirstEntryOrLoss)
        {
            elapsed = PrefDates.SecondsSince(exitDate);
        }
        else
        {
            isFirstEntryOrLoss = false;
            return true;
        }
        // charged from here on: the lives the catch-up adds are saved with the timer and the date it counted to
        isFirstEntryOrLoss = false;
        return CatchUp(init, elapsed);
    }

    private bool TimerRanOut(InitScript init)
    {
        isFirstEntryOrLoss = false;
        // the next period first: the life's save stores the timer with it
        if (InitScript.RestLifeTimer is >= 0 and <= 1) ResetTimer();
        else if (InitScript.RestLifeTimer < 0) SetTimer();
        init.AddLife(1);
        if (InitScript.lifes != ProgressSettings.FullLives) return true;
        startTimer = false;
        return false;
    }

    /// <summary>
    /// Time away counts in fixed 900 s steps whatever the period: over five steps fills up, one to four
    /// steps add that many lives and the rest is taken off a fresh period, less than one step just ticks.
    /// </summary>
    private bool CatchUp(InitScript init, float elapsed)
    {
        const float step = ProgressSettings.CatchUpStep;
        if (elapsed > 5 * step)
        {
            ResetTimer();
            init.AddLife(5);
            return false;
        }
        for (var lives = 4; lives >= 1; lives--)
        {
            if (elapsed <= lives * step) continue;
            // the rest comes off the fresh period before the lives' save stores the timer with them
            ResetTimer();
            var rest = elapsed - lives * step;
            if (rest > 0) TimeCount(rest);
            init.AddLife(lives);
            return true;
        }
        TimeCount(elapsed);
        return true;
    }
}
