namespace Tilefall.Game;

/// <summary>The controller's per-frame work: game time, debug keys, the skip tap, the back key, the board tap and release.</summary>
public sealed partial class LevelManager
{
    /// <summary>Debug keys work only with the developer switch: every desktop player has a keyboard.</summary>
    public static bool DebugKeysEnabled;

    protected override void Update()
    {
        if (countGameTime) gameTime += Time.deltaTime;
        if (DebugKeysEnabled) DebugKeys();
        // a press the interface took (a shop opened over the firing) is not a tap on the level
        if (Input.GetMouseButtonDown(0) && Input.WorldHoldsPress && isReadyToSkip)
        {
            isSkipped = true;
            SceneObject.Find("Level/Canvas/LevelSkipText")?.SetActive(false);
        }
        // open windows answer the back key themselves; the level takes only a release none of them took
        if (WindowStack.BackReachesBeneath) BackKey();
        if (THIS != this || THIS.gameStatus != GameState.Playing) return;
        if (Input.GetMouseButtonDown(0))
        {
            RaiseOnStartPlay();
            BoardTap();
        }
        else if (Input.GetMouseButtonUp(0))
        {
            BoardRelease();
        }
    }

    private void DebugKeys()
    {
        if (Input.GetKeyDown(Key.Space)) StartTask(NoMatchesCor());
        if (Input.GetKeyDown(Key.W))
        {
            TargetComplete();
            gameStatus = GameState.PreWinAnimations;
        }
        if (Input.GetKeyDown(Key.L)) Limit = 1;
        if (Input.GetKeyDown(Key.F2)) SaveBoardState();
        if (Input.GetKeyDown(Key.F3)) LoadBoardState();
    }

    private void BackKey()
    {
        switch (THIS.gameStatus)
        {
            case GameState.Playing:
                if (MayPause) CanvasGlobalChild("MenuPause")?.SetActive(true);
                break;
            case GameState.Map:
                // the reward map's back key dismisses the window on top, as the window stack hands it over
                if (WindowStack.BackTopmost is { } top)
                {
                    top.SetActive(false);
                    break;
                }
                var rewardGame = PlayerPrefs.GetInt("rewardGameActive") == 5;
                var ui = SceneObject.FindWithTag("UI");
                if (!rewardGame && SceneObject.FindWithTag("DisableBack") == null)
                {
                    if (ui == null) SceneObject.World.Scenes.LoadScene(GameBootstrap.MainScene);
                }
                else if (ui != null)
                {
                    if (ui.Name != "ClaimScreen") ui.SetActive(false);
                }
                else RewardGameQuit();
                break;
            case GameState.Win:
                // one way back per win, however often the key is pressed
                if (!IsInvoking(nameof(StartChangeGameStateToMap))) Invoke(nameof(StartChangeGameStateToMap), 0.35f);
                break;
        }
    }

    /// <summary>
    /// The level may pause only with its board still: a swap in motion or a cascade would go on under the
    /// pause window, its score counting while the player is told the game waits.
    /// </summary>
    public bool MayPause => gameStatus == GameState.Playing && !DragBlocked && !cascadeRunning;

    private void SaveBoardState()
    {
        Debug.Log("Saving items...");
        var items = new int[LevelDebugger.Capacity];
        for (var row = 0; row < maxRows; row++)
            for (var col = 0; col < maxCols; col++)
            {
                var index = col + row * maxCols;
                if (index >= items.Length) continue;
                var cell = GetSquare(col, row);
                items[index] = cell == null ? -1 : cell.item?.COLOR ?? 0;
            }
        if (SceneObject.World.Options.DataDirectory is { } dir) LevelDebugger.SaveMap(items, maxCols, maxRows, dir);
    }

    private void LoadBoardState()
    {
        Debug.Log("load items...");
        if (SceneObject.World.Options.DataDirectory is not { } dir) return;
        var items = LevelDebugger.LoadMapFromFolder(dir, maxCols, maxRows);
        if (items == null) return;
        for (var row = 0; row < maxRows; row++)
            for (var col = 0; col < maxCols; col++)
            {
                var index = col + row * maxCols;
                if (index < items.Length && items[index] >= 0 && GetSquare(col, row)?.item is { } piece) piece.SetColor(items[index]);
            }
    }

    /// <summary>
    /// A press fires an armed hammer or random colour, else starts the drag of its piece (a caged piece cannot
    /// be dragged). Only a press the pointer dispatch gave the world counts: one on a window over the board is
    /// the window's, whether or not the board is blocked at the time.
    /// </summary>
    private void BoardTap()
    {
        var hit = Input.PressedCollider;
        if (hit == null || DragBlocked || gameStatus != GameState.Playing) return;
        if (BoosterTap(hit)) return;
        var piece = hit.GetComponent<Item>();
        if (piece == null || piece.square == null) return;
        if (piece.square.type == SquareTypes.WIREBLOCK) return;
        piece.dragThis = true;
        piece.mousePos = Item.GetMousePosition();
        piece.deltaPos = Vector3.Zero;
        UnLockBoosts();
    }

    private void BoardRelease()
    {
        var hit = Input.WorldHoldsPress ? Input.ColliderUnderPointer : null;
        if (hit != null && hit.Transform.Parent?.SceneObject.Tag != "Square" && hit.GetComponent<Item>() is { } piece)
        {
            piece.dragThis = false;
            piece.switchDirection = Vector3.Zero;
        }
        // a drag released away from its piece must end too, or the piece would swap later with the button up
        foreach (var dragged in LiveItems)
            if (dragged.dragThis && dragged.switchDirection == Vector3.Zero) dragged.ResetDrag();
    }
}
