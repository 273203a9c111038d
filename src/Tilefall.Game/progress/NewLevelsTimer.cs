using System.Globalization;

namespace Tilefall.Game;

/// <summary>Counts down to the next release on a window and writes the time left into the manager's text.</summary>
public sealed class NewLevelsTimer : Script
{
    public float difLevelUnlock;
    public int days, hours, minutes, seconds;
    public int stage;

    // the number first, then its word: Arabic too, in reading order, which the engine lays right to left
    private static readonly Dictionary<string, (string Day, string Hour)> Words = new()
    {
        ["English"] = (" Days", " Hours"),
        ["German"] = (" Tage", " Std."),
        ["Russian"] = (" дней", " часа"),
        ["French"] = (" Jours", " heures"),
        ["Chinese"] = (" 天", " 个小时"),
        ["Japanese"] = (" 日", " 時間"),
        ["Korean"] = (" 일", " 시간"),
        ["Spanish"] = (" días", " horas"),
        ["Portuguese"] = (" dias", " horas"),
        ["Turkish"] = (" Gün", " Saat"),
        ["Italian"] = (" giorni", " ore"),
        ["Arabic"] = (" أيام", " ساعات"),
    };

    protected override void Start() => ReadStage();

    protected override void OnEnable() => ReadStage();

    private void ReadStage()
    {
        var manager = LevelUnlockManager.instance;
        stage = manager != null && manager.stagesInProcessOnly ? manager.findStage() : PlayerPrefs.GetInt(PrefKeys.UnlockStage);
        difLevelUnlock = (float)(LevelUnlockManager.instance?.differenceTwoDate.TotalSeconds ?? 0);
    }

    protected override void Update()
    {
        var d = difLevelUnlock;
        days = (int)MathF.Floor(d / 86400f);
        hours = (int)MathF.Floor(d / 3600f);
        minutes = (int)MathF.Floor((d - 3600f * hours) / 60f);
        seconds = (int)MathF.Floor(d - 3600f * hours - 60f * minutes);
        // the captions' language: a system language outside the twelve reads English here as everywhere
        if (LevelUnlockManager.instance?.newLevels is { } text) text.Value = Caption(days, hours, minutes, seconds, Localization.Current.CurrentLanguage);
        TimeCount(Time.deltaTime);
    }

    /// <summary>The countdown text in one of the twelve languages; any other reads English.</summary>
    public static string Caption(int days, int hours, int minutes, int seconds, string? language)
    {
        var w = Words[GameLanguages.OrEnglish(language)];
        string Form(int n, string word) => ArabicText.Shape(n.ToString(CultureInfo.InvariantCulture) + word);
        if (days > 0) return Form(days, w.Day);
        if (hours > 0) return Form(hours, w.Hour);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, minutes, seconds);
    }

    public void TimeCount(float tick)
    {
        if (difLevelUnlock > 0)
        {
            difLevelUnlock -= tick;
            return;
        }
        var manager = LevelUnlockManager.instance;
        if (manager != null && manager.isDateReached())
        {
            manager.activatePopup();
            SceneObject.SetActive(false);
        }
    }
}
