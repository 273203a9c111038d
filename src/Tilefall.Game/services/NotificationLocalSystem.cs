using System.Globalization;

namespace Tilefall.Game;

/// <summary>
/// The two local reminders: a new life 15 minutes after the lives ran out (once per process), and the last
/// hour of a granted unlimited-lives period, scheduled when the reward game asks for it.
/// </summary>
public sealed class NotificationLocalSystem : Script, ILanguageListener
{
    public static NotificationLocalSystem? Instance;
    /// <summary>The new-life reminder has been scheduled in this process.</summary>
    public static bool ForLife;
    /// <summary>Set when the unlimited-lives reminder is scheduled.</summary>
    public static bool ForUnlimitedLife;

    public const int LifeId = 1;
    public const int UnlimitedLifeId = 2;
    public const string Icon = "zelby";
    public const string LifeTitleSource = "Here Is A New Life";
    public const string LifeTextSource = "Here is a new life. Continue popping bubbles at Zelby Vorn!";
    public const string UnlimitedTextSource = "Last 1 hour to play with unlimited lives";
    /// <summary>"UnlimitedLifeTime" from this value up is 6000 plus minutes: a period under an hour, with no last hour to warn of.</summary>
    public const int MinutesMarker = 6000;

    /// <summary>Delay of the new-life reminder in milliseconds.</summary>
    public int minuteForLife = 900000;
    public string textForLifeHead = "";
    public string textForLife = "";
    public string textForUnlimitedLife = "";

    protected override void Start()
    {
        if (Instance == null || !Instance.Exists()) Instance = this;
        if (Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        SceneObject.DontDestroyOnLoad(SceneObject);
        ReadTexts();
    }

    /// <summary>Reminders scheduled from now on speak the new language.</summary>
    public void OnLanguageChanged()
    {
        if (Instance == this) ReadTexts();
    }

    // kept as written, in reading order: the notice shapes Arabic as it draws it, and the desktop's own
    // bubble shapes it itself
    private void ReadTexts()
    {
        textForLifeHead = Written(LifeTitleSource);
        textForLife = Written(LifeTextSource);
        textForUnlimitedLife = Written(UnlimitedTextSource);
    }

    private static string Written(string source) => Localization.Current.Translate(source, Localization.Current.CurrentLanguage);

    protected override void Update()
    {
        // before the global state has started there are no lives to read, only a missing key
        if (ForLife || !InitScript.Instance.Exists() || InitScript.lifes > 0) return;
        Schedule(LifeId, textForLifeHead, textForLife, minuteForLife);
        ForLife = true;
        Debug.Log("Life notification : " + minuteForLife.ToString(CultureInfo.InvariantCulture) + " " + textForLifeHead + " " + textForLife);
    }

    /// <summary>
    /// The unlimited-lives reminder's delay for a period of "UnlimitedLifeTime": the granted hours less one,
    /// in milliseconds, computed now; null for a period under 4 hours or under an hour (6000 plus minutes).
    /// </summary>
    public static long? UnlimitedReminderDelay(int unlimitedLifeTime)
    {
        if (unlimitedLifeTime < 4 || unlimitedLifeTime >= MinutesMarker) return null;
        return ((long)unlimitedLifeTime * 3600 - 3600) * 1000;
    }

    /// <summary>Called by the reward game's timer when its date has passed; each call schedules reminder 2 again.</summary>
    public void RewardGameNotification()
    {
        if (UnlimitedReminderDelay(PlayerPrefs.GetInt(PrefKeys.UnlimitedLifeTime)) is not { } delay) return;
        Schedule(UnlimitedLifeId, textForUnlimitedLife, textForUnlimitedLife, delay);
        ForUnlimitedLife = true;
    }

    private static void Schedule(int id, string title, string text, long delay) =>
        GameServices.Current.Notifications.Schedule(id, Icon, title, text, sound: true, sticky: false, delay, -1);
}
