namespace Tilefall.Game;

/// <summary>The level box's label prefix and its "not yet" message in the twelve languages; anything else reads English.</summary>
public static class LevelBoxTexts
{
    private static readonly Dictionary<string, (string Prefix, Func<string, string> Popup)> Texts = new()
    {
        ["English"] = ("LEVEL ", l => "To take your gift, unlock level " + l + "."),
        ["German"] = ("Level ", l => "Um dir dein Geschenk zu holen, schalte Level " + l + " frei."),
        ["Russian"] = ("УРОВЕНЬ ", l => "Чтобы получить подарок, открой уровень " + l),
        ["French"] = ("NIVEAU ", l => "Pour prendre votre récompense, débloquez le niveau " + l + "."),
        ["Chinese"] = ("级 ", l => "要领取礼物，请先解锁第 " + l + "关"),
        ["Japanese"] = ("レベル ", l => "レベル " + l + " のロックを解除して、ギフトを受け取ってください。"),
        ["Korean"] = ("레벨 ", l => "선물을 가지려면, 레벨 " + l + " 의 잠금을 해제하세요."),
        ["Spanish"] = ("NIVEL ", l => "Para obtener tu regalo desbloquea el nivel " + l + "."),
        ["Turkish"] = ("SEVİYE ", l => "Ödülü almak için " + l + ". seviyeye ulaş."),
        // in reading order: the level's number closes the sentence after the word for level, as in the others
        ["Arabic"] = ("مستوى ", l => "لأخذ هديتك، قم بإلغاء قفل المستوى " + l),
        ["Portuguese"] = ("Nível ", l => "Para obter seu presente, desbloqueie o nível " + l + "."),
        ["Italian"] = ("LIVELLO ", l => "Per prendere il tuo regalo, completa il livello " + l),
    };

    private static (string Prefix, Func<string, string> Popup) For(string? language) =>
        Texts.TryGetValue(language ?? "", out var t) ? t : Texts["English"];

    /// <summary>Whether the language has texts of its own here.</summary>
    public static bool Speaks(string? language) => Texts.ContainsKey(language ?? "");

    /// <summary>The closed box's label: the prefix, then the box's level.</summary>
    public static string Label(string? language, int level) => ArabicText.Shape(For(language).Prefix + Digits(level));

    /// <summary>The "not yet" sentence naming the box's level, shaped as it is drawn.</summary>
    public static string Popup(string? language, int level) => ArabicText.Shape(For(language).Popup(Digits(level)));

    public static string Digits(int level) => level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
