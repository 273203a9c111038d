namespace Tilefall.Game;

/// <summary>The lucky-wheel hint window beside the wheel's window under "CanvasGlobal": it cannot be closed during its first seconds.</summary>
public sealed class LuckyWheelTutorial : Script
{
    public const string WindowName = "LuckyWheelTutorial";
    public const float CloseDelay = 3f;

    public bool canCLose;

    protected override void OnEnable() => Invoke(nameof(CanCloser), CloseDelay);

    public void CanCloser() => canCLose = true;

    public void Close()
    {
        if (!canCLose) return;
        GlobalCanvas.Child(WindowName)?.SetActive(false);
    }

    public void OpenLuckyWheel() => GlobalCanvas.Child(DailyRewardsInterface.WindowName)?.SetActive(true);
}
