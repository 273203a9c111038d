using System.Globalization;

namespace Tilefall.Game;

/// <summary>The stars earned on the map against the stars the released levels hold, e.g. "57/90".</summary>
public sealed class NewLevels : Script
{
    public Text? TotalStarCount;
    public int StarCount;

    protected override void OnEnable()
    {
        foreach (var button in LevelsMap.GetMapLevels()) StarCount += button.StarsCount;
        var total = LevelUnlockManager.instance?.GetTotalLevel() ?? 0;
        if (TotalStarCount != null)
            TotalStarCount.Value = StarCount.ToString(CultureInfo.InvariantCulture) + "/" + (3 * total - 3).ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDisable() => StarCount = 0;
}
