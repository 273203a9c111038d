namespace Tilefall.Game;

/// <summary>The completion window's perfect badge: shown for a map level whose first ending was a win.</summary>
public sealed class PerfectMenuComplete : Script
{
    public int numberOfLevel;
    public SceneObject? Perfect;

    protected override void OnEnable()
    {
        numberOfLevel = PlayerPrefs.GetInt("OpenLevel");
        // the reward game keeps no perfect marks: the badge is left as it is
        if (PlayerPrefs.GetInt("rewardGameActive") != 0) return;
        Perfect?.SetActive(PlayerPrefs.GetInt(PrefKeys.LevelPerfect(numberOfLevel)) == 2);
    }

    protected override void OnDisable() => Perfect?.SetActive(false);
}
