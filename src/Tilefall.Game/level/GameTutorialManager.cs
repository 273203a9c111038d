namespace Tilefall.Game;

/// <summary>The level-number tutorials.</summary>
public sealed partial class GameTutorialManager : Script
{
    public static GameTutorialManager? Instance;

    protected override void Awake() => Instance = this;

    /// <summary>Runs the map tutorial that is due.</summary>
    public void RunTutorial() => MapReloadCases.tutorialActive = false;
}
