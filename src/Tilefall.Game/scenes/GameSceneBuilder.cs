/*
 * Assembles the game scene in one pass. Build creates the camera, sound holders and manager
 * objects, then the LevelManager with its board prefabs and sprites, then the map, the level
 * interface and the windows under "CanvasGlobal". The LevelManager is the shared hub: the map and
 * level objects are stored in its fields, and later builders receive it or those objects. Order
 * matters, because several steps look up by name what earlier ones created, and caption
 * localisation comes after everything it covers.
 */
namespace Tilefall.Game;

/// <summary>The game scene: the camera, the sky, the map, the level with its interface, the windows and the controllers.</summary>
internal static class GameSceneBuilder
{
    /// <summary>Scale of the board so nine columns fit the portrait screen with a margin.</summary>
    public const float FieldScale = 0.68f;

    /// <summary>
    /// Runs top to bottom with no way to redo a step. When moving a call, check which objects it
    /// takes as arguments and which it finds by name, since a failed name lookup may just leave a
    /// reference null.
    /// </summary>
    public static void Build(GameOptions options)
    {
        SceneParts.MainCamera(LevelManager.MapCameraSize);
        SceneParts.Sky();
        SceneParts.SoundHolders();
        new SceneObject("InitScript").AddComponent<InitScript>();
        // Created here but still empty: its bars and landing spots are filled in by InOutBuilder
        // further down, once the top bar, map counters and level panel exist.
        var inOut = new SceneObject("InOutManager").AddComponent<InOutManager>();
        new SceneObject("AI").AddComponent<AI>();
        var lm = BuildLevelManager();
        lm.LevelsMap = MapBuilder.Build().SceneObject;
        // Needs the LevelManager because it writes the target, star and label objects into its
        // fields, and sets lm.Level to the same object that is returned here.
        var level = LevelHudBuilder.Build(lm);
        // The scene opens with the level hidden. Its objects exist and are still passed to later
        // builders through this reference.
        level.SetActive(false);
        var global = UiFactory.Canvas("CanvasGlobal", 10);
        LevelWindowsBuilder.Build(global.Transform);
        ShopWindowsBuilder.Build(lm, global.Transform, level);
        ChestWindowsBuilder.Build(global.Transform);
        DailyRewardBuilder.Build(global.Transform);
        TopBarBuilder.Build(global.Transform);
        ReleaseScheduleBuilder.Build(lm.LevelsMap, global.Transform, options.AllStagesOpen);
        // The map must have a child named "CanvasMap". The null-forgiving mark checks nothing, so
        // a renamed child fails on the next line.
        var canvasMap = lm.LevelsMap.Transform.Find("CanvasMap")!;
        canvasMap.SceneObject.AddComponent<MapReloadCases>().levelManager = lm;
        MapCounters(canvasMap);
        ShopWindowsBuilder.GemsPlusButtons(global.Transform, canvasMap);
        SettingsButton(canvasMap);
        ChestMapBuilder.Build(canvasMap, global.Transform);
        LuckyWheelBuilder.Build(global.Transform, canvasMap);
        DailyChallengeBuilder.Build(global.Transform, canvasMap);
        RewardGameBuilder.Build(lm, global.Transform, canvasMap);
        // Finds its targets by path under the four objects passed in, and leaves a field null when
        // the path is missing. It therefore has to follow TopBarBuilder, MapCounters and
        // LevelHudBuilder.
        InOutBuilder.Build(inOut, global.Transform, level, lm.LevelsMap);
        SocialBuilder.BuildGame(global.Transform, lm.LevelsMap);
        TutorialBuilder.Build(lm, level, global.Transform);
        // The launcher is added only when the options carry a level number; with none, nothing
        // here starts a level.
        if (options.Level is { } n) lm.SceneObject.AddComponent<LevelLauncher>().level = n;
        InterfaceExtrasBuilder.GameScene();
        ServiceObjects.AddToGameScene();
        // late among the windows: it stays in front of any shown with it
        WindowFactory.Message(global.Transform, LevelManager.LevelNotLoadedWindow, "Sorry", "This level could not be loaded");
        TestToolsBuilder.BuildGame(options, global.Transform);
        // last: every fixed caption built above is in place
        CaptionLocalizer.Attach(level, global.SceneObject, lm.LevelsMap);
    }

    /// <summary>The map's own lives and gems along its top edge; the top bar mirrors these timers while the map shows.</summary>
    private static void MapCounters(Transform canvasMap)
    {
        // Holds the gems alone. The life groups are children of the canvas itself, so moving this
        // strip does not move them.
        var strip = UiFactory.Rect("Counters", canvasMap, new Vector2(0.5f, 1f), new Vector2(0, -55), new Vector2(520, 90));
        var (lives, unlimited) = TopBarBuilder.LifeDisplays(canvasMap, Vector2.Zero, withCopies: false);
        foreach (var group in new[] { lives, unlimited })
        {
            // Both life groups get the same top-centre anchor and position, so they overlap
            // exactly and showing one in place of the other causes no shift.
            group.AnchorMin = group.AnchorMax = new Vector2(0.5f, 1f);
            group.AnchoredPosition = new Vector2(-120, -55);
        }
        TopBarBuilder.Gems(strip.Transform, new Vector2(150, 0));
    }

    /// <summary>The map's settings button, top left, clear of the level path's buttons.</summary>
    private static void SettingsButton(Transform canvasMap)
    {
        var slot = MapControlsLayout.Settings;
        // The button is created with an empty action; SetMenuClick on the next line supplies the
        // real one.
        var button = UiFactory.Button("Settings", canvasMap, slot.Anchor, slot.Position, MapControlsLayout.SettingsSize, "Settings", () => { });
        UiFactory.SetMenuClick(button, e => e.Settings);
    }

    private static LevelManager BuildLevelManager()
    {
        var res = World.Current.Resources;
        var field = new SceneObject("GameField");
        // Only x and y shrink; z keeps its scale of 1.
        field.Transform.LocalScale = new Vector3(FieldScale, FieldScale, 1);

        var lm = new SceneObject("LevelManager").AddComponent<LevelManager>();
        lm.GameField = field.Transform;
        // The null-forgiving marks on these templates make no runtime check: a wrong path passes
        // here and surfaces where the prefab is used.
        lm.itemPrefab = res.LoadTemplate(BoardTemplates.ItemPath)!;
        lm.squarePrefab = res.LoadTemplate(BoardTemplates.SquarePath)!;
        lm.squareSprite1 = res.LoadSprite(BoardSprites.CellLight);
        lm.blockPrefab = res.LoadTemplate(BoardTemplates.BlockPath)!;
        lm.wireBlockPrefab = res.LoadTemplate(BoardTemplates.WireBlockPath)!;
        lm.solidBlockPrefab = res.LoadTemplate(BoardTemplates.SolidBlockPath)!;
        lm.undesroyableBlockPrefab = res.LoadTemplate(BoardTemplates.UndestroyablePath)!;
        lm.thrivingBlockPrefab = res.LoadTemplate(BoardTemplates.ThrivingPath)!;
        // Range(8, 8) means start at 8 and take eight, so codes 8 to 15. The array index is the
        // code minus 8: code 8 lands at index 0 and code 15 at index 7.
        lm.candyTotemsPrefab = Enumerable.Range(8, 8).Select(code => res.LoadTemplate(BoardTemplates.TotemPathPrefix + code)!).ToArray();
        lm.candyTotemsBlockSpr = res.LoadSprite(BoardSprites.BlockTotem);
        lm.doubleBlock = res.LoadSprite(BoardSprites.Block2);
        lm.outline1 = res.LoadSprite(BoardSprites.Outline1);
        lm.outline2 = res.LoadSprite(BoardSprites.Outline2);
        lm.outline3 = res.LoadSprite(BoardSprites.Outline3);
        return lm;
    }
}
