namespace Tilefall.Game;

/// <summary>Builds the board of one level and fills it, so a level can be looked at before its start window exists.</summary>
public sealed class BoardPreview : Script
{
    public int level = 1;

    protected override void Start()
    {
        var lm = LevelManager.THIS;
        if (!lm.LoadDataFromLocal(level))
        {
            Debug.LogError($"Level {level} could not be shown: {lm.lastLoadError}");
            return;
        }
        lm.currentLevel = level;
        lm.GameField.Position = Vector3.Zero;
        lm.firstSquarePosition = Vector2.Zero;
        lm.gameStatus = GameState.DisablePlay;
        lm.GenerateLevel();
        lm.GenerateOutline();
        lm.ReGenLevel();
        StartTask(PlayWhenFilled(lm));
    }

    private static IEnumerator PlayWhenFilled(LevelManager lm)
    {
        yield return Wait.Seconds(0.5f);
        while (lm.onlyFalling || !lm.IsAllItemsFallDown()) yield return Wait.Seconds(0.1f);
        lm.gameStatus = GameState.Playing;
    }
}
