namespace Tilefall.Game;

/// <summary>
/// The level controller of the game scene: owns the level in play (board arrays, parsed level, targets,
/// limit, score, stars) and the game state. Other code reads its fields directly and drives the game by
/// assigning <see cref="gameStatus"/>. Split over partial files by subsystem: the board queries and the
/// board construction live under board/.
/// </summary>
public sealed partial class LevelManager : Script
{
    public static LevelManager THIS = null!;
    public static LevelManager Instance = null!;

    /// <summary>Score of the level in play.</summary>
    public static int Score;

    public delegate void GameStateEvents();

    public GameState GameStatus = GameState.Map;

    // ---- board templates and sprites (scene values) ----
    public Template itemPrefab = null!;
    public Template squarePrefab = null!;
    public Sprite? squareSprite1;
    public Sprite? outline1, outline2, outline3;
    public Template blockPrefab = null!, wireBlockPrefab = null!, solidBlockPrefab = null!, undesroyableBlockPrefab = null!, thrivingBlockPrefab = null!;
    public Template[] candyTotemsPrefab = [];
    public Sprite? candyTotemsBlockSpr;
    public Sprite? doubleBlock;
    public Transform GameField = null!;

    // ---- board geometry and cells ----
    public int maxRows = 9;
    public int maxCols = 9;
    public float squareWidth = 1.2f;
    public float squareHeight = 1.2f;
    public Vector2 firstSquarePosition;
    public Square[] squaresArray = [];
    public SquareBlocks[] levelSquaresFile = Enumerable.Range(0, 81).Select(_ => new SquareBlocks()).ToArray();
    public List<Square> candyTotems = new();

    // ---- scores for the board ----
    public int scoreForItem = 10;
    public int scoreForBlock = 100;
    public int scoreForWireBlock = 100;
    public int scoreForSolidBlock = 100;
    public int scoreForThrivingBlock = 100;

    // ---- the parsed level ----
    public int currentLevel = 1;
    public Target target = Target.SCORE;
    public LIMIT limitType = LIMIT.MOVES;
    public int limitReference;
    public int colorLimit;
    public int star1, star2, star3;
    public int stars;
    public int[] ingrCountTarget = new int[2];
    public int[] ingrCountTargetHidden = new int[2];
    public Ingredients[] ingrTarget = new Ingredients[2];
    public CollectItems[] collectItems = new CollectItems[2];

    // ---- continuing after a failed level ----
    public int FailedCost = 12;
    public int ExtraFailedMoves = 5;
    public int ExtraRewardedFailedMoves = 3;
    public int ExtraFailedSecs = 30;
    public int ExtraRewardedFailedSecs = 20;

    // ---- board state ----
    public bool thrivingBlockDestroyed;
    public bool dragBlocked;
    public int targetBlocks;
    public int targetTotems;
    public int moveID;
    public int lastRandColor;
    public bool itemsHided;
    public bool onlyFalling;
    public bool matchesGot;
    public bool ingredientFly;
    public int latstMatchColor;

    public bool DragBlocked
    {
        get => dragBlocked;
        set => dragBlocked = value;
    }

    public int TargetBlocks
    {
        get => targetBlocks;
        set => targetBlocks = value;
    }

    public int TargetTotems
    {
        get => targetTotems;
        set => targetTotems = value;
    }

    protected override void OnEnable()
    {
        THIS = this;
        Instance = this;
    }

    protected override void Start()
    {
        FacebookEnable = true;
        if (FacebookManager.THIS is { } facebook && facebook.Exists()) facebook.CallFBInit();
        combineManager = new CombineManager();
        THIS = this;
        Instance = this;
        gameStatus = GameState.Map;
    }
}
