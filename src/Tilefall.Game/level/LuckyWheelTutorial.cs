namespace Tilefall.Game;

/// <summary>The lucky-wheel hint window in the level canvas: it cannot be closed during its first seconds.</summary>
public sealed class LuckyWheelTutorial : Script
{
    public const float CloseDelay = 3f;

    public bool canCLose;

    protected override void OnEnable() => Invoke(nameof(CanCloser), CloseDelay);

    public void CanCloser() => canCLose = true;

    public void Close()
    {
        if (!canCLose) return;
        LevelCanvasChild("LuckyWheelTutorial")?.SetActive(false);
    }

    public void OpenLuckyWheel() => LevelCanvasChild("LuckyWheelPopUp")?.SetActive(true);

    // the level's "Canvas" sits under "Level"
    private static SceneObject? LevelCanvasChild(string name) =>
        (SceneObject.Find("Level") ?? LevelManager.THIS?.Level)?.Transform.Find("Canvas/" + name)?.SceneObject;
}
