namespace Tilefall.Game.Tests.FlyIns;

/// <summary>The real game scene on the map, with the fly-in engine at hand and the player's stocks readable at a glance.</summary>
internal sealed class FlyInGame : IDisposable
{
    private FlyInGame(GameHost game) => Game = game;

    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public InOutManager IO => InOutManager.instance ?? throw new Xunit.Sdk.XunitException("no fly-in engine");
    public Transform Global => SceneObject.Find("CanvasGlobal")!.Transform;
    public SceneObject TopBar => Global.Find(TopBarBuilder.Name)!.SceneObject;

    /// <summary>The map with two lives spent, so a life can land.</summary>
    public static FlyInGame Open()
    {
        var game = new GameHost().Start(GameBootstrap.GameScene);
        // the map's own counters would count the granted time down (and end a period with none left) while
        // a test reads it; the flights land on the top bar's counters
        foreach (var name in new[] { LifeCounterCopy.LivesGroup, LifeCounterCopy.UnlimitedGroup })
            if (SceneObject.Find("LevelsMap/CanvasMap")?.Transform.Find(name) is { } group) group.SceneObject.SetActive(false);
        InitScript.Instance!.SpendLife(2);
        game.Host.Step();
        return new FlyInGame(game);
    }

    public GameTask Run(IEnumerator sequence) => IO.StartTask(sequence);

    /// <summary>Steps until the task ends; fails past the time allowed.</summary>
    public void Finish(GameTask task, float maxSeconds = 10f) =>
        Assert.True(Host.RunUntil(() => task.IsDone, maxSeconds), "the sequence did not end");

    public Stocks Now => new(PlayerPrefsManager.GetGems(), InitScript.lifes, PlayerPrefsManager.GetLifesUnlimited(),
        PlayerPrefsManager.GetBoost(BoostType.Hand), PlayerPrefsManager.GetBoost(BoostType.Bomb), PlayerPrefsManager.GetBoost(BoostType.Colorful_bomb));

    /// <summary>The flying copies of a template under "CanvasGlobal".</summary>
    public SceneObject? Icon(string template) =>
        Global.Children.Select(c => c.SceneObject).FirstOrDefault(o => o.Name == template[(template.IndexOf('/') + 1)..] + "(Clone)" && o.Exists());

    public int Played(string clip) => Host.Audio.Played.Count(p => p.Clip == clip);

    public void Dispose() => Game.Dispose();
}

internal readonly record struct Stocks(int Gems, int Lives, bool Unlimited, int Hands, int Bombs, int ColourBombs);
