namespace Tilefall.Game;

/// <summary>
/// The objects the release schedule places at a stage boundary: the cloud over the closed levels (a tap on
/// it is answered by the schedule), the lock on the boundary button with that level's number, and the map's
/// own buttons canvas. All hidden until something shows them.
/// </summary>
internal static class MapBoundaryBuilder
{
    public static void Build(Transform map, float maxX)
    {
        var res = World.Current.Resources;
        var cloud = new SceneObject("Cloud", map);
        cloud.Transform.LocalPosition = new Vector3(maxX + MapArtBoundary.CloudWidth / 2 - 1f, -1.5f, -0.5f);
        var sr = cloud.AddComponent<SpriteRenderer>();
        sr.Sprite = res.LoadSprite(MapArt.Cloud);
        sr.SortingLayerName = "Effects";
        sr.SortingOrder = 5;
        cloud.AddComponent<BoxCollider2D>().Size = new Vector2(MapArtBoundary.CloudWidth, MapArtBoundary.CloudHeight);
        Label(cloud.Transform, "Countdown", new Vector3(-MapArtBoundary.CloudWidth / 2 + 3.2f, 0, -0.1f), "", 44, new Color(0.25f, 0.2f, 0.5f, 1f));
        cloud.SetActive(false);

        var locked = new SceneObject("LockedLevel", map);
        var lr = locked.AddComponent<SpriteRenderer>();
        lr.Sprite = res.LoadSprite(MapArt.BoundaryLock);
        lr.SortingLayerName = "Effects";
        lr.SortingOrder = 6;
        Label(locked.Transform, "LevelText", new Vector3(0, -0.95f, -0.1f), "", 48, Color.White);
        locked.SetActive(false);

        var canvas = UiFactory.Canvas("CanvasMap", 1, map);
        foreach (var name in new[] { "LuckyWheelMapButton", "DailyChallenge", "RewardGame" })
            UiFactory.Rect(name, canvas.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(110, 110)).SceneObject.SetActive(false);
    }

    private static void Label(Transform parent, string name, Vector3 position, string value, int size, Color colour)
    {
        var canvas = UiFactory.Canvas(name, 7, parent);
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.PointerInput = false;
        canvas.SortingLayerName = "Effects";
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        canvas.Transform.LocalPosition = position;
        var rect = UiFactory.Rect("Text", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 90));
        var text = UiFactory.Text(rect, value, size, colour, font: "Bold");
        text.OutlineColor = new Color(0.15f, 0.1f, 0.3f, 0.8f);
        text.OutlineWidth = 2f;
    }
}
