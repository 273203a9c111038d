using Tilefall.Game.Tests.Board;

namespace Tilefall.Game.Tests.Targets;

/// <summary>
/// A small board with the parts of the level's interface that targets and score touch, named as the game
/// scene names them: the target panel with its icons ("Ingr1", "Ingr2" with "Tick", count label and
/// "InOut" effects), the score bar with its three marks, "Level/Canvas/LastFiveMoves" and "CanvasScore".
/// The controller's state is set through its raw field so no entry work runs beside the code under test.
/// </summary>
public sealed class TargetScene : IDisposable
{
    public const float IconX = 60f;

    private TargetScene(TestBoard board) => Board = board;

    public TestBoard Board { get; }
    public HeadlessHost Host => Board.Host;
    public LevelManager LM => Board.LM;
    public SceneObject Ingr1 { get; private set; } = null!;
    public SceneObject Ingr2 { get; private set; } = null!;
    public SceneObject LastFiveMoves { get; private set; } = null!;
    public SceneObject CanvasScore { get; private set; } = null!;
    public ProgressBarScript Bar { get; private set; } = null!;
    public SceneObject[] Stars { get; private set; } = null!;
    public SceneObject[] Backs { get; private set; } = null!;

    public static TargetScene Build(string? level = null)
    {
        var board = TestBoard.Build(level ?? TestBoard.Level(TestBoard.Grid(5, 5)));
        // let the boot level's preview finish, so nothing changes the state behind a test's back
        board.Host.Advance(1f);
        var scene = new TargetScene(board);
        scene.BuildInterface();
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

    private void BuildInterface()
    {
        var lm = LM;
        var res = World.Current.Resources;
        var level = new SceneObject("Level");
        var canvas = UiFactory.Canvas("Canvas", parent: level.Transform);
        var panel = UiFactory.Rect("Panel", UiFactory.Rect("Panel", canvas.Transform, new(0.5f, 1f), new(0, -60), new(400, 100)).Transform, new(0.5f), Vector2.Zero, new(400, 100));

        var ingr = UiFactory.Rect("TargetIngr", panel.Transform, new(0.5f), new(-100, 0), new(200, 80)).SceneObject;
        Ingr1 = Icon("Ingr1", ingr.Transform, -IconX, "TargetIngr1");
        Ingr2 = Icon("Ingr2", ingr.Transform, IconX, "TargetIngr2");
        lm.ingrObject = ingr;
        lm.blocksObject = Icon("TargetBlocks", panel.Transform, 100, "TargetBlocks");
        lm.totemsObject = Icon("TargetTotems", panel.Transform, 150, "TargetTotems");
        lm.scoreTargetObject = UiFactory.Rect("TargetScore", panel.Transform, new(0.5f), Vector2.Zero, new(100, 80)).SceneObject;
        lm.ingrediendSprites =
        [
            null, res.LoadSprite(BoardSprites.Ingredient1), res.LoadSprite(BoardSprites.Ingredient2),
            .. Enumerable.Range(0, 6).Select(c => res.LoadSprite(BoardSprites.Piece(c))),
        ];

        LastFiveMoves = UiFactory.Rect("LastFiveMoves", canvas.Transform, new(0.5f), Vector2.Zero, new(200, 40)).SceneObject;
        LastFiveMoves.SetActive(false);
        CanvasScore = UiFactory.Canvas("CanvasScore").SceneObject;

        var barRect = UiFactory.Rect("ScoreBar", canvas.Transform, new(0.5f, 1f), new(0, -150), new(300, 24));
        UiFactory.Image(barRect, null);
        Bar = barRect.SceneObject.AddComponent<ProgressBarScript>();
        var holder = UiFactory.Rect("Stars", barRect.Transform, new(0.5f), Vector2.Zero, new(300, 24)).SceneObject;
        var gifts = UiFactory.Rect("Gifts", barRect.Transform, new(0.5f), Vector2.Zero, new(300, 24)).SceneObject;
        Stars = Marks("Star", holder, y: 4);
        Backs = Marks("StarBack", holder, y: 4);
        Bar.StarsHolder = holder;
        Bar.DailyGiftsHolder = gifts;
        Bar.stars = Stars;
        Bar.startBacks = Backs;
        Bar.DailyChallengeGifts = Marks("Gift", gifts, y: 0);
        Bar.DailyChallengeGiftBacks = Marks("GiftBack", gifts, y: 0);
        Bar.InitBar();

        lm.star1Anim = Mark("Star1Anim", canvas.Transform);
        lm.star2Anim = Mark("Star2Anim", canvas.Transform);
        lm.star3Anim = Mark("Star3Anim", canvas.Transform);
    }

    private static SceneObject Icon(string name, Transform parent, float x, string label)
    {
        var icon = UiFactory.Rect(name, parent, new(0.5f), new(x, 5), new(50, 50));
        UiFactory.Image(icon, null);
        Mark("Tick", icon.Transform);
        UiFactory.Rect(label, icon.Transform, new(0.5f), new(0, -30), new(50, 20));
        var inOut = UiFactory.Rect("InOut", icon.Transform, new(0.5f), Vector2.Zero, new(10, 10)).SceneObject;
        var burst = new SceneObject("Burst", inOut.Transform);
        burst.AddComponent<ParticleSystem>().PlayOnAwake = false;
        burst.SetActive(false);
        return icon.SceneObject;
    }

    private static SceneObject Mark(string name, Transform parent)
    {
        var mark = UiFactory.Rect(name, parent, new(0.5f), Vector2.Zero, new(20, 20)).SceneObject;
        mark.SetActive(false);
        return mark;
    }

    private static SceneObject[] Marks(string name, SceneObject holder, float y) =>
        Enumerable.Range(1, 3).Select(k =>
        {
            var mark = UiFactory.Rect(name + k, holder.Transform, new(0.5f), new(0, y), new(20, 20)).SceneObject;
            return mark;
        }).ToArray();
}
