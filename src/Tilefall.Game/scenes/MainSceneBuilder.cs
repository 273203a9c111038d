namespace Tilefall.Game;

/// <summary>The start screen: the title and the Play button that leads into the game scene.</summary>
internal static class MainSceneBuilder
{
    public static void Build()
    {
        SceneParts.MainCamera();
        SceneParts.Sky();
        SceneParts.SoundHolders();

        var canvas = UiFactory.Canvas("Canvas");
        var title = UiFactory.Rect("Title", canvas.Transform, new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(500, 160));
        var text = UiFactory.Text(title, "Tilefall", 110, Color.FromHex("#ffd84a"), font: "Bold");
        text.OutlineColor = Color.FromHex("#7a3a10");
        text.OutlineWidth = 4f;

        var tagline = UiFactory.Rect("Tagline", canvas.Transform, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(480, 50));
        UiFactory.Text(tagline, "match, cascade, collect", 30, new Color(0.85f, 0.9f, 1f));

        UiFactory.Button("Play", canvas.Transform, new Vector2(0.5f, 0.32f), Vector2.Zero, new Vector2(280, 100), "Play",
            () => World.Current.Scenes.LoadScene(GameBootstrap.GameScene));
    }
}
