namespace Tilefall.Game.Tests.Tutorials;

/// <summary>The real game scene opened at a level number of the test's choice with a small level text of its own, played from its start window.</summary>
public sealed class TutorialGame : IDisposable
{
    private TutorialGame(GameHost game, int level)
    {
        Game = game;
        Level = level;
        Driver = new BoardDriver(game.Host);
    }

    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public BoardDriver Driver { get; }
    public int Level { get; }
    public LevelManager LM => LevelManager.THIS;
    public GameTutorialManager Manager => GameTutorialManager.Instance ?? throw new Xunit.Sdk.XunitException("no GameTutorial");
    public SceneObject TutorialObject => Manager.SceneObject;
    public TutorialManager Hand => SceneObject.FindObjectOfType<TutorialManager>() ?? throw new Xunit.Sdk.XunitException("no TutorialManager");

    /// <summary>
    /// A 7 × 7 level of four colours (plenty of moves, so no regeneration gets in the way) for the goal
    /// (0 score, 3 blocks, 4 totems as the file's MODE), with one block so a blocks goal has one.
    /// </summary>
    public static string Text(int mode)
    {
        var rows = Enumerable.Range(0, 7).Select(r => string.Join(" ", Enumerable.Range(0, 7).Select(c => c == 3 && r == 3 ? "20" : "10")));
        return $"MODE {mode}\nSIZE 7/7\nLIMIT 0/20\nCOLOR LIMIT 4\nSTARS 100/200/300\n" + string.Join("\n", rows) + "\n";
    }

    /// <summary>Opens the game at the level's start window; nothing pressed yet.</summary>
    public static TutorialGame Open(int level, int mode = 0, Action? beforeScene = null)
    {
        var game = new GameHost(new GameOptions { Level = level });
        game.World.Resources.RegisterText("Levels/" + level, Text(mode));
        beforeScene?.Invoke();
        game.World.Scenes.LoadNow(GameBootstrap.GameScene);
        game.Host.Step();
        return new TutorialGame(game, level);
    }

    /// <summary>Presses Play and waits until the board is playable and the tutorial has seen it.</summary>
    public void Play()
    {
        Assert.True(Driver.StartLevel(), "the level never became playable");
        Host.Step(2);
    }

    /// <summary>Back on the map, then the same level's start window again, as a player replays it.</summary>
    public void Replay()
    {
        LM.gameStatus = GameState.Map;
        Host.Advance(0.5f);
        PlayerPrefs.SetInt("OpenLevel", Level);
        Assert.True(LM.LoadLevel());
        GlobalCanvas.Child("MenuPlay")!.SetActive(true);
        Play();
    }

    public void Dispose() => Game.Dispose();
}
