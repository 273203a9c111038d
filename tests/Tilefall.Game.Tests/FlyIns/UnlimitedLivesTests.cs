/*
 * Checks the texts made from a number of minutes, then the effect of a landing on the saved
 * period. The first theory calls UnlimitedLifeText directly. The second flies a 90-minute reward
 * through LuckyWheelInOut and reads the timer, the stored code, the sound and the top bar
 * afterwards.
 */
namespace Tilefall.Game.Tests.FlyIns;

/// <summary>Unlimited-lives time: its period code, caption and label, and a landing that starts a period or extends one.</summary>
[Collection("World")]
public sealed class UnlimitedLivesTests
{
    /// <summary>
    /// Below 60 the code is 6000 plus the minutes, so 59 gives 6059. From 60 on it is the whole
    /// hours, so 90 gives 1, "1 hrs" and "1:00:00". An empty or unknown language gets the English
    /// caption.
    /// </summary>
    [Theory]
    [InlineData(5, "English", 6005, "5 mins", "05:00")]
    [InlineData(59, "", 6059, "59 mins", "59:00")]
    [InlineData(60, "English", 1, "1 hrs", "1:00:00")]
    [InlineData(90, "Klingon", 1, "1 hrs", "1:00:00")]
    [InlineData(360, "German", 6, "6 Std.", "6:00:00")]
    [InlineData(1440, "French", 24, "24 h", "24:00:00")]
    [InlineData(30, "Spanish", 6030, "30 min", "30:00")]
    [InlineData(120, "Portuguese", 2, "2 h", "2:00:00")]
    [InlineData(15, "Italian", 6015, "15 m", "15:00")]
    [InlineData(10, "Russian", 6010, "10 минут", "10:00")]
    [InlineData(180, "Turkish", 3, "3 sa", "3:00:00")]
    [InlineData(45, "Chinese", 6045, "45 分钟", "45:00")]
    [InlineData(120, "Japanese", 2, "2 時間", "2:00:00")]
    [InlineData(20, "Korean", 6020, "20 분", "20:00")]
    // Arabic in reading order too: the number, a blank, its unit
    [InlineData(30, "Arabic", 6030, "30 دقائق", "30:00")]
    [InlineData(120, "Arabic", 2, "2 ساعات", "2:00:00")]
    public void Minutes_have_a_code_a_caption_and_a_label(int minutes, string language, int code, string caption, string label)
    {
        Assert.Equal(code, UnlimitedLifeText.PeriodCode(minutes));
        // Caption returns Arabic already shaped, so the expected text, written in reading order,
        // is shaped too.
        Assert.Equal(ArabicText.Shape(caption), UnlimitedLifeText.Caption(minutes, language));
        Assert.Equal(label, UnlimitedLifeText.Label(minutes));
    }

    /// <summary>
    /// 90 minutes are 5400 s. A new period stores code 1; a running one adds the time and keeps its
    /// code 7, even with 0 s left, because the flag decides and not the timer.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 5400f, 1)]
    [InlineData(true, 3600f, 3600f + 5400f, 7)]
    [InlineData(true, 0f, 5400f, 7)]
    public void A_landing_starts_a_new_period_or_extends_the_running_one(bool running, float left, float expected, int expectedCode)
    {
        using var g = FlyInGame.Open();
        PlayerPrefs.SetString(PrefKeys.GameLanguage, "English");
        if (running)
        {
            PlayerPrefsManager.SetLifesUnlimited(true);
            InitScript.RestLifeTimerUnlimitedLife = left;
            PlayerPrefs.SetInt(PrefKeys.UnlimitedLifeTime, 7);
        }
        // The list of played sounds keeps growing, so only the difference counts.
        var alerts = g.Played("alert");
        var task = g.Run(g.IO.LuckyWheelInOut(0, 90));
        var icon = g.Icon(FlyInTemplates.Heart)!;
        // Read before any step: the heart must carry its caption from the start.
        Assert.Equal("1 hrs", icon.GetComponentInChildren<Text>()!.Value);
        g.Finish(task);

        Assert.True(PlayerPrefsManager.GetLifesUnlimited());
        // the running countdown takes a frame or two off what was granted
        Assert.InRange(InitScript.RestLifeTimerUnlimitedLife, expected - 5f, expected);
        Assert.Equal(expectedCode, PlayerPrefs.GetInt(PrefKeys.UnlimitedLifeTime));
        // The alert belongs to a new period; extending one stays silent.
        Assert.Equal(running ? 0 : 1, g.Played("alert") - alerts);
        var top = g.TopBar.Transform;
        Assert.False(top.Find(LifeCounterCopy.LivesGroup)!.SceneObject.ActiveSelf);
        Assert.True(top.Find(LifeCounterCopy.UnlimitedGroup)!.SceneObject.ActiveSelf);
    }
}
