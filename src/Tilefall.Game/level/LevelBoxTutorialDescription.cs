namespace Tilefall.Game;

/// <summary>The level box's hint text: which level opens the gift, in the player's language.</summary>
public sealed class LevelBoxTutorialDescription : Script
{
    /// <summary>
    /// The level that opens the current level box ("ChestLevel" into the box's level numbers).
    /// HOOK(level box): the level box fills this in once it carries its levelNumbers table.
    /// </summary>
    public Func<int?> ChestLevelNumber = () => null;

    protected override void OnEnable()
    {
        if (GetComponent<Text>() is not { } text || ChestLevelNumber() is not { } n) return;
        if (For(n, PlayerPrefs.GetString(PrefKeys.GameLanguage)) is { } value) text.Value = value;
        else Debug.LogError("LevelBoxTutorialDescription GameLanguage Not Found!");
    }

    /// <summary>The hint text for level n, the level box's own sentence; null for a language outside the twelve (the text is then left as it is).</summary>
    public static string? For(int level, string? language) => LevelBoxTexts.Speaks(language) ? LevelBoxTexts.Popup(language, level) : null;
}
