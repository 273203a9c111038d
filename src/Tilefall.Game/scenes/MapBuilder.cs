namespace Tilefall.Game;

/// <summary>The level map: a button for every shipped level, laid out in rows from the bottom up.</summary>
internal static class MapBuilder
{
    private const int Columns = 4;
    private const float SpacingX = 1.7f;
    private const float SpacingY = 2.1f;

    public static LevelsMap Build(int levelCount)
    {
        var res = World.Current.Resources;
        var root = new SceneObject("LevelsMap");
        var map = root.AddComponent<LevelsMap>();
        map.IsGenerated = true;
        map.IsClickEnabled = true;
        var levels = new SceneObject("Levels", root.Transform);
        for (var n = 1; n <= levelCount; n++)
        {
            var index = n - 1;
            var row = index / Columns;
            var col = row % 2 == 0 ? index % Columns : Columns - 1 - index % Columns;
            var button = new SceneObject("Level" + n, levels.Transform);
            button.Transform.LocalPosition = new Vector3((col - (Columns - 1) / 2f) * SpacingX, -4.6f + row * SpacingY, 0);
            var sr = button.AddComponent<SpriteRenderer>();
            sr.Sprite = res.LoadSprite(UiArt.LevelButton);
            sr.SortingLayerName = "Board";
            button.AddComponent<CircleCollider2D>().Radius = 0.6f;
            var level = button.AddComponent<MapLevel>();
            level.Number = n;
            NumberLabel(button.Transform, n);
            level.Lock = Sprite(button.Transform, "Lock", res.LoadSprite(UiArt.Lock), new Vector3(0.42f, 0.4f, -0.1f), 0.5f);
            level.Star1 = Sprite(button.Transform, "Star1", res.LoadSprite(UiArt.Star), new Vector3(-0.45f, -0.62f, -0.1f), 0.35f);
            level.Star2 = Sprite(button.Transform, "Star2", res.LoadSprite(UiArt.Star), new Vector3(0, -0.72f, -0.1f), 0.35f);
            level.Star3 = Sprite(button.Transform, "Star3", res.LoadSprite(UiArt.Star), new Vector3(0.45f, -0.62f, -0.1f), 0.35f);
        }
        return map;
    }

    private static SceneObject Sprite(Transform parent, string name, Sprite? sprite, Vector3 position, float size)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingLayerName = "Items";
        if (sprite != null) obj.Transform.LocalScale = new Vector3(size / sprite.WorldSize.X, size / sprite.WorldSize.X, 1);
        return obj;
    }

    /// <summary>The level's number on its button, drawn on a small canvas in world space.</summary>
    private static void NumberLabel(Transform button, int number)
    {
        var canvas = UiFactory.Canvas("Number", 5, button);
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.PointerInput = false;
        canvas.SortingLayerName = "Items";
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        canvas.Transform.LocalPosition = new Vector3(0, 0, -0.05f);
        var rect = UiFactory.Rect("Text", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 80));
        var text = UiFactory.Text(rect, number.ToString(System.Globalization.CultureInfo.InvariantCulture), 56, Color.White, font: "Bold");
        text.OutlineColor = new Color(0.2f, 0.1f, 0.3f, 0.8f);
        text.OutlineWidth = 2f;
    }
}
