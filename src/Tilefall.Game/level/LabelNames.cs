/*
 * Holds the vocabulary of label object names as compile-time strings, with two lookups over it. A
 * booster label is resolved through the Boosts dictionary, which turns its name into a BoostType,
 * while IsHeader picks out the three window names. Both compare whole names and case, so
 * "menuplay" matches nothing. All repeats the booster keys as literals, so a new booster label has
 * to be entered in the dictionary and in that list.
 */
namespace Tilefall.Game;

/// <summary>The object names a <see cref="Counter_"/> label answers to: the name decides what it shows.</summary>
public static class LabelNames
{
    public const string Score = "Score";
    public const string BestScore = "BestScore";
    public const string Limit = "Limit";
    public const string TargetTotems = "TargetTotems";
    public const string TargetBlocks = "TargetBlocks";
    public const string TargetIngr1 = "TargetIngr1";
    public const string TargetIngr2 = "TargetIngr2";
    public const string Lifes = "Lifes";
    public const string Gems = "Gems";
    public const string TargetScore = "TargetScore";
    public const string Level = "Level";
    public const string LevelInGame = "LevelInGame";
    public const string TargetDescription1 = "TargetDescription1";
    public const string TargetDescription2 = "TargetDescription2";
    public const string TextInfo = "TextInfo";
    public const string Version = "Version";
    public const string Playfab = "Playfab";
    /// <summary>
    /// This and the next two are constant patterns in IsHeader, so they must stay const.
    /// LevelLauncher finds its window by the literal "MenuPlay", so a changed value here must be
    /// changed there too.
    /// </summary>
    public const string MenuPlay = "MenuPlay";
    public const string MenuComplete = "MenuComplete";
    public const string MenuFailed = "MenuFailed";

    /// <summary>Booster stock labels, each with the booster whose stock it shows.</summary>
    public static readonly IReadOnlyDictionary<string, BoostType> Boosts = new Dictionary<string, BoostType>
    {
        ["BoostExtraMoves"] = BoostType.ExtraMoves,
        ["BoostHand"] = BoostType.Hand,
        ["BoostRandom_color"] = BoostType.Random_color,
        ["BoostBomb"] = BoostType.Bomb,
        ["BoostExtraTime"] = BoostType.ExtraTime,
        ["BoostColorfulBomb"] = BoostType.Colorful_bomb,
        ["BoostStripes"] = BoostType.Stripes,
        ["BoostPackages"] = BoostType.Packages,
    };

    /// <summary>The windows whose label shows the hard-level header instead of a text.</summary>
    public static bool IsHeader(string name) => name is MenuPlay or MenuComplete or MenuFailed;

    /// <summary>The children some labels expect.</summary>
    public const string LimitParticle = "LimitParticle";
    /// <summary>
    /// Names a child object and not a label, so it is left out of All, whose 28 are 17 plain names,
    /// 8 boosters and 3 windows.
    /// </summary>
    public const string HeadHardLevel = "HeadHardLevel";

    /// <summary>Every name, 28 in all.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Score, BestScore, Limit, TargetTotems, TargetBlocks, TargetIngr1, TargetIngr2, Lifes, Gems, TargetScore, Level,
        LevelInGame, TargetDescription1, TargetDescription2, TextInfo, Version, Playfab,
        "BoostExtraMoves", "BoostHand", "BoostRandom_color", "BoostBomb", "BoostExtraTime", "BoostColorfulBomb", "BoostStripes", "BoostPackages",
        MenuPlay, MenuComplete, MenuFailed,
    ];
}
