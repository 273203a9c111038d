namespace Tilefall.Game;

public sealed partial class LevelManager
{
    /// <summary>Adds points earned at a board position (the colour picks the floating number's tint).</summary>
    public void PopupScore(int value, Vector3 pos, int color)
    {
        Score += value;
    }

    /// <summary>Hands a destroyed piece, block layer or freed totem to the level's target counters.</summary>
    public void CheckCollectedTarget(SceneObject obj)
    {
    }
}
