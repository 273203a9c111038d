namespace Tilefall.Game;

/// <summary>Board regeneration: when no move is left, and the fill of a new board.</summary>
public sealed partial class LevelManager
{
    private const int RecolourRounds = 200;

    /// <summary>Called when the pre-level boosters are to be placed on a fresh board.</summary>
    public event Action? PreBoostsRequested;

    public void NoMatches() => StartTask(NoMatchesCor());

    private IEnumerator NoMatchesCor()
    {
        if (gameStatus != GameState.Playing) yield break;
        var sounds = SoundBase.Instance;
        sounds?.PlayOneShot(sounds.noMatch);
        SceneObject.Find("Canvas")?.Transform.Find("NoMoreMatches")?.SceneObject.SetActive(true);
        gameStatus = GameState.RegenLevel;
        yield return Wait.Seconds(1f);
        ReGenLevel();
    }

    public void ReGenLevel()
    {
        DragBlocked = true;
        if (gameStatus != GameState.Playing) DestroyItems(true);
        RaiseOnLevelLoaded();
        StartTask(RegenMatches(false));
        RaiseOnLevelLoaded();
    }

    /// <summary>Every plain piece fades out and frees its cell at once; specials and ingredients stay.</summary>
    public void DestroyItems(bool withoutEffects)
    {
        foreach (var obj in SceneObject.FindGameObjectsWithTag("Item"))
            if (obj.GetComponent<Item>() is { currentType: ItemsTypes.NONE, destroying: false } piece) piece.SmoothDestroy();
    }

    /// <summary>Fills (or, after a refill, watches) the board and recolours plain pieces until no run of three is left.</summary>
    public IEnumerator RegenMatches(bool onlyFalling)
    {
        if (gameStatus == GameState.RegenLevel) yield return Wait.Seconds(0.5f);
        if (onlyFalling) this.onlyFalling = true;
        else GenerateNewItems(false);
        yield return Wait.FixedStep;

        for (var round = 0; ; round++)
        {
            var runs = GetMatches(FindSeparating.NONE, 3);
            if (runs.Count == 0) break;
            if (round >= RecolourRounds)
            {
                Debug.LogError($"Level {currentLevel}: runs left after {RecolourRounds} recolouring rounds");
                break;
            }
            foreach (var run in runs)
                for (var i = 0; i < run.Count; i++)
                    if (run[i].currentType == ItemsTypes.NONE) run[i].GenColor(run[i].COLOR + i, onlyNONEType: true);
            yield return Wait.FixedStep;
        }

        PreBoostsRequested?.Invoke();
        this.onlyFalling = false;
        if (gameStatus == GameState.RegenLevel) gameStatus = GameState.Playing;
        if (!onlyFalling) DragBlocked = false;
        AI.THIS?.CheckPossibleCombines();
    }
}
