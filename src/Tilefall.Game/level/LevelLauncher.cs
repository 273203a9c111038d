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
        // the loader has logged why
        if (!lm.LoadLevelOrTell()) return;
        GlobalCanvas.Child("MenuPlay")?.SetActive(true);
    }
}
