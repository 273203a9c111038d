namespace Tilefall.Game;

/// <summary>The button's answer to the pointer: it swells under it, shrinks while pressed, and a release on it selects the level.</summary>
public sealed partial class MapLevel
{
    protected override void OnPointerEnter()
    {
        if (LevelsMap.GetIsClickEnabled()) Scale(OverScale);
    }

    protected override void OnPointerDown()
    {
        var sounds = SoundBase.Instance;
        sounds?.PlayOneShot(sounds.click);
        if (LevelsMap.GetIsClickEnabled()) Scale(ClickScale);
    }

    protected override void OnPointerExit()
    {
        if (LevelsMap.GetIsClickEnabled()) ResetScale();
    }

    protected override void OnPointerClick()
    {
        if (!LevelsMap.GetIsClickEnabled()) return;
        // an open window that also keeps the back key blocks the map; a plain window does not
        if (SceneObject.FindWithTag("UI") != null && SceneObject.FindWithTag("DisableBack") != null) return;
        // the map follows the finger, so a drag that began here also ends over this button
        if (MapCamera.Active is { WasDragged: true }) { ResetScale(); return; }
        ResetScale();
        LevelsMap.OnLevelSelected(Number);
    }
}
