using System.Globalization;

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

    /// <summary>The hint text for level n; null for a language outside the twelve (the text is then left as it is).</summary>
    public static string? For(int level, string? language)
    {
        var n = level.ToString(CultureInfo.InvariantCulture);
        return language switch
        {
            "English" => "To take your gift, unlock level " + n + ".",
            "German" => "Um dir dein Geschenk zu holen, schalte Level " + n + " frei.",
            "Russian" => "Чтобы получить подарок, открой уровень " + n,
            "French" => "Pour prendre votre récompense, débloquez le niveau " + n + ".",
            "Chinese" => "要领取礼物，请先解锁第 " + n + "关",
            "Japanese" => "レベル " + n + " のロックを解除して、ギフトを受け取ってください。",
            "Korean" => "선물을 가지려면, 레벨 " + n + " 의 잠금을 해제하세요.",
            "Spanish" => "Para obtener tu regalo desbloquea el nivel " + n + ".",
            "Turkish" => "Ödülü almak için " + n + ". seviyeye ulaş.",
            "Arabic" => ArabicText.Shape(n + "لأخذ هديتك، قم بإلغاء قفل المستوى"),
            "Portuguese" => "Para obter seu presente, desbloqueie o nível " + n + ".",
            "Italian" => "Per prendere il tuo regalo, completa il livello " + n,
            _ => null,
        };
    }
}
