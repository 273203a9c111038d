namespace Tilefall.Game;

/// <summary>Entering a level: reset, leave the map, read the level, count its targets, build the board, open the start panel.</summary>
public sealed partial class LevelManager
{
    /// <summary>The board and its interface, the main map and the reward-game map (scene objects).</summary>
    public SceneObject? Level, LevelsMap, LevelsMapRewarded;

    private GameTask? prePlayTask;

    /// <summary>Resets the level state, leaves the map and reads the level; false when the level could not be read.</summary>
    public bool PrepareGame()
    {
        ActivatedBoost = null;
        Score = 0;
        stars = 0;
        starsBeforeThisWin = null;
        moveID = 0;
        foreach (var panel in new[] { blocksObject, ingrObject, scoreTargetObject, totemsObject, star1Anim, star2Anim, star3Anim })
            panel?.SetActive(false);
        for (var i = 0; i < 2; i++)
        {
            collectItems[i] = CollectItems.None;
            ingrTarget[i] = Ingredients.None;
            ingrCountTarget[i] = 0;
        }
        TargetBlocks = 0;
        TargetTotems = 0;
        if (PlayerPrefs.GetInt("rewardGameActive") == 5) EnableMapReward(false);
        else EnableMap(false);
        GameField.Position = Vector3.Zero;
        firstSquarePosition = Vector2.Zero;
        squaresArray = new Square[maxRows * maxCols];
        if (!LoadLevel()) return false;
        CountTargets();
        if (InGameBoosts.Length >= 2)
        {
            InGameBoosts[0].SceneObject.SetActive(limitType == LIMIT.MOVES);
            InGameBoosts[1].SceneObject.SetActive(limitType == LIMIT.TIME);
        }
        FireEvents.LevelStart(currentLevel, InitScript.Gems);
        RaiseOnEnterGame();
        return true;
    }

    internal void CountTargets()
    {
        for (var row = 0; row < maxRows; row++)
            for (var col = 0; col < maxCols; col++)
            {
                var index = col + row * maxCols;
                if (index >= levelSquaresFile.Length) continue;
                var code = levelSquaresFile[index].block;
                if (target != Target.TOTEMS)
                {
                    // the bottom block of a totem cell is never broken, so it is no target
                    if (TotemFootprint.IsTotem(levelSquaresFile[index].obstacle)) continue;
                    if (code == SquareTypes.BLOCK) TargetBlocks++;
                    else if (code == SquareTypes.DOUBLEBLOCK) TargetBlocks += 2;
                }
                else if (CandyTotemTypeControl(row, maxCols, col))
                {
                    TargetTotems++;
                }
            }
    }

    public void InitLevel()
    {
        gameStatus = GameState.DisablePlay;
        isTimeAllowed = true;
        GenerateLevel();
        GenerateOutline();
        ReGenLevel();
        if (limitType == LIMIT.TIME) StartTimeTick();
        InitTargets();
        GameField.SceneObject.SetActive(true);
        if (Level?.Transform.Find("Canvas/LastFiveMoves") is { } warning && warning.SceneObject.ActiveSelf) warning.SceneObject.SetActive(false);
        prePlayTask?.Stop();
        prePlayTask = StartTask(PrePlayCor());
    }

    private IEnumerator PrePlayCor()
    {
        yield return Wait.Seconds(0.1f);
        if (!staticGameState) yield return Wait.Seconds(1.5f);
        else
        {
            while (staticGameState) yield return null;
            yield return Wait.Seconds(0.3f);
        }
        OpenPrePlay();
    }

    public void OpenPrePlay() => LevelCanvasChild("PrePlay")?.SetActive(true);

    /// <summary>After a win on the map: the next level's start window, when that level exists and is the newest.</summary>
    public void OpenMenuPlay()
    {
        // only the map is offered anything: a level under way keeps the level it has
        if (!OnMap || PlayerPrefsManager.GetDailyChallengeResourceBool()) return;
        if (MapReloadCases.tutorialActive)
        {
            GameTutorialManager.Instance?.RunTutorial();
            return;
        }
        // the window is owed once per win: when another path gave it already, nothing more is read
        if (InOutManager.instance is not { openMenuPlay: true } io) return;
        OfferNextLevel(io, behindWindows: false);
    }

    /// <summary>
    /// The start window owed after a win: the level after the one played, read so the window shows its goal,
    /// opened when it is the newest; with <paramref name="behindWindows"/> it waits while another window is up.
    /// A start window the player opened meanwhile keeps the level it shows.
    /// </summary>
    internal void OfferNextLevel(InOutManager io, bool behindWindows)
    {
        if (LevelWindows.StartWindowUp)
        {
            io.openMenuPlay = false;
            return;
        }
        var next = NextLevelToOffer;
        if (!LevelExists(next))
        {
            io.openMenuPlay = false;
            return;
        }
        PlayerPrefs.SetInt("OpenLevel", next);
        if (!LoadLevelOrTell()) return;
        if (behindWindows && SceneObject.FindWithTag("UI") != null) return;
        if (MapLevelCount() >= currentLevel && PlayerPrefs.GetInt("OpenLevel") >= PlayerPrefs.GetInt("lastOpenedLevel"))
            CanvasGlobalChild("MenuPlay")?.SetActive(true);
        io.openMenuPlay = false;
    }

    /// <summary>The level the map offers after a win: the one after the level played, not after the one read last.</summary>
    public int NextLevelToOffer => playedLevel + 1;

    /// <summary>The map is shown and no level is under way: the only time a start window may open.</summary>
    public bool OnMap => gameStatus == GameState.Map;

    public void MenuPlayEvent() => RaiseOnMenuPlay();

    /// <summary>Whether a main-map level file ships with the game.</summary>
    public bool LevelExists(int level) => level >= 1 && SceneObject.World.Resources.HasText(LevelResourcePath.Normal(level));
}
