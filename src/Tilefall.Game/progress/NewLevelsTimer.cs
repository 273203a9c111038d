using System.Globalization;

namespace Tilefall.Game;

/// <summary>Counts down to the next release on a window and writes the time left into the manager's text.</summary>
public sealed class NewLevelsTimer : Script
{
    public float difLevelUnlock;
    public int days, hours, minutes, seconds;
    public int stage;

    private static readonly Dictionary<string, (string Day, string Hour, bool WordFirst)> Words = new()
    {
        ["English"] = (" Days", " Hours", false),
        ["German"] = (" Tage", " Std.", false),
        ["Russian"] = (" дней", " часа", false),
        ["French"] = (" Jours", " heures", false),
        ["Chinese"] = (" 天", " 个小时", false),
        ["Japanese"] = (" 日", " 時間", false),
        ["Korean"] = (" 일", " 시간", false),
        ["Spanish"] = (" días", " horas", false),
        ["Portuguese"] = (" dias", " horas", false),
        ["Turkish"] = (" Gün", " Saat", false),
        ["Italian"] = (" giorni", " ore", false),
        ["Arabic"] = (" أيام ", " ساعات ", true),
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
        string Form(int n, string word) => w.WordFirst
            ? ArabicText.Shape(word + n.ToString(CultureInfo.InvariantCulture))
            : n.ToString(CultureInfo.InvariantCulture) + word;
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
