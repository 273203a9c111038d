namespace Tilefall.Game;

/// <summary>
/// What the level start windows share: the level number, a row under it (the stored stars, or the reward
/// run's strip), the goal sentence, the pre-level boosters' row, Play and the close button.
/// </summary>
internal static class StartWindowBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 PanelSize = new(460, 560);
    /// <summary>Height of the row between the level number and the goal sentence.</summary>
    public const float RowY = 95f;

    public static Transform Build(Transform global, string name, string title)
    {
        var w = WindowFactory.Window(name, global, title, PanelSize);
        var panel = w.Transform.Find("Image")!;
        var c = w.SceneObject.GetComponent<AnimationManager>()!;
        WindowFactory.Label(panel, LabelNames.Level, Centre, new Vector2(0, 155), new Vector2(400, 48), "", 44).SceneObject.AddComponent<Counter_>();
        var goal = WindowFactory.Label(panel, LabelNames.TargetDescription1, Centre, new Vector2(0, 25), new Vector2(400, 70), "", 26);
        goal.Wrap = true;
        goal.SceneObject.AddComponent<Counter_>();
        PreLevelBoostButtonsBuilder.Build(panel);
        UiFactory.Button("Play", panel, Centre, new Vector2(0, -170), new Vector2(240, 90), "Play", c.Play);
        UiFactory.Button("Close", panel, new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(64, 64), "x", c.CloseMenu);
        return panel;
    }
}
