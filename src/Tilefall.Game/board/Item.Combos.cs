namespace Tilefall.Game;

/// <summary>What two specials swapped together do.</summary>
public sealed partial class Item
{
    /// <summary>A colour bomb a with a partner b, called on the dragged piece of a swap or on the bomb itself.</summary>
    public void CheckChocoBomb(Item a, Item b)
    {
        if (a == b)
        {
            SceneObject.Destroy(a);
            return;
        }
        if (a.currentType == ItemsTypes.INGREDIENT || b.currentType == ItemsTypes.INGREDIENT) return;
        if (a.currentType != ItemsTypes.BOMB || handUsage) return;
        var lm = LM;
        var preWin = lm.gameStatus == GameState.PreWinAnimations;
        switch (b.currentType)
        {
            case ItemsTypes.HORIZONTAL_STRIPPED:
                lm.SetTypeByColor(b.COLOR, ItemsTypes.HORIZONTAL_STRIPPED);
                break;
            case ItemsTypes.VERTICAL_STRIPPED:
                if (!preWin) lm.SetTypeByColor(b.COLOR, ItemsTypes.VERTICAL_STRIPPED);
                break;
            case ItemsTypes.NONE:
                b.DestroyColor(b.COLOR);
                break;
            case ItemsTypes.PACKAGE:
                if (!preWin) lm.SetTypeByColor(b.COLOR, ItemsTypes.PACKAGE);
                break;
            case ItemsTypes.BOMB:
                if (!preWin) lm.DestroyDoubleBomb(square.col);
                break;
        }
        a.DestroyItem(false, "", false, true);
    }

    /// <summary>A striped a with a package b: the 3×3 around b turns striped, alternating directions, then b blows.</summary>
    public void CheckPackageAndStripped(Item a, Item b)
    {
        if (a.currentType is not (ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.VERTICAL_STRIPPED) || b.currentType != ItemsTypes.PACKAGE) return;
        var horizontal = true;
        foreach (var piece in LM.GetItemsAround(b.square))
        {
            if (piece == null || piece.currentType is ItemsTypes.BOMB or ItemsTypes.INGREDIENT) continue;
            piece.currentType = horizontal ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.VERTICAL_STRIPPED;
            horizontal = !horizontal;
        }
        b.DestroyPackage();
    }

    /// <summary>Two packages: the 5×5 around b is cleared, then both blow.</summary>
    public void CheckPackageAndPackage(Item a, Item b)
    {
        if (a.currentType != ItemsTypes.PACKAGE || b.currentType != ItemsTypes.PACKAGE) return;
        var lm = LM;
        foreach (var around in lm.GetItemsAround(b.square).ToList())
        {
            if (around == null) continue;
            foreach (var piece in lm.GetItemsAround(around.square).ToList())
                if (piece != null && piece.currentType is not (ItemsTypes.BOMB or ItemsTypes.INGREDIENT))
                    piece.DestroyItem(true, "", false, true);
        }
        a.DestroyPackage();
        b.DestroyPackage();
    }
}
