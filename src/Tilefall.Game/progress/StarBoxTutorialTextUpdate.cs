using System.Globalization;

namespace Tilefall.Game;

/// <summary>On a text of the star-box tutorial overlay: the banked stars as "N/20" when it starts, at most 20 as the box's own counter reads.</summary>
public sealed class StarBoxTutorialTextUpdate : Script
{
    protected override void Start()
    {
        if (GetComponent<Text>() is { } text)
            text.Value = Math.Min(PlayerPrefs.GetInt(PrefKeys.StarBoxCount, 0), StarBoxManager.ChestStars).ToString(CultureInfo.InvariantCulture) + "/" + StarBoxManager.ChestStars.ToString(CultureInfo.InvariantCulture);
    }
}
