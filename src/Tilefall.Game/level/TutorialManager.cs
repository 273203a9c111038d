namespace Tilefall.Game;

/// <summary>
/// At each level load: the first level's hand tutorial the first time level 1 is played in a run of the
/// game, otherwise the level-number tutorials.
/// </summary>
public sealed class TutorialManager : Script
{
    /// <summary>Sorting orders of a lifted piece's cell and of the piece, above the overlay; and their usual ones.</summary>
    public const int LiftedCellOrder = 4, LiftedPieceOrder = 6, CellOrder = 0, PieceOrder = 2;

    public List<Item> items = new();
    public SceneObject? tutorial;
    public SceneObject? text, canvas;
    /// <summary>Shown and dismissed in this run of the game.</summary>
    public bool showed;
    public SceneObject? gameTutorial;

    private GameTask? waitTask;

    protected override void OnEnable()
    {
        gameTutorial = GlobalCanvas.Child(GameTutorialManager.ObjectName);
        LevelManager.OnLevelLoaded += CheckNewTarget;
        LevelManager.OnStartPlay += DisableTutorial;
    }

    protected override void OnDisable()
    {
        LevelManager.OnLevelLoaded -= CheckNewTarget;
        LevelManager.OnStartPlay -= DisableTutorial;
    }

    private static bool RewardGame => PlayerPrefs.GetInt(PrefKeys.RewardGameActiveMode) == 5;

    // the challenge is played under the number of the map level opened last, whose tutorials are not its own
    private static bool DailyChallenge => PlayerPrefsManager.GetDailyChallengeResourceBool();

    private static int CurrentLevel => LevelManager.THIS.Exists() ? LevelManager.THIS.currentLevel : 0;

    // raised several times per level start: the wait restarts and the level tutorial starts only while its object is hidden
    public void CheckNewTarget()
    {
        // an overlay left from a level quit before its first tap would show over the next board
        if (tutorial is { ActiveSelf: true })
        {
            ChangeLayerNum(PieceOrder);
            tutorial.SetActive(false);
        }
        if (RewardGame) return;
        if (DailyChallenge)
        {
            waitTask?.Stop();
            return;
        }
        if (CurrentLevel == 1 && !showed)
        {
            waitTask?.Stop();
            waitTask = StartTask(WaitForCombine());
            return;
        }
        if (gameTutorial is { ActiveSelf: false } && gameTutorial.GetComponent<GameTutorialManager>() is { } manager)
        {
            gameTutorial.SetActive(true);
            manager.StartTask(manager.FindTutorial(GameTutorialManager.LevelStart));
        }
    }

    public IEnumerator WaitForCombine()
    {
        // the list holds the last search's move; until the first search of this board it is empty or holds gone pieces
        while (!MoveFound()) yield return null;
        items = AI.THIS!.GetCombine().ToList();
        if (items.Count == 0) yield break;
        if (CurrentLevel == 1 && !showed) ShowStarsTutorial();
    }

    private static bool MoveFound() =>
        AI.THIS?.GetCombine() is { Count: > 0 } move && move.All(i => i.Exists() && !i.destroying)
        && LevelManager.THIS.Exists() && LevelManager.THIS.gameStatus == GameState.Playing;

    public void ShowStarsTutorial()
    {
        tutorial?.SetActive(true);
        ChangeLayerNum(LiftedPieceOrder);
    }

    /// <summary>The first pointer-down in play on level 1 takes the overlay away.</summary>
    public void DisableTutorial()
    {
        if (showed || CurrentLevel != 1) return;
        waitTask?.Stop();
        ChangeLayerNum(PieceOrder);
        tutorial?.SetActive(false);
        showed = true;
    }

    /// <summary>Lifts the move's pieces and their cells above the overlay (a piece order of 6), or puts them back (2).</summary>
    public void ChangeLayerNum(int order)
    {
        var lifted = order != PieceOrder;
        foreach (var item in items)
        {
            if (!item.Exists()) continue;
            if (item.sprRenderer != null) item.sprRenderer.SortingOrder = order;
            if (item.square.Exists() && item.square.GetComponent<SpriteRenderer>() is { } cell)
            {
                // the cells lie in a layer under the pieces; a lifted one joins the pieces' layer to rise over the overlay
                cell.SortingLayerName = lifted ? "Items" : "Board";
                cell.SortingOrder = lifted ? LiftedCellOrder : CellOrder;
            }
        }
    }
}
