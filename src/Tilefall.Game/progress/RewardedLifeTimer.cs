using System.Globalization;

namespace Tilefall.Game;

/// <summary>The map's rewarded-life button: one life for a video, then a 600-second cooldown shown as a countdown.</summary>
public sealed class RewardedLifeTimer : Script
{
    public Text? text;
    public bool startTimer;
    public float timer;
    public Color normalColor = Color.White;
    public Color transparentColor = new(1f, 1f, 1f, 0.45f);
    public Image? imageOne, imageTwo;
    /// <summary>imageThree shows while the button is not usable, imageFour while it is.</summary>
    public Text? imageThree, imageFour;

    private static InitScript? Init => InitScript.Instance is { } init && init.Exists() ? init : null;

    public void ShowRewardedVideo()
    {
        ShopAds.Click();
        ShopAds.Show(AdmostStart.RewardedLifePlacement);
    }

    /// <summary>The placement-5 payout.</summary>
    public void GiveLife()
    {
        if (InOutManager.instance is { } io) io.StartTask(io.RewardedLifeInOut(1));
        StartTimer();
    }

    public void StartTimer()
    {
        startTimer = true;
        if (Init is { } init) init.rewardedLifeTimer = ProgressSettings.RewardedLifeCooldown;
        Debug.Log("Timer Çalışıyor: " + ProgressSettings.RewardedLifeCooldown.ToString(CultureInfo.InvariantCulture));
    }

    // a cooldown carried into this scene (a restart, a return from the start screen) counts down here as well
    protected override void OnEnable()
    {
        if ((Init?.rewardedLifeTimer ?? 0f) > 0) startTimer = true;
    }

    protected override void Update()
    {
        timer = Init?.rewardedLifeTimer ?? 0f;
        if (timer > 0 && startTimer)
        {
            ButtonDeActivate();
            if (text != null)
            {
                text.Enabled = true;
                text.Value = Countdown(timer);
            }
        }
        else if (timer <= 0)
        {
            if ((Init?.GetLife() ?? 0) > 4 || PlayerPrefsManager.GetLifesUnlimited())
            {
                ButtonDeActivate();
                imageThree?.SceneObject.SetActive(false);
                imageFour?.SceneObject.SetActive(true);
            }
            else
            {
                startTimer = false;
                ButtonActivate();
            }
        }
    }

    /// <summary>Minutes and seconds of the cooldown; whole hours are dropped from the display.</summary>
    public static string Countdown(float timer)
    {
        var h = 3600 * MathF.Floor(timer / 3600);
        var m = MathF.Floor((timer - h) / 60);
        var s = MathF.Floor(timer - h - 60 * m);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, s);
    }

    public void ButtonDeActivate() => SetUsable(false);

    public void ButtonActivate() => SetUsable(true);

    private void SetUsable(bool usable)
    {
        var colour = usable ? normalColor : transparentColor;
        if (imageOne != null) imageOne.Color = colour;
        if (imageTwo != null) imageTwo.Color = colour;
        if (imageThree != null) imageThree.Color = colour;
        if (imageFour != null) imageFour.Color = colour;
        imageThree?.SceneObject.SetActive(!usable);
        imageFour?.SceneObject.SetActive(usable);
        if (GetComponent<Button>() is { } button) button.Interactable = usable;
    }
}
