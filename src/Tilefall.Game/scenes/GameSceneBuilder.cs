namespace Tilefall.Game;

/// <summary>The game scene: the camera, the sky and the board field the level is played on.</summary>
internal static class GameSceneBuilder
{
    public const int FieldColumns = 9;
    public const int FieldRows = 9;
    public const float CellPitch = 1.2f;
    /// <summary>Scale of the board so nine columns fit the portrait screen with a margin.</summary>
    public const float FieldScale = 0.68f;

    public static void Build()
    {
        SceneParts.MainCamera();
        SceneParts.Sky();
        BuildEmptyField();
    }

    /// <summary>A framed 9 × 9 field of chequered cells, drawn in world space like the board.</summary>
    private static void BuildEmptyField()
    {
        var resources = World.Current.Resources;
        var field = new SceneObject("GameField");
        field.Transform.LocalScale = new Vector3(FieldScale, FieldScale, 1);
        var frame = new SceneObject("Frame", field.Transform).AddComponent<SpriteRenderer>();
        frame.Sprite = resources.LoadSprite(BoardArt.Field);
        frame.SortingLayerName = "Board";
        frame.SortingOrder = -1;
        var frameSize = (FieldColumns * CellPitch + 0.5f) / (frame.Sprite?.WorldSize.X ?? 1f);
        frame.Transform.LocalScale = new Vector3(frameSize, frameSize, 1);

        var light = resources.LoadSprite(BoardArt.CellLight);
        var dark = resources.LoadSprite(BoardArt.CellDark);
        var origin = new Vector2(-(FieldColumns - 1) * CellPitch / 2f, (FieldRows - 1) * CellPitch / 2f);
        for (var row = 0; row < FieldRows; row++)
            for (var col = 0; col < FieldColumns; col++)
            {
                var cell = new SceneObject($"Cell {col},{row}", field.Transform);
                cell.Transform.LocalPosition = new Vector3(origin.X + col * CellPitch, origin.Y - row * CellPitch, 0);
                var sr = cell.AddComponent<SpriteRenderer>();
                sr.Sprite = (col + row) % 2 == 0 ? light : dark;
                sr.SortingLayerName = "Board";
            }
    }
}
