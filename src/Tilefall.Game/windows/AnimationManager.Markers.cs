namespace Tilefall.Game;

/// <summary>What the start, settings, pause and failed windows show when they open: stored stars, the lives at stake, the sound and music markers.</summary>
public sealed partial class AnimationManager
{
    /// <summary>The start window shows the stars already won on the level it opens.</summary>
    private void StarDisplay()
    {
        if (InOutManager.instance != null) InOutManager.instance.openMenuPlay = false;
        for (var i = 1; i <= 3; i++) Child("Image/Star" + i)?.SetActive(false);
        var stars = PlayerPrefs.GetInt(PlayerPrefsMapProgressManager.GetLevelKey(PlayerPrefs.GetInt(PrefKeys.OpenLevel)));
        if (stars is < 1 or > 3) return;
        for (var i = 1; i <= stars; i++) Child("Image/Star" + i)?.SetActive(true);
    }

    private void SettingsMarkers()
    {
        var soundOff = PlayerPrefs.GetInt(PrefKeys.Sound) == 0;
        var musicOff = PlayerPrefs.GetInt(PrefKeys.Music) == 0;
        Child("Image/Sound/SoundOff")?.SetActive(soundOff);
        Child("Image/Sound/ButtonRed")?.SetActive(soundOff);
        Child("Image/Music/ButtonRed")?.SetActive(musicOff);
        Child("Image/Music/MusicOff")?.SetActive(musicOff);
    }

    private void PauseMarkers()
    {
        LifeMarkers();
        var soundOff = PlayerPrefs.GetInt(PrefKeys.Sound) == 0;
        var musicOff = PlayerPrefs.GetInt(PrefKeys.Music) == 0;
        Child("Sound/ButtonRed")?.SetActive(soundOff);
        Child("Sound/SoundOff")?.SetActive(soundOff);
        Child("Music/ButtonRed")?.SetActive(musicOff);
        Child("Music/MusicOff")?.SetActive(musicOff);
    }

    /// <summary>The effects switch; <paramref name="off"/> shows while effects are off.</summary>
    public void SoundOff(SceneObject off) => InitScript.sound = Switch(off, Sounds?.Source, "Sound", PrefKeys.Sound);

    /// <summary>The music switch, on the source of the music holder (its object is named "Music").</summary>
    public void MusicOff(SceneObject off) => InitScript.music = Switch(off, MusicBase.Instance?.Source, "Music", PrefKeys.Music);

    /// <summary>Flips one switch by its Off object's visibility; returns whether it is now on.</summary>
    private bool Switch(SceneObject off, AudioSource? source, string kind, string key)
    {
        var turnOn = off.ActiveSelf;
        if (source != null) source.Volume = turnOn ? 1f : 0f;
        off.SetActive(!turnOn);
        // the settings window on the map and the pause window in play keep the marker in different places
        var marker = Child(LM != null && LM.gameStatus == GameState.Map ? $"Image/{kind}/{kind}Off" : $"{kind}/{kind}Off");
        if (marker != null && marker.ActiveSelf == turnOn) marker.SetActive(!turnOn);
        PlayerPrefs.SetInt(key, (int)(source?.Volume ?? (turnOn ? 1 : 0)));
        PlayerPrefs.Save();
        return turnOn;
    }

    /// <summary>
    /// The caption about lives tells what the window's press does to them: nothing in a period of unlimited lives;
    /// nothing when quitting a level whose start took none (the challenge, the reward game); else a life.
    /// </summary>
    private void LifeMarkers()
    {
        var unlimited = PlayerPrefsManager.GetLifesUnlimited();
        var nothingRides = !unlimited && Child("Image/NoLife") != null && StartedWithoutALife;
        Child("Image/UnlimitedLife")?.SetActive(unlimited);
        Child("Image/NoLife")?.SetActive(nothingRides);
        Child("Image/Life")?.SetActive(!unlimited && !nothingRides);
    }

    private static bool StartedWithoutALife =>
        PlayerPrefsManager.GetDailyChallengeResourceBool() || PlayerPrefs.GetInt(PrefKeys.RewardGameActiveMode) == LevelResourcePath.RewardGameOn;
}
