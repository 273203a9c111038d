namespace Tilefall.Game;

/// <summary>The services' static instances and once-per-process flags; a new world starts them empty.</summary>
public static class ServiceStatics
{
    public static void Reset()
    {
        FireEvents.Instance = null;
        AdjustStart.Instance = null;
        NotificationLocalSystem.Instance = null;
        NotificationLocalSystem.ForLife = false;
        NotificationLocalSystem.ForUnlimitedLife = false;
        NotificationNotice.Instance = null;
        GDPR.check = false;
        GDPR.SocialLoggedIn = () => PlayerPrefs.GetInt(PrefKeys.FacebookLogged) == 1;
    }
}
