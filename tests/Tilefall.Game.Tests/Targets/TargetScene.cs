using Tilefall.Game.Tests.Board;

namespace Tilefall.Game.Tests.Targets;

/// <summary>
/// A small board in the real game scene, with handles on the parts of the level's interface that
/// targets and score touch: the target panel with its icons ("Ingr1", "Ingr2" with "Tick", count label
/// and "InOut" effects), the score bar with its three marks, "Level/Canvas/LastFiveMoves" and
/// "CanvasScore". They are the scene's own objects, so the code under test finds them as it does in play.
/// The controller's state is set through its raw field so no entry work runs beside the code under test.
/// </summary>
public sealed class TargetScene : IDisposable
{
    private TargetScene(TestBoard board) => Board = board;

    public TestBoard Board { get; }
    public HeadlessHost Host => Board.Host;
    public LevelManager LM => Board.LM;
    public SceneObject Ingr1 { get; private set; } = null!;
    public SceneObject Ingr2 { get; private set; } = null!;
    /// <summary>Where the scene puts the two collection icons (local to their panel).</summary>
    public Vector3 Ingr1Home { get; private set; }
    public Vector3 Ingr2Home { get; private set; }
    public SceneObject LastFiveMoves { get; private set; } = null!;
    public SceneObject CanvasScore { get; private set; } = null!;
    public ProgressBarScript Bar { get; private set; } = null!;
    public SceneObject[] Stars { get; private set; } = null!;
    public SceneObject[] Backs { get; private set; } = null!;

    public static TargetScene Build(string? level = null)
    {
        var board = TestBoard.Build(level ?? TestBoard.Level(TestBoard.Grid(5, 5)));
        // let the boot level's start settle, so nothing changes the state behind a test's back
        board.Host.Advance(1f);
        var scene = new TargetScene(board);
        scene.FindInterface();
        var lm = scene.LM;
        lm.GameStatus = GameState.Playing;
        LevelManager.Score = 0;
        lm.stars = 0;
        lm.star1 = 1000;
        lm.star2 = 2000;
        lm.star3 = 3000;
        lm.fallingList.Clear();
        lm.ingredientFly = false;
        lm.targetBlocks = lm.targetTotems = 0;
        foreach (var mark in new[] { lm.star1Anim, lm.star2Anim, lm.star3Anim }) mark!.SetActive(false);
        scene.LastFiveMoves.SetActive(false);
        scene.Bar.InitBar();
        board.Sounds.getStarIngr = Clip("getStarIngr");
        board.Sounds.yeahChild = Clip("yeahChild");
        board.Sounds.wobbleTotem = Clip("wobbleTotem");
        return scene;
    }

    private static AudioClip Clip(string name) => new(name, new float[1]);

    public void Dispose() => Board.Dispose();

    /// <summary>Sets a COLLECT or INGREDIENT goal with its two counts and sets the panel up.</summary>
    public void Goal(Target target, int count0, int count1, int kind0 = 0, int kind1 = 0)
    {
        var lm = LM;
        lm.target = target;
        lm.ingrCountTarget = [count0, count1];
        lm.collectItems = target == Target.COLLECT ? [(CollectItems)kind0, (CollectItems)kind1] : [CollectItems.None, CollectItems.None];
        lm.ingrTarget = target == Target.INGREDIENT ? [(Ingredients)kind0, (Ingredients)kind1] : [Ingredients.None, Ingredients.None];
        lm.InitTargets();
    }

    public static SceneObject Part(SceneObject icon, string child) =>
        icon.Transform.Find(child)?.SceneObject ?? throw new Xunit.Sdk.XunitException($"'{icon.Name}' has no '{child}'");

    /// <summary>Runs the clock until no flight is in the air (at most a few seconds).</summary>
    public void LandAll() => Assert.True(Host.RunUntil(() => LM.FlightsInAir == 0, 5f), "a flight never landed");

    private void FindInterface()
    {
        var lm = LM;
        Ingr1 = lm.TargetIcon(0) ?? throw new Xunit.Sdk.XunitException("the target panel has no Ingr1");
        Ingr2 = lm.TargetIcon(1) ?? throw new Xunit.Sdk.XunitException("the target panel has no Ingr2");
        // the boot level is a score level with both icons at home
        Ingr1Home = Ingr1.Transform.LocalPosition;
        Ingr2Home = Ingr2.Transform.LocalPosition;
        Assert.NotEqual(Ingr1Home.X, Ingr2Home.X);
        Assert.NotNull(lm.blocksObject);
        Assert.NotNull(lm.totemsObject);
        Assert.NotNull(lm.scoreTargetObject);
        // the landing shows the effects it plays; start with them hidden to see which icon got them
        foreach (var icon in new[] { Ingr1, Ingr2, lm.blocksObject!, lm.totemsObject! })
            foreach (var effect in Part(icon, "InOut").Transform.Children)
                effect.SceneObject.SetActive(false);
        LastFiveMoves = SceneObject.Find("Level")?.Transform.Find("Canvas/LastFiveMoves")?.SceneObject
            ?? throw new Xunit.Sdk.XunitException("no Level/Canvas/LastFiveMoves");
        CanvasScore = SceneObject.Find("CanvasScore") ?? throw new Xunit.Sdk.XunitException("no CanvasScore");
        Bar = ProgressBarScript.Instance ?? throw new Xunit.Sdk.XunitException("no score bar");
        Stars = Bar.stars.Select(m => m!).ToArray();
        Backs = Bar.startBacks.Select(m => m!).ToArray();
    }
}
