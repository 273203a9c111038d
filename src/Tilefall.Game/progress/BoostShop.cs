/*
 * Fills the booster window for one type and turns a press on a pack into a purchase request.
 * SetBoost remembers the type, writes the pack labels from the product list, then has WriteTexts
 * set the localized texts, which a language change repeats alone. BuyBoost reads count and price
 * back from the pressed button's labels, so the label format is part of the purchase, and hands
 * them with the remembered type to the AnimationManager on the same object.
 */
using System.Globalization;

namespace Tilefall.Game;

/// <summary>The booster shop "CanvasGlobal/BoostShop": three packs of one booster type for gems.</summary>
public sealed class BoostShop : Script, ILanguageListener
{
    public Image? icon;
    public Text? description;
    public Text? headText;
    public BoostType boostType;
    /// <summary>One entry per booster type, indexed by its value.</summary>
    public List<BoostProduct> boostProducts = new();

    /// <summary>
    /// A null result makes WriteTexts leave the heading as it stands.
    /// </summary>
    public static string? TitleTerm(BoostType t) => t switch
    {
        BoostType.ExtraMoves => "EXTRA MOVE BOOST",
        BoostType.ExtraTime => "EXTRA TIME BOOST",
        BoostType.Bomb => "BOMB BOOST",
        BoostType.Hand => "HAND BOOST",
        BoostType.Random_color => "RANDOM COLOR BOOST",
        BoostType.Packages or BoostType.Stripes or BoostType.Colorful_bomb => "BOOSTERS SHOP",
        _ => null,
    };

    private Text? Label(string path) => Transform.Find(path)?.SceneObject.GetComponent<Text>();

    /// <summary>Fills the window for one booster type and shows it.</summary>
    public void SetBoost(BoostType t)
    {
        Debug.LogError("Got in SetBoost()");
        Debug.LogError("BoostType is : " + t);
        // Set before the texts are written, since WriteTexts reads it here and on later language
        // changes, and BuyBoost passes it on.
        boostType = t;
        SceneObject.SetActive(true);
        if ((int)t < boostProducts.Count)
        {
            var p = boostProducts[(int)t];
            if (icon != null) icon.Sprite = p.icon;
            for (var i = 1; i <= 3; i++)
            {
                // The pack objects are numbered from 1 and the arrays from 0: "BuyBoost1" shows
                // count[0] and GemPrices[0].
                var pack = "Image/BuyBoost" + i.ToString(CultureInfo.InvariantCulture);
                // BuyBoost strips this "x" before parsing; any other decoration added here would
                // make its parse fail.
                if (Label(pack + "/Count") is { } countText) countText.Value = "x" + p.count[i - 1].ToString(CultureInfo.InvariantCulture);
                if (Label(pack + "/Price") is { } priceText) priceText.Value = p.GemPrices[i - 1].ToString(CultureInfo.InvariantCulture);
                foreach (var part in new[] { "/Boost", "/BoostBack" })
                    if (Transform.Find(pack + part)?.SceneObject.GetComponent<Image>() is { } image) image.Sprite = icon?.Sprite;
            }
        }
        WriteTexts();
    }

    /// <summary>The title and the description of the booster on show, in the current language.</summary>
    private void WriteTexts()
    {
        // The product holds a term, not finished text, so looking it up on each call is what lets
        // the description follow the language.
        if ((int)boostType < boostProducts.Count && description != null) description.Value = Loc.Localize(boostProducts[(int)boostType].description);
        if (TitleTerm(boostType) is { } term && headText != null) headText.Value = Loc.Localize(term);
    }

    public void OnLanguageChanged()
    {
        // A hidden window needs no update, as SetBoost writes the texts afresh on opening.
        if (SceneObject.ActiveInHierarchy) WriteTexts();
    }

    /// <summary>A pack button: its "Count" ("x10") and "Price" labels say what is bought for how much.</summary>
    public void BuyBoost(SceneObject button)
    {
        var countText = button.Transform.Find("Count")?.SceneObject.GetComponent<Text>()?.Value.Replace("x", "", StringComparison.Ordinal);
        var priceText = button.Transform.Find("Price")?.SceneObject.GetComponent<Text>()?.Value;
        // A missing child or Text leaves the string null, which fails to parse just as malformed
        // text does, so nothing is bought.
        if (!int.TryParse(countText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count)
            || !int.TryParse(priceText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var price))
        {
            Debug.LogError("A booster pack without a whole count and price: " + button.Name);
            return;
        }
        // The price goes before the count: labels "x10" and "25" pass 25, then 10.
        GetComponent<AnimationManager>()?.BuyBoost(boostType, price, count);
    }
}
