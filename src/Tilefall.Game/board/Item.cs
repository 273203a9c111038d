namespace Tilefall.Game;

/// <summary>
/// One piece on the board: its colour code (0.. plain, 555 colour bomb, 1000 + k ingredient), its special
/// type, its cell, and its animation state. Colour choice is here; motion is in Item.Motion.cs.
/// </summary>
public sealed partial class Item : Script
{
    public const int BombColor = 555;
    public const int IngredientBase = 1000;

    public Sprite?[] items = [];
    public Template[] prefabs = [];
    public List<StripedItem> stripedItems = new();
    public Sprite?[] packageItems = [];
    public Sprite?[] bombItems = [];
    public Template[] ingredientItems = [];
    public SpriteRenderer sprRenderer = null!;
    public Square square = null!;
    public bool falling;
    public ItemsTypes nextType = ItemsTypes.NONE;
    public ItemsTypes currentType = ItemsTypes.NONE;
    public ItemsTypes debugType = ItemsTypes.NONE;
    // no colour until the piece starts, so a neighbour that has not started yet excludes nothing
    public int COLOR = -1;
    public Animator anim = null!;
    public bool destroying;
    public bool appeared;
    public bool animationFinished;
    public bool justCreatedItem;
    public float xScale, yScale;
    public Vector2 moveDirection;
    public bool handUsage;

    protected override void Awake() => LevelManager.THIS?.liveItems.Add(this);

    protected override void OnDestroy() => LevelManager.THIS?.liveItems.Remove(this);

    public int color
    {
        get => COLOR;
        set => COLOR = value;
    }

    public ItemsTypes NextType
    {
        get => nextType;
        set => nextType = value;
    }

    private static LevelManager LM => LevelManager.THIS;

    protected override void Start()
    {
        SceneObject.Name = "item " + SceneObject.InstanceId;
        falling = true;
        handUsage = false;
        GenColor(-1, false);
        if (nextType != ItemsTypes.NONE)
        {
            currentType = debugType = nextType;
            nextType = ItemsTypes.NONE;
            Transform.Position = square.Transform.Position;
            falling = false;
        }
        xScale = Transform.LocalScale.X;
        yScale = Transform.LocalScale.Y;
    }

    protected override void Update()
    {
        UpdateDrag();
        // asked once per request: asking again every frame would restart the appear clip and never finish it
        if (currentType != ItemsTypes.INGREDIENT && currentType != debugType && nextType != debugType)
        {
            nextType = debugType;
            ChangeType();
        }
    }

    /// <summary>Chooses a colour that makes no ready-made run with the left, right and lower neighbours, and shows the sprite for the type.</summary>
    public void GenColor(int exceptColor = -1, bool onlyNONEType = false)
    {
        var row = square.row;
        var col = square.col;
        var allowed = new List<int>();
        for (var i = 0; i < LM.colorLimit; i++)
        {
            if (i == exceptColor) continue;
            // neighbours that could line up with this piece; a wire cage's piece never moves, so it is left out
            var left = square.GetNeighborLeft();
            var right = square.GetNeighborRight();
            var below = square.GetNeighborBottom();
            if (col >= 2 && left != null && left.CanGoInto() && HasColor(left, i)) continue;
            if (col < LM.maxCols - 1 && right != null && right.CanGoOut() && HasColor(right, i)) continue;
            if (below != null && below.CanGoOut() && HasColor(below, i)) continue;
            allowed.Add(i);
        }
        var drawn = allowed.Count > 0 ? allowed[Rand.Range(0, allowed.Count)] : Rand.Range(0, LM.colorLimit);
        sprRenderer.Sprite = SpriteAt(items, drawn);
        LM.lastRandColor = drawn;

        switch (nextType)
        {
            case ItemsTypes.VERTICAL_STRIPPED:
            case ItemsTypes.HORIZONTAL_STRIPPED:
            case ItemsTypes.PACKAGE:
            case ItemsTypes.BOMB:
                ShowSpriteFor(nextType);
                break;
            default:
                if (!TryBecomeIngredient(row, onlyNONEType))
                {
                    StartFall();
                    COLOR = drawn;
                }
                break;
        }

        if (prefabs.Length > 0 && COLOR >= 0 && COLOR < prefabs.Length)
        {
            sprRenderer.Enabled = false;
            foreach (var child in Transform.Children.ToList())
                if (child.Name != "Sprite") SceneObject.Destroy(child.SceneObject);
            var look = SceneObject.Instantiate(prefabs[COLOR], Transform);
            look.Transform.LocalPosition = Vector3.Zero;
        }
    }

    private static bool HasColor(Square? cell, int colour) => cell?.item != null && cell.item.COLOR == colour;

    private static Sprite? SpriteAt(Sprite?[] sprites, int index) => index >= 0 && index < sprites.Length ? sprites[index] : null;

    /// <summary>Shows the sprite of a special type for the current colour code.</summary>
    private void ShowSpriteFor(ItemsTypes type)
    {
        switch (type)
        {
            case ItemsTypes.VERTICAL_STRIPPED:
                sprRenderer.Sprite = COLOR >= 0 && COLOR < stripedItems.Count ? stripedItems[COLOR].vertical : null;
                break;
            case ItemsTypes.HORIZONTAL_STRIPPED:
                sprRenderer.Sprite = COLOR >= 0 && COLOR < stripedItems.Count ? stripedItems[COLOR].horizontal : null;
                break;
            case ItemsTypes.PACKAGE:
                sprRenderer.Sprite = SpriteAt(packageItems, COLOR);
                break;
            case ItemsTypes.BOMB:
                sprRenderer.Sprite = SpriteAt(bombItems, 0);
                break;
        }
    }

    /// <summary>The ingredient gate: on ingredient levels a new piece sometimes becomes an ingredient.</summary>
    private bool TryBecomeIngredient(int row, bool onlyNONEType)
    {
        for (var slot = 0; slot < 2; slot++)
        {
            if (!IngredientGate(slot, row, onlyNONEType)) continue;
            var kind = slot == 0 ? Ingredients.Ingredient1 : Ingredients.Ingredient2;
            var onBoard = LM.GetIngredients(slot).Count;
            if (LM.ingrTarget[slot] == kind && LM.ingrCountTarget[slot] > 0 && onBoard < LM.ingrCountTarget[slot])
            {
                BecomeIngredient(slot);
                return true;
            }
            return false;
        }
        return false;
    }

    private bool IngredientGate(int slot, int row, bool onlyNONEType) =>
        LM.target == Target.INGREDIENT
        && LM.ingrTarget[slot] is Ingredients.Ingredient1 or Ingredients.Ingredient2
        && Rand.Range(0, LM.Limit) == 0
        && row + 1 < LM.maxRows
        && !onlyNONEType
        && LM.GetIngredients(slot).Count < LM.ingrCountTargetHidden[slot];

    private void BecomeIngredient(int slot)
    {
        StartFall();
        currentType = ItemsTypes.INGREDIENT;
        COLOR = IngredientBase + (int)LM.ingrTarget[slot];
        if (slot < ingredientItems.Length)
        {
            var look = SceneObject.Instantiate(ingredientItems[slot], sprRenderer.Transform);
            look.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            look.Name = (slot == 0 ? "zelbyChef_" : "zelbyParis_") + COLOR;
        }
        sprRenderer.Sprite = null;
    }

    /// <summary>The fall to the cell that every new piece makes, whatever its falling flag says.</summary>
    private void StartFall()
    {
        if (SceneObject.ActiveInHierarchy) StartTask(FallingCor(square, true));
    }

    public void SetColor(int col)
    {
        COLOR = col;
        if (col >= 0 && col < items.Length) sprRenderer.Sprite = items[col];
    }

    /// <summary>Starts the change to <see cref="nextType"/> with the appear animation.</summary>
    public void ChangeType()
    {
        if (!SceneObject.Exists()) return;
        StartTask(ChangeTypeTask());
    }

    private IEnumerator ChangeTypeTask()
    {
        // a dying piece keeps its look: the appear clip would cut its destroy clip, whose end the cascade waits for
        if (destroying) yield break;
        var sounds = SoundBase.Instance;
        switch (nextType)
        {
            case ItemsTypes.VERTICAL_STRIPPED:
            case ItemsTypes.HORIZONTAL_STRIPPED:
                anim.SetTrigger("appear");
                sounds?.PlayOneShot(sounds.appearStipedColorBomb);
                break;
            case ItemsTypes.PACKAGE:
                anim.SetTrigger("appear");
                sounds?.PlayOneShot(sounds.appearPackage);
                break;
            case ItemsTypes.BOMB:
                anim.SetTrigger("appear");
                sounds?.PlayOneShot(sounds.appearStipedColorBomb);
                COLOR = BombColor;
                break;
        }
        while (!appeared) yield return Wait.FixedStep;
        // destroyed while appearing: it leaves as the piece it was, and its cell gets the special (DestroyCor)
        if (nextType == ItemsTypes.NONE || destroying) yield break;
        ShowSpriteFor(nextType);
        currentType = debugType = nextType;
        nextType = ItemsTypes.NONE;
    }

    /// <summary>Animation event at the end of the appear clip.</summary>
    public void SetAppeared()
    {
        appeared = true;
        StartIdleAnim();
        if (currentType == ItemsTypes.PACKAGE) anim.SetBool("package_idle", true);
        if (currentType == ItemsTypes.BOMB) anim.SetBool("colorfulbomb_idle", true);
    }

    /// <summary>Animation event: after one fixed step show a random plain sprite (the colour code stays).</summary>
    public void GenRandomSprite()
    {
        if (SceneObject.ActiveInHierarchy) StartTask(RandomSpriteTask());
    }

    private IEnumerator RandomSpriteTask()
    {
        yield return Wait.FixedStep;
        if (items.Length > 0) sprRenderer.Sprite = items[Rand.Range(0, Math.Min(items.Length, Math.Max(LM.colorLimit, 1)))];
    }

    public void SetAnimationDestroyingFinished() => animationFinished = true;

    public Item? GetLeftItem() => square.GetNeighborLeft()?.item;
    public Item? GetTopItem() => square.GetNeighborTop()?.item;
}
