namespace Tilefall.Game;

/// <summary>The game scene: the camera, the sky, the level controller and the board's root.</summary>
internal static class GameSceneBuilder
{
    /// <summary>Scale of the board so nine columns fit the portrait screen with a margin.</summary>
    public const float FieldScale = 0.68f;

    public static void Build(GameOptions options)
    {
        SceneParts.MainCamera();
        SceneParts.Sky();
        var lm = BuildLevelManager();
        new SceneObject("AI").AddComponent<AI>();
        lm.SceneObject.AddComponent<BoardPreview>().level = options.Level ?? 1;
    }

    private static LevelManager BuildLevelManager()
    {
        var res = World.Current.Resources;
        var field = new SceneObject("GameField");
        field.Transform.LocalScale = new Vector3(FieldScale, FieldScale, 1);

        var lm = new SceneObject("LevelManager").AddComponent<LevelManager>();
        lm.GameField = field.Transform;
        lm.itemPrefab = res.LoadTemplate(BoardTemplates.ItemPath)!;
        lm.squarePrefab = res.LoadTemplate(BoardTemplates.SquarePath)!;
        lm.squareSprite1 = res.LoadSprite(BoardSprites.CellLight);
        lm.blockPrefab = res.LoadTemplate(BoardTemplates.BlockPath)!;
        lm.wireBlockPrefab = res.LoadTemplate(BoardTemplates.WireBlockPath)!;
        lm.solidBlockPrefab = res.LoadTemplate(BoardTemplates.SolidBlockPath)!;
        lm.undesroyableBlockPrefab = res.LoadTemplate(BoardTemplates.UndestroyablePath)!;
        lm.thrivingBlockPrefab = res.LoadTemplate(BoardTemplates.ThrivingPath)!;
        lm.candyTotemsPrefab = Enumerable.Range(8, 8).Select(code => res.LoadTemplate(BoardTemplates.TotemPathPrefix + code)!).ToArray();
        lm.candyTotemsBlockSpr = res.LoadSprite(BoardSprites.BlockTotem);
        lm.doubleBlock = res.LoadSprite(BoardSprites.Block2);
        lm.outline1 = res.LoadSprite(BoardSprites.Outline1);
        lm.outline2 = res.LoadSprite(BoardSprites.Outline2);
        lm.outline3 = res.LoadSprite(BoardSprites.Outline3);
        return lm;
    }
}
