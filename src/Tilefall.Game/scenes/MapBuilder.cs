namespace Tilefall.Game;

/// <summary>
/// The level map: a meadow of road tiles running sideways, the level buttons along the road, the player's
/// character, the map camera on the main camera, and the stage-boundary objects the release schedule moves
/// and shows (hidden until it does).
/// </summary>
internal static class MapBuilder
{
    /// <summary>Buttons on the main map; the level files behind them arrive over time.</summary>
    public const int MainMapLevels = 150;

    public static LevelsMap Build(int levelCount = MainMapLevels)
    {
        var res = World.Current.Resources;
        MapArt.Register(res);
        var root = new SceneObject("LevelsMap");
        var map = root.AddComponent<LevelsMap>();
        map.IsClickEnabled = true;
        map.Count = levelCount;

        var points = MapArtPath.Points(levelCount);
        var maxX = levelCount == 0 ? MapArtPath.TileWidth : points[^1].X + MapArtPath.Margin;
        Background(root.Transform, maxX);

        var levels = new SceneObject("Levels", root.Transform);
        for (var n = 1; n <= levelCount; n++) MapButtonBuilder.Build(levels.Transform, n, points[n - 1]);
        levels.AddComponent<MapLevelsIconManager>();

        map.CharacterMover = Character(root.Transform);
        MapBoundaryBuilder.Build(root.Transform, maxX);
        root.AddComponent<MapViewCulling>();

        if ((Camera.Main ?? SceneObject.FindObjectOfType<Camera>()) is { } camera)
        {
            var mapCamera = camera.SceneObject.GetComponent<MapCamera>() ?? camera.SceneObject.AddComponent<MapCamera>();
            mapCamera.Camera = camera;
            mapCamera.BoundsMin = new Vector3(0, MapArtPath.TileBottom, 0);
            mapCamera.BoundsMax = new Vector3(maxX, MapArtPath.TileBottom + MapArtPath.TileHeight, 0);
        }
        // set last, so the first refresh comes with the first switch to the map
        map.IsGenerated = true;
        return map;
    }

    private static void Background(Transform root, float maxX)
    {
        var res = World.Current.Resources;
        var background = new SceneObject("Background", root);
        var tiles = (int)MathF.Ceiling(maxX / MapArtPath.TileWidth);
        for (var i = 0; i < tiles; i++)
        {
            var tile = new SceneObject("Tile" + i, background.Transform);
            tile.Transform.LocalPosition = new Vector3((i + 0.5f) * MapArtPath.TileWidth, MapArtPath.TileBottom + MapArtPath.TileHeight / 2, 1f);
            var sr = tile.AddComponent<SpriteRenderer>();
            // a fixed but uneven run of variants, so the meadow does not visibly repeat
            sr.Sprite = res.LoadSprite(MapArt.Tile((i * 5 + i / 3) % MapArt.TileVariants));
            sr.SortingLayerName = "Background";
            sr.SortingOrder = -50;
            // a hair wider than the tile, so no gap between neighbours shows when the camera's x is fractional
            tile.Transform.LocalScale = new Vector3(1.002f, 1f, 1f);
        }
    }

    /// <summary>The player's pin: it stands on the highest unlocked level and bobs while in view.</summary>
    private static MapPathMover Character(Transform root)
    {
        var res = World.Current.Resources;
        var character = new SceneObject("Character", root);
        var shadow = character.AddComponent<SpriteRenderer>();
        shadow.Sprite = res.LoadSprite(MapArt.Shadow);
        shadow.SortingLayerName = "Effects";
        var pin = new SceneObject("Pin", character.Transform);
        var sr = pin.AddComponent<SpriteRenderer>();
        sr.Sprite = res.LoadSprite(MapArt.Pin);
        sr.SortingLayerName = "Effects";
        sr.SortingOrder = 1;
        var bob = character.AddComponent<ClipPlayer>();
        bob.Clip = new ClipBuilder("bob", 1.2f).Looping()
            .PositionY("Pin", new AnimationCurve(new Keyframe(0, 0.05f), new Keyframe(0.6f, 0.28f), new Keyframe(1.2f, 0.05f)))
            .Build();
        character.AddComponent<MapAnimationObject>().animatorObject = character;
        return character.AddComponent<MapPathMover>();
    }
}
