namespace Tilefall.Game;

/// <summary>
/// For the frame-time benchmark: presses Play on the level's start window as a player would, so the
/// measured frames are frames of a full board in play with its bars.
/// </summary>
public sealed class BenchLevelStart : Script
{
    private bool _pressed;

    /// <summary>The level is in play: from here on a frame is a frame of the game being played.</summary>
    public static bool InPlay => LevelManager.THIS is { gameStatus: GameState.Playing };

    protected override void Update()
    {
        if (_pressed) return;
        var menu = GlobalCanvas.Child("MenuPlay");
        if (menu is not { ActiveInHierarchy: true }) return;
        _pressed = true;
        menu.GetComponent<AnimationManager>()?.Play();
    }
}
