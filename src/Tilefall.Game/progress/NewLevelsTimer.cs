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
        if (LevelUnlockManager.instance?.newLevels is { } text) text.Value = Caption(text.Value, days, hours, minutes, seconds, PlayerPrefs.GetString(PrefKeys.GameLanguage));
        TimeCount(Time.deltaTime);
    }

    /// <summary>The countdown text; the day and hour forms need a known language and leave the text as it was otherwise.</summary>
    public static string Caption(string current, int days, int hours, int minutes, int seconds, string language)
    {
        var known = Words.TryGetValue(language, out var w);
        string Form(int n, string word) => w.WordFirst
            ? ArabicText.Shape(word + n.ToString(CultureInfo.InvariantCulture))
            : n.ToString(CultureInfo.InvariantCulture) + word;
        if (days > 0) return known ? Form(days, w.Day) : current;
        if (hours > 0) return known ? Form(hours, w.Hour) : current;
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
