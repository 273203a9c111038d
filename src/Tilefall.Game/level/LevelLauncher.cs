namespace Tilefall.Game;

/// <summary>Opens one level's start window as soon as the map is up (the --level option).</summary>
public sealed class LevelLauncher : Script
{
    public int level = 1;

    protected override void Start()
    {
        var lm = LevelManager.THIS;
        if (!lm.LevelExists(level))
        {
            Debug.LogError($"Level {level} does not exist");
            LevelManager.TellLevelNotLoaded();
            return;
        }
        PlayerPrefs.SetInt("OpenLevel", level);
        if (!lm.LoadLevel())
        {
            Debug.LogError($"Level {level} could not be read: {lm.lastLoadError}");
            LevelManager.TellLevelNotLoaded();
            return;
        }
        GlobalCanvas.Child("MenuPlay")?.SetActive(true);
    }
}
