namespace Tilefall.Game;

/// <summary>
/// The attribution events of the first wins of the milestone levels, each under its once-key ("level1",
/// "level3", …). A once-key is written only when its event goes out: without consent the event waits in
/// the gate, and without the attribution service started (a run straight on the board never starts it)
/// it is not sent at all. A milestone level won before either (in an earlier run too, whose held events
/// are gone) goes out when consent comes or the service starts.
/// </summary>
public static class AttributionMilestones
{
    public const int SentValue = 5;

    /// <summary>A win of that level on the main map.</summary>
    public static void LevelWon(int level)
    {
        if (!PrefKeys.MilestoneLevels.Contains(level) || PlayerPrefs.GetInt(PrefKeys.Milestone(level)) != 0) return;
        if (level == 1) Debug.Log("level 1 complete");
        GameServices.Current.Consent.Send(() => SendOnce(level));
    }

    /// <summary>Consent has come or the service has started: every milestone level already won and not yet reported goes out.</summary>
    public static void SendReached()
    {
        foreach (var level in PrefKeys.MilestoneLevels)
            if (PlayerPrefs.GetInt(PrefKeys.LevelStars(level)) > 0) SendOnce(level);
    }

    private static void SendOnce(int level)
    {
        var key = PrefKeys.Milestone(level);
        if (PlayerPrefs.GetInt(key) != 0 || AttributionTokens.Current.LevelWon(level) is not { Length: > 0 } token) return;
        // a service not started would only hold the event in memory, lost with the run: the win's stars keep it
        if (!GameServices.Current.Attribution.Started) return;
        Attribution.TrackEvent(token);
        PlayerPrefs.SetInt(key, SentValue);
    }
}
