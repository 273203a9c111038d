namespace Tilefall.Game;

/// <summary>
/// The life timer of a lives display: counts the regeneration period down, adds a life when it runs
/// out, and once catches up the time the game was closed (at start) or spent in a level (on return).
/// </summary>
public sealed class LIFESAddCounter : Script
{
    public Text? text;
    public float TotalTimeForRestLife = ProgressSettings.DefaultLifePeriod;
    public bool isEnteredGame;
    public bool startTimer;
    public bool isFirstEntryOrLoss;
    public DateTime gameEnterDate;
    private bool _checking;

    private static InitScript? Init => InitScript.Instance is { } i && i.Exists() ? i : null;

    protected override void Start()
    {
        text = GetComponent<Text>();
        if (Init is { } init) TotalTimeForRestLife = init.LifePeriod;
        isFirstEntryOrLoss = true;
        isEnteredGame = false;
    }

    protected override void OnEnable()
    {
        startTimer = false;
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

    protected override void OnDisable()
    {
        gameEnterDate = PrefDates.Now;
        isEnteredGame = true;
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
        if (!startTimer && InitScript.lifes < init.CapOfLife) startTimer = CheckPassedTime();
        if (PlayerPrefsManager.GetLifesUnlimited() && SceneObject.Find("LevelsMap")?.Transform.Find("CanvasMap") is { } map)
        {
            map.Find("LifesUnlimited")?.SceneObject.SetActive(true);
            map.Find("Lifes")?.SceneObject.SetActive(false);
        }
        if (startTimer) TimeCount(Time.deltaTime);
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
            return false;
        }
        var exitDate = PrefDates.Read(PrefKeys.DateOfExit3);
        if (InitScript.RestLifeTimer <= 1 && InitScript.lifes < init.CapOfLife) return TimerRanOut(init);

        var unlimited = PlayerPrefsManager.GetLifesUnlimited();
        float elapsed;
        if (isEnteredGame && !unlimited && !isFirstEntryOrLoss)
        {
            isEnteredGame = false;
            elapsed = PrefDates.SecondsSince(gameEnterDate);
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
        var running = CatchUp(init, elapsed);
        isFirstEntryOrLoss = false;
        return running;
    }

    private bool TimerRanOut(InitScript init)
    {
        isFirstEntryOrLoss = false;
        init.AddLife(1);
        if (InitScript.RestLifeTimer is >= 0 and <= 1) ResetTimer();
        else if (InitScript.RestLifeTimer < 0) SetTimer();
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
            ResetTimer();
            init.AddLife(lives);
            var rest = elapsed - lives * step;
            if (rest > 0)
            {
                ResetTimer();
                TimeCount(rest);
            }
            return true;
        }
        TimeCount(elapsed);
        return true;
    }
}
