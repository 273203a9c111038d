using System.Globalization;

namespace Tilefall.Game;

/// <summary>A lucky-wheel cooldown text (on the map button and in the window): minutes and seconds left, empty when a spin is ready.</summary>
public sealed class DailyRewardTimer : Script
{
    public Text? text;
    public float totalTimeForRestLife = ProgressSettings.LuckyWheelCooldown;
    public bool startTimer;
    public float timer;
    /// <summary>The badge shown when a spin is ready.</summary>
    public SceneObject? warning;
    public SceneObject? continueButton, spinButton;
    /// <summary>The background shown while the countdown runs.</summary>
    public SceneObject? greenBG;

    protected override void Start()
    {
        text = GetComponent<Text>();
        timer = InitScript.Instance?.luckyTimer ?? 0f;
        startTimer = true;
    }

    protected override void OnEnable() => startTimer = true;

    protected override void Update()
    {
        timer = InitScript.Instance?.luckyTimer ?? 0f;
        var mapButton = SceneObject.Find("CanvasMap")?.Transform.Find("LuckyWheelMapButton");
        if (timer > 0 && startTimer)
        {
            ParentImage(true);
            if (text != null)
            {
                text.Enabled = true;
                text.Value = LivesText.Countdown(timer, withHours: false);
            }
            warning?.SetActive(false);
            mapButton?.Find("SpinButton")?.SceneObject.SetActive(false);
            mapButton?.SceneObject.GetComponent<ClipPlayer>()?.Stop();
            greenBG?.SetActive(true);
        }
        else if (timer <= 0)
        {
            startTimer = false;
            ParentImage(false);
            if (text != null) text.Value = "";
            mapButton?.Find("SpinButton")?.SceneObject.SetActive(true);
            // offline no video can pay for the spin, so the button does not call for it
            if (GameServices.Current.Network.IsReachable)
            {
                if (mapButton?.SceneObject.GetComponent<ClipPlayer>() is { IsPlaying: false } bounce) bounce.Play();
                warning?.SetActive(true);
            }
            greenBG?.SetActive(false);
            continueButton?.SetActive(false);
            if (GlobalCanvas.Child(DailyRewardsInterface.WindowName + "/Image/ContinueButton") is { ActiveSelf: true }) spinButton?.SetActive(true);
        }
    }

    private void ParentImage(bool on)
    {
        if (Name == "Text" && Transform.Parent?.SceneObject.GetComponent<Image>() is { } image) image.Enabled = on;
    }

    public void RecalculateTimer() => startTimer = true;

    /// <summary>Ends the cooldown at once.</summary>
    public void ResetTimer()
    {
        InitScript.RestLifeTimerLucky = totalTimeForRestLife;
        if (InitScript.Instance is { } state) state.luckyTimer = 0;
    }
}
