namespace Tilefall.Game;

/// <summary>The target panel: its icons and counts when a level opens, the done marks, and completing the goal at once.</summary>
public sealed partial class LevelManager
{
    public const string Ingr1Name = "Ingr1";
    public const string Ingr2Name = "Ingr2";
    public const string TickName = "Tick";
    public const string InOutName = "InOut";

    // ---- scene values ----
    /// <summary>Target icons: 1 and 2 the ingredients, 3 to 8 the piece colours (a <see cref="CollectItems"/> value + 2).</summary>
    public Sprite?[] ingrediendSprites = [];
    public SceneObject? ingrObject, blocksObject, scoreTargetObject, totemsObject;

    // where the scene put the two icons; a level with one counter centres its icon, the next puts them back
    private Vector3? ingr1Home, ingr2Home;

    /// <summary>Sets the target panel up for the level just prepared, and starts the hidden counters from the shown ones.</summary>
    public void InitTargets()
    {
        // a new level has nothing in the air
        fallingList.Clear();
        ingredientFly = false;

        var ingr1 = TargetIcon(0);
        var ingr2 = TargetIcon(1);
        RestoreIconPlaces(ingr1, ingr2);
        Show(ingrObject, false);
        Show(blocksObject, false);
        Show(totemsObject, false);
        Show(scoreTargetObject, false);
        Show(ingr1, true);
        Show(ingr2, true);

        if (ingrCountTarget[0] > 0 || ingrCountTarget[1] > 0)
        {
            Show(blocksObject, false);
            Show(totemsObject, false);
            Show(ingrObject, true);
            if (target == Target.COLLECT)
            {
                if (ingrCountTarget[0] > 0 && ingrCountTarget[1] > 0 && collectItems[0] == collectItems[1])
                {
                    MergeCounters();
                    collectItems[1] = CollectItems.None;
                }
                SetIcon(ingr1, (int)collectItems[0] + 2);
                SetIcon(ingr2, (int)collectItems[1] + 2);
            }
            else if (target == Target.INGREDIENT)
            {
                if (ingrCountTarget[0] > 0 && ingrCountTarget[1] > 0 && ingrTarget[0] == ingrTarget[1])
                {
                    MergeCounters();
                    ingrTarget[1] = Ingredients.None;
                }
                SetIcon(ingr1, (int)ingrTarget[0]);
                SetIcon(ingr2, (int)ingrTarget[1]);
            }
            if (ingrCountTarget[0] > 0 && ingrCountTarget[1] == 0) CentreAlone(ingr1, ingr2);
            else if (ingrCountTarget[1] > 0 && ingrCountTarget[0] == 0) CentreAlone(ingr2, ingr1);
        }

        if (targetBlocks > 0) Show(blocksObject, true);
        else if (targetTotems > 0) Show(totemsObject, true);
        else if (ingrCountTarget[0] == 0 && ingrCountTarget[1] == 0)
        {
            Show(ingrObject, false);
            Show(blocksObject, false);
            Show(totemsObject, false);
            Show(scoreTargetObject, true);
        }

        ingrCountTargetHidden[0] = ingrCountTarget[0];
        ingrCountTargetHidden[1] = ingrCountTarget[1];
    }

    private void MergeCounters()
    {
        ingrCountTarget[0] += ingrCountTarget[1];
        ingrCountTarget[1] = 0;
    }

    private static void CentreAlone(SceneObject? shown, SceneObject? hidden)
    {
        Show(hidden, false);
        if (shown == null) return;
        var p = shown.Transform.LocalPosition;
        shown.Transform.LocalPosition = new Vector3(0f, p.Y, p.Z);
    }

    private void RestoreIconPlaces(SceneObject? ingr1, SceneObject? ingr2)
    {
        if (ingr1 != null) ingr1.Transform.LocalPosition = ingr1Home ??= ingr1.Transform.LocalPosition;
        if (ingr2 != null) ingr2.Transform.LocalPosition = ingr2Home ??= ingr2.Transform.LocalPosition;
    }

    private void SetIcon(SceneObject? icon, int spriteIndex)
    {
        if (icon == null) return;
        var sprite = spriteIndex >= 0 && spriteIndex < ingrediendSprites.Length ? ingrediendSprites[spriteIndex] : null;
        if (icon.GetComponent<Image>() is { } image) image.Sprite = sprite;
        else if (icon.GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = sprite;
    }

    /// <summary>The icon "Ingr1" (slot 0) or "Ingr2" (slot 1) of the collection panel.</summary>
    /// <summary>
    /// Whether the goal reads as reached on the panel's counters (the ones that count landings), for the
    /// marks of the failed windows; null for a goal kind without a mark. The win check reads other counters.
    /// </summary>
    public bool? TargetShownAsMet() => target switch
    {
        Target.BLOCKS => TargetBlocks <= 0,
        Target.COLLECT or Target.INGREDIENT => ingrCountTarget[0] <= 0 && ingrCountTarget[1] <= 0,
        Target.SCORE => Score >= star1,
        Target.TOTEMS => TargetTotems <= 0,
        _ => null,
    };

    public SceneObject? TargetIcon(int i) => Descendant(ingrObject, i == 0 ? Ingr1Name : Ingr2Name);

    /// <summary>Hides the done marks and brings the count labels back (the map is shown, or the first level goes straight on).</summary>
    public void ResetTargetBlock()
    {
        switch (target)
        {
            case Target.COLLECT:
            case Target.INGREDIENT:
                ResetMark(TargetIcon(0), "TargetIngr1");
                ResetMark(TargetIcon(1), "TargetIngr2");
                break;
            case Target.BLOCKS:
                ResetMark(blocksObject, "TargetBlocks");
                break;
            case Target.TOTEMS:
                ResetMark(totemsObject, "TargetTotems");
                break;
        }
    }

    private static void ResetMark(SceneObject? icon, string label)
    {
        Show(Child(icon, TickName), false);
        Show(Child(icon, label), true);
    }

    /// <summary>Completes the goal at once (a debug key and the automated play-through); the caller then starts the win.</summary>
    public void TargetComplete()
    {
        Score += star1;
        UpdateBarWithValue(star1);
        if (target == Target.BLOCKS && targetBlocks > 0) targetBlocks = 0;
        else if (target == Target.TOTEMS && targetTotems > 0) targetTotems = 0;
        else if (target is Target.COLLECT or Target.INGREDIENT && (ingrCountTarget[0] > 0 || ingrCountTarget[1] > 0))
        {
            ingrCountTarget[0] = ingrCountTarget[1] = 0;
            ingrCountTargetHidden[0] = ingrCountTargetHidden[1] = 0;
        }
        CheckStars();
        HideBanner();
        isFirstTimeOnThisLevel = PlayerPrefs.GetInt("OpenLevel") >= PlayerPrefs.GetInt("lastOpenedLevel");
        if (!InitScript.losingLifeEveryGame) InitScript.Instance?.AddLife(1);
    }

    internal static SceneObject? Child(SceneObject? parent, string name) => parent?.Transform.Find(name)?.SceneObject;

    /// <summary>A child of that name, else the first descendant of that name (hidden ones included).</summary>
    internal static SceneObject? Descendant(SceneObject? parent, string name)
    {
        if (parent == null || !parent.Exists()) return null;
        if (Child(parent, name) is { } direct) return direct;
        return parent.Transform.SelfAndDescendants().Skip(1).FirstOrDefault(t => t.Name == name && !t.SceneObject.IsDestroyed)?.SceneObject;
    }

    private static void Show(SceneObject? obj, bool shown)
    {
        if (obj.Exists()) obj!.SetActive(shown);
    }
}
