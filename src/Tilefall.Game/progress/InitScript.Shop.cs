namespace Tilefall.Game;

/// <summary>Gem and booster changes; each saves at once.</summary>
public sealed partial class InitScript
{
    /// <summary>Pays gems; refused (false, nothing spent) when the balance is short.</summary>
    public bool SpendGems(int count)
    {
        if (Gems < count) return false;
        if (SoundBase.Instance is { } sounds && sounds.Exists()) sounds.PlayOneShot(sounds.cash);
        Gems -= count;
        PlayerPrefs.SetInt(PrefKeys.Gems, Gems);
        PlayerPrefs.Save();
        NetworkCurrencyManager.DecBalance(count);
        return true;
    }

    /// <summary>Clears the stored balance; the shown balance keeps its value until the next gem change or start.</summary>
    public void ResetGems()
    {
        PlayerPrefs.SetInt(PrefKeys.Gems, 0);
        PlayerPrefs.Save();
        NetworkCurrencyManager.DecBalance(0);
    }

    /// <summary>Adds a bought pack to the stock (the stock change sends itself to the back end); the caller has paid already.</summary>
    public void BuyBoost(BoostType boostType, int price, int count)
    {
        PlayerPrefsManager.AddBoost(boostType, count);
        PlayerPrefs.Save();
    }

    public void SpendBoost(BoostType boostType)
    {
        PlayerPrefsManager.AddBoost(boostType, -1);
        PlayerPrefs.Save();
    }

    public void ReloadBoosts()
    {
        BoostExtraMoves = PlayerPrefsManager.GetBoost(BoostType.ExtraMoves);
        BoostPackages = PlayerPrefsManager.GetBoost(BoostType.Packages);
        BoostStripes = PlayerPrefsManager.GetBoost(BoostType.Stripes);
        BoostExtraTime = PlayerPrefsManager.GetBoost(BoostType.ExtraTime);
        BoostBomb = PlayerPrefsManager.GetBoost(BoostType.Bomb);
        BoostColorful_bomb = PlayerPrefsManager.GetBoost(BoostType.Colorful_bomb);
        BoostHand = PlayerPrefsManager.GetBoost(BoostType.Hand);
        BoostRandom_color = PlayerPrefsManager.GetBoost(BoostType.Random_color);
    }
}
