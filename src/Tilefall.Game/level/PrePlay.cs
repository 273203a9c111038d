namespace Tilefall.Game;

/// <summary>
/// The level-start panel "Canvas/PrePlay": the level's goal as pictures with their counts while play is
/// prepared. One of its five panels shows; the counts are labels that read the controller themselves.
/// While its video offer shows, the banner holds at full size until the offer has taken presses for
/// <see cref="OfferPressableFor"/> seconds; without the offer it closes as soon as its clip ends.
/// </summary>
public sealed class PrePlay : Script
{
    public const string Ingr1Name = "Ingr1";
    public const string Ingr2Name = "Ingr2";
    /// <summary>Where the two collection icons stand when both show.</summary>
    public const float Ingr1X = -74.37f;
    public const float Ingr2X = 50.1f;
    private const float TargetsDelay = 0.1f;
    private const float ButtonHold = 1f;
    /// <summary>The banner's clip time where it is still at full size, just before it shrinks away.</summary>
    public const float OfferHoldAt = 1.1f;
    public const float OfferPressableFor = 2f;

    private float offerPressable;
    private bool holding;

    public SceneObject? ingrObject, blocksObject, scoreTargetObject, totemsTargetObject, giftTargetObject;
    /// <summary>The panel's offer button, held off for its first second so a tap meant for the board cannot take it.</summary>
    public Button? button;

    protected override void OnEnable()
    {
        Invoke(nameof(InitTargets), TargetsDelay);
        if (button != null) button.Interactable = false;
        Invoke(nameof(ActivateButton), ButtonHold);
        offerPressable = 0f;
        SetClipSpeed(1f);
    }

    // a banner closed while held must not open held the next time
    protected override void OnDisable() => SetClipSpeed(1f);

    protected override void Update()
    {
        if (OfferShown && button!.Interactable) offerPressable += Time.deltaTime;
        if (holding && (!OfferShown || offerPressable >= OfferPressableFor)) SetClipSpeed(1f);
    }

    /// <summary>Animation event at <see cref="OfferHoldAt"/>: an offer still shown keeps the banner up until it was pressable long enough.</summary>
    public void HoldForOffer()
    {
        if (OfferShown && offerPressable < OfferPressableFor) SetClipSpeed(0f);
    }

    private bool OfferShown => button != null && button.SceneObject.ActiveInHierarchy;

    private void SetClipSpeed(float speed)
    {
        holding = speed == 0f;
        if (GetComponent<ClipPlayer>() is { Clip: { } clip } player && player[clip.Name] is { } state) state.Speed = speed;
    }

    public void ActivateButton()
    {
        if (button != null) button.Interactable = true;
    }

    public void InitTargets()
    {
        if (LevelManager.THIS is not { } lm || !lm.Exists()) return;
        foreach (var panel in new[] { ingrObject, blocksObject, scoreTargetObject, totemsTargetObject, giftTargetObject }) Show(panel, false);
        var ingr1 = LevelManager.Child(ingrObject, Ingr1Name);
        var ingr2 = LevelManager.Child(ingrObject, Ingr2Name);
        Show(ingr1, true);
        Show(ingr2, true);
        SetX(ingr1, Ingr1X);
        SetX(ingr2, Ingr2X);

        var counts = lm.ingrCountTarget;
        if (counts[0] == 0 && counts[1] == 0) Show(ingrObject, false);
        else
        {
            Show(blocksObject, false);
            Show(totemsTargetObject, false);
            Show(scoreTargetObject, false);
            Show(ingrObject, true);
            if (lm.target == Target.INGREDIENT)
            {
                if (counts[0] > 0 && counts[1] > 0 && lm.ingrTarget[0] == lm.ingrTarget[1])
                {
                    counts[0] += counts[1];
                    counts[1] = 0;
                    lm.ingrTarget[1] = Ingredients.None;
                }
                SetIcons(lm, ingr1, (int)lm.ingrTarget[0]);
                SetIcons(lm, ingr2, (int)lm.ingrTarget[1]);
            }
            else if (lm.target == Target.COLLECT)
            {
                if (counts[0] > 0 && counts[1] > 0 && lm.collectItems[0] == lm.collectItems[1])
                {
                    counts[0] += counts[1];
                    counts[1] = 0;
                    lm.collectItems[1] = CollectItems.None;
                }
                SetIcons(lm, ingr1, (int)lm.collectItems[0] + 2);
                SetIcons(lm, ingr2, (int)lm.collectItems[1] + 2);
            }
            if (counts[0] == 0 && counts[1] >= 1)
            {
                Show(ingr1, false);
                SetX(ingr2, 0f);
            }
            else if (counts[0] >= 1 && counts[1] == 0)
            {
                Show(ingr2, false);
                SetX(ingr1, 0f);
            }
        }

        switch (lm.target)
        {
            case Target.BLOCKS:
                Show(blocksObject, true);
                Show(totemsTargetObject, false);
                break;
            case Target.TOTEMS:
                Show(ingrObject, false);
                Show(blocksObject, false);
                Show(scoreTargetObject, false);
                Show(totemsTargetObject, true);
                break;
            default:
                if (counts[0] == 0 && counts[1] == 0)
                {
                    Show(ingrObject, false);
                    Show(blocksObject, false);
                    var gifts = PlayerPrefsManager.GetDailyChallengeResourceBool();
                    Show(giftTargetObject, gifts);
                    Show(scoreTargetObject, !gifts);
                    Show(totemsTargetObject, false);
                }
                else if (lm.target == Target.INGREDIENT)
                {
                    Show(ingrObject, true);
                    Show(blocksObject, false);
                    Show(scoreTargetObject, false);
                    Show(totemsTargetObject, false);
                }
                break;
        }
    }

    /// <summary>The icon and every picture under it (its shadow) take the target's sprite.</summary>
    private static void SetIcons(LevelManager lm, SceneObject? icon, int spriteIndex)
    {
        if (icon == null) return;
        var sprites = lm.ingrediendSprites;
        var sprite = spriteIndex >= 0 && spriteIndex < sprites.Length ? sprites[spriteIndex] : null;
        foreach (var image in icon.GetComponentsInChildren<Image>(includeInactive: true)) image.Sprite = sprite;
    }

    private static void SetX(SceneObject? obj, float x)
    {
        if (obj == null) return;
        var p = obj.Transform.LocalPosition;
        obj.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    private static void Show(SceneObject? obj, bool shown)
    {
        if (obj.Exists()) obj!.SetActive(shown);
    }
}
