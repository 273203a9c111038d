namespace Tilefall.Game;

/// <summary>The reward map's back button.</summary>
public sealed class RewardGameMenuBack : Script
{
    public void QuitRewardGame() => LevelManager.THIS?.RewardGameQuit();
}
