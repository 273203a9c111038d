namespace Tilefall.Game.Tests.Labels;

[Collection("World")]
public sealed class LanguageAtStartTests
{
    // a run of the game on a data folder: the store of the previous run, then a start with this system language
    private static HeadlessHost Start(string dir, string? systemLanguage)
    {
        var before = SystemLanguage.Read;
        SystemLanguage.Read = () => systemLanguage;
        try
        {
            return new HeadlessHost(new WorldOptions { DataDirectory = dir, Seed = 1 }, world => GameBootstrap.Configure(world, new GameOptions()));
        }
        finally
        {
            SystemLanguage.Read = before;
        }
    }

    [Theory]
    [InlineData("Korean", null, "Korean", "이동")]
    [InlineData("German", "Russian", "German", "ZÜGE")]       // written again at each start
    [InlineData(null, "Russian", "Russian", "ХОДЫ")]          // a system language outside the twelve leaves the choice
    [InlineData(null, null, "", "MOVES")]
    public void Each_start_writes_the_language_from_the_system_and_captions_follow_it(string? system, string? stored, string expectedStored, string moves)
    {
        using var dir = new Progress.TempDataDir();
        using (Start(dir.Path, null))
        {
            if (stored != null) PlayerPrefs.SetString(PrefKeys.GameLanguage, stored);
            PlayerPrefs.Save();
        }
        using var run = Start(dir.Path, system);
        Assert.Equal(expectedStored, PlayerPrefs.GetString(PrefKeys.GameLanguage));
        Assert.Equal(moves, Loc.Localize("MOVES"));
    }

    [Fact]
    public void The_scenes_fixed_captions_and_the_limit_caption_are_shown_in_the_players_language()
    {
        using var game = GameHost.OnMap();
        PlayerPrefs.SetString(PrefKeys.GameLanguage, "Spanish");
        LevelManager.THIS.GameStatus = GameState.Pause; // the value only: the window belongs to a paused level
        var window = GlobalCanvas.Child("MenuPause")!;
        window.SetActive(true);
        game.Host.Step();
        Assert.Equal("En pausa", window.Transform.Find("Image/Title/Text")!.SceneObject.GetComponent<Text>()!.Value);
        Assert.Equal("Continuar", window.Transform.Find("Image/Play/Text")!.SceneObject.GetComponent<Text>()!.Value);

        // back in English the next time it opens
        window.SetActive(false);
        PlayerPrefs.SetString(PrefKeys.GameLanguage, "English");
        window.SetActive(true);
        Assert.Equal("Paused", window.Transform.Find("Image/Title/Text")!.SceneObject.GetComponent<Text>()!.Value);
    }
}
