namespace Tilefall.Game;

/// <summary>
/// Starts the tutorials with the game scene: "GameTutorial" itself starts hidden, so it would neither
/// take its instance nor run its start checks before the first level shows it.
/// </summary>
public sealed class GameTutorialStarter : Script
{
    protected override void Start()
    {
        if (GameTutorialManager.Instance is not { } manager || !manager.Exists())
        {
            manager = GlobalCanvas.Child(GameTutorialManager.ObjectName)?.GetComponent<GameTutorialManager>();
            GameTutorialManager.Instance = manager;
        }
        manager?.OnSceneStart();
    }
}
