using System.Globalization;

namespace Tilefall.Game;

/// <summary>The reward run's strip on a reward-game window: ten star slots in a row, a lit star for each level it marks.</summary>
internal static class InfoLevelBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private const float Step = 38f;
    private const float MarkSize = 34f;

    /// <summary><paramref name="name"/> decides what the strip marks; the game-over strip also has the lost level's badge.</summary>
    public static InfoLevel Build(Transform panel, string name, float y)
    {
        var res = World.Current.Resources;
        var count = PlayerPrefsManager.RewardGameLevels;
        var row = UiFactory.Rect(name, panel, Centre, new Vector2(0, y), new Vector2(Step * count, MarkSize + 6));
        // the run fills from where reading starts; first, so its marks are in place when the strip reads them
        row.SceneObject.AddComponent<RightToLeftRow>();
        var info = row.SceneObject.AddComponent<InfoLevel>();
        var star = res.LoadSprite(UiArt.Star);
        for (var i = 0; i < count; i++)
        {
            var at = new Vector2((i - (count - 1) / 2f) * Step, 0);
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            UiFactory.Image(UiFactory.Rect("Slot" + n, row.Transform, Centre, at, new Vector2(MarkSize, MarkSize)), star, new Color(0.42f, 0.23f, 0.12f, 0.3f));
            var mark = UiFactory.Rect("Level" + n, row.Transform, Centre, at, new Vector2(MarkSize, MarkSize));
            UiFactory.Image(mark, star);
            mark.SceneObject.SetActive(false);
            info.levels[i] = mark.SceneObject;
        }
        if (name != "InfoLevel_gameover") return info;
        // last, so it lies over the marks
        var failed = UiFactory.Rect("Failed", row.Transform, Centre, Vector2.Zero, new Vector2(MarkSize + 8, MarkSize + 8));
        UiFactory.Image(failed, res.LoadSprite(BoosterArt.CountBadge));
        UiFactory.Text(UiFactory.Stretch("levelText", failed.Transform), "", 20, Color.White, font: "Bold");
        failed.SceneObject.SetActive(false);
        info.failed = failed.SceneObject;
        return info;
    }
}
