namespace Tilefall.Game;

/// <summary>The plus button of a lives display: usable while lives are below 5.</summary>
public sealed class LifeButtonSystem : Script
{
    public SceneObject? PlusButton;

    protected override void OnEnable()
    {
        if (PlusButton?.GetComponent<Button>() is { } button) button.Interactable = InitScript.lifes < ProgressSettings.FullLives;
    }
}
