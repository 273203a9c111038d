namespace Tilefall.Game;

/// <summary>The game state and the entry work each state does when it is assigned.</summary>
public sealed partial class LevelManager
{
    public BoostIcon? activatedBoost;
    public bool countGameTime;
    public float gameTime;

    /// <summary>Assigning runs the new state's entry work at once; that work may assign another state, and the last one wins.</summary>
    public GameState gameStatus
    {
        get => GameStatus;
        set
        {
            GameStatus = value;
            EnterState(value);
        }
    }

    /// <summary>The armed booster; clearing it spends it.</summary>
    public BoostIcon? ActivatedBoost
    {
        get => activatedBoost;
        set => activatedBoost = value;
    }

    private void EnterState(GameState state)
    {
        switch (state)
        {
            case GameState.Playing:
                dragBlocked = false;
                Time.timeScale = 1f;
                AI.THIS?.CheckPossibleCombines();
                countGameTime = true;
                break;
            case GameState.Pause:
                Time.timeScale = 0f;
                break;
        }
    }
}
