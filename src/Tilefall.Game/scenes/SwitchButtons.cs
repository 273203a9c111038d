namespace Tilefall.Game;

/// <summary>The sound and music switches of the settings and pause windows, with their off markers.</summary>
internal static class SwitchButtons
{
    /// <summary>A round button "Sound" or "Music" with the red ring "ButtonRed" and the slash "SoundOff"/"MusicOff" (the switch's Off object).</summary>
    public static void Add(Transform parent, string kind, Vector2 anchor, Vector2 position, AnimationManager controller)
    {
        var res = World.Current.Resources;
        var rect = UiFactory.Rect(kind, parent, anchor, position, new Vector2(110, 110));
        var image = UiFactory.Image(rect, res.LoadSprite(SettingsArt.RoundButton));
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var icon = UiFactory.Rect("Icon", rect.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 70));
        UiFactory.Image(icon, res.LoadSprite(kind == "Sound" ? SettingsArt.Speaker : SettingsArt.Note)).RaycastTarget = false;
        var red = UiFactory.Rect("ButtonRed", rect.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110));
        UiFactory.Image(red, res.LoadSprite(SettingsArt.RoundButton), new Color(1f, 0.3f, 0.3f, 0.45f)).RaycastTarget = false;
        red.SceneObject.SetActive(false);
        var off = UiFactory.Rect(kind + "Off", rect.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90));
        UiFactory.Image(off, res.LoadSprite(SettingsArt.OffSlash)).RaycastTarget = false;
        off.SceneObject.SetActive(false);
        var offObject = off.SceneObject;
        button.OnClick.AddListener(kind == "Sound" ? () => controller.SoundOff(offObject) : () => controller.MusicOff(offObject));
    }
}
