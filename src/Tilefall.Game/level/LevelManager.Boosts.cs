namespace Tilefall.Game;

/// <summary>The armed booster and the booster bar under the board.</summary>
public sealed partial class LevelManager
{
    /// <summary>Pre-level boosters ticked in the start window (1 = ticked).</summary>
    public int BoostColorfullBomb, BoostPackage, BoostStriped;

    /// <summary>
    /// The armed booster, or the scene's placeholder when none is. Setting none spends the armed one when
    /// the level is in play; the extra moves and time act at once and are then cleared (and so spent).
    /// </summary>
    public BoostIcon? ActivatedBoost
    {
        get => activatedBoost ?? emptyBoostIcon;
        set
        {
            var v = value;
            while (true)
            {
                var none = v == null || v == emptyBoostIcon;
                if (none)
                {
                    if (activatedBoost != null && gameStatus == GameState.Playing) SpendBoost(activatedBoost.type);
                    UnLockBoosts();
                }
                activatedBoost = none ? null : v;
                if (activatedBoost != null) OpacityBoosts();
                if (activatedBoost?.type is not (BoostType.ExtraMoves or BoostType.ExtraTime)) return;
                Limit += limitType == LIMIT.MOVES ? BoosterSettings.ExtraMoves : BoosterSettings.ExtraSeconds;
                v = null;
            }
        }
    }

    // a stock is never taken below nothing
    private static void SpendBoost(BoostType type)
    {
        if (PlayerPrefsManager.GetBoost(type) > 0) InitScript.Instance?.SpendBoost(type);
    }

    /// <summary>Clears the armed booster without spending it and unlocks the bar (its own button pressed again).</summary>
    public void DisarmBoost()
    {
        activatedBoost = null;
        UnLockBoosts();
    }

    internal void SetPreLevelFlag(BoostType type, int value)
    {
        switch (type)
        {
            case BoostType.Packages: BoostPackage = value; break;
            case BoostType.Stripes: BoostStriped = value; break;
            case BoostType.Colorful_bomb: BoostColorfullBomb = value; break;
        }
    }

    /// <summary>Opens or locks each bar button by the newest level reached, and takes the armed glow away.</summary>
    public void UnLockBoosts()
    {
        var level = PlayerPrefsManager.GetLastOpenedLevel();
        foreach (var button in InGameBoosts)
        {
            if (!button.Exists()) continue;
            if (BoosterSettings.IsUnlocked(button.type, level)) button.UnLockBoost();
            else button.LockBoost();
            RemoveActiveGlow(button);
        }
    }

    /// <summary>Dims every bar button but the armed one, which gets its glow (the extra moves and time act at once and get none).</summary>
    public void OpacityBoosts()
    {
        foreach (var button in InGameBoosts)
        {
            if (!button.Exists()) continue;
            if (button != activatedBoost) button.OpacityDecreaseBoost();
            else if (button.type is not (BoostType.ExtraMoves or BoostType.ExtraTime)) AddActiveGlow(button);
        }
    }

    /// <summary>Locks every bar button but the armed one, which gets its glow.</summary>
    public void LockBoosts()
    {
        foreach (var button in InGameBoosts)
        {
            if (!button.Exists()) continue;
            if (button != activatedBoost) button.LockBoost();
            else if (button.type is not (BoostType.ExtraMoves or BoostType.ExtraTime)) AddActiveGlow(button);
        }
    }

    private static void AddActiveGlow(BoostIcon button)
    {
        if (World.Current.Resources.LoadTemplate("Prefabs/Effects/ActiveBoost") is not { } template) return;
        var glow = SceneObject.Instantiate(template, button.Transform.Position, button.Transform);
        glow.Transform.LocalScale = new Vector3(BoosterSettings.ActiveGlowScale, BoosterSettings.ActiveGlowScale, 0);
    }

    private static void RemoveActiveGlow(BoostIcon button)
    {
        foreach (var child in button.Transform.Children.ToList())
            if (child.Name == "ActiveBoost(Clone)") SceneObject.Destroy(child.SceneObject);
    }
}
