/*
 * Checks the data behind the chests without loading the game scene. The draw test needs a host,
 * whose seed makes the random rows repeatable. The other tests call static methods of
 * LevelChestManager and LevelBoxTexts directly with a map size or a language.
 */
namespace Tilefall.Game.Tests.Chests;

/// <summary>The reward table's draw, the level boxes of a map and their texts: no scene needed.</summary>
[Collection("World")]
public sealed class RewardTableTests
{
    [Fact]
    public void A_seeded_draw_gives_copies_of_table_rows_only_and_reaches_every_row()
    {
        using var host = new HeadlessHost(new WorldOptions { Seed = 7 });
        // The rows are copied out before the first draw. If a drawn array shared memory with the
        // table, the 99 written into it would turn up in a later draw as a row that this list does
        // not know.
        var rows = Enumerable.Range(0, 15).Select(r => Enumerable.Range(0, 4).Select(c => RewardPool.Rewards[r, c]).ToArray()).ToList();
        var seen = new HashSet<string>();
        // 600 draws over 15 rows are about 40 for each if the draw is even, plenty to see every
        // row, and the fixed seed gives the same sequence on each run.
        for (var i = 0; i < 600; i++)
        {
            var drawn = RewardPool.generateReward();
            var row = rows.FindIndex(r => r.SequenceEqual(drawn));
            Assert.True(row >= 0, $"draw {string.Join(",", drawn)} is no row of the table");
            seen.Add(string.Join(",", rows[row]));
            // a copy: changing it leaves the table alone
            drawn[0] = 99;
        }
        // some rows repeat others: every distinct content comes up
        Assert.Equal(rows.Select(r => string.Join(",", r)).Distinct().Count(), seen.Count);
        // The first amount is the gems, so no chest comes without any.
        Assert.All(rows, r => Assert.True(r[0] >= 1));
    }

    /// <summary>
    /// A box level counts once the map has that many levels: 49 gives only 20, while 50 adds the
    /// second box. Below 20 the first box is kept, even for 0 levels.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 20 })]
    [InlineData(19, new[] { 20 })]
    [InlineData(49, new[] { 20 })]
    [InlineData(50, new[] { 20, 50 })]
    [InlineData(100, new[] { 20, 50, 80 })]
    [InlineData(150, new[] { 20, 50, 80, 110, 140 })]
    public void Box_levels_are_20_then_every_30_and_a_short_map_still_has_one(int mapLevels, int[] expected) =>
        Assert.Equal(expected, LevelChestManager.BoxLevels(mapLevels));

    /// <summary>
    /// The number sits at a different place in each sentence, as in the Turkish "20. seviyeye", so
    /// it cannot simply be appended. Null, empty and unknown names fall back to English.
    /// </summary>
    [Theory]
    [InlineData("English", "LEVEL 20", "To take your gift, unlock level 20.")]
    [InlineData("German", "Level 20", "Um dir dein Geschenk zu holen, schalte Level 20 frei.")]
    [InlineData("Russian", "УРОВЕНЬ 20", "Чтобы получить подарок, открой уровень 20")]
    [InlineData("French", "NIVEAU 20", "Pour prendre votre récompense, débloquez le niveau 20.")]
    [InlineData("Chinese", "级 20", "要领取礼物，请先解锁第 20关")]
    [InlineData("Japanese", "レベル 20", "レベル 20 のロックを解除して、ギフトを受け取ってください。")]
    [InlineData("Korean", "레벨 20", "선물을 가지려면, 레벨 20 의 잠금을 해제하세요.")]
    [InlineData("Spanish", "NIVEL 20", "Para obtener tu regalo desbloquea el nivel 20.")]
    [InlineData("Turkish", "SEVİYE 20", "Ödülü almak için 20. seviyeye ulaş.")]
    [InlineData("Portuguese", "Nível 20", "Para obter seu presente, desbloqueie o nível 20.")]
    [InlineData("Italian", "LIVELLO 20", "Per prendere il tuo regalo, completa il livello 20")]
    [InlineData("", "LEVEL 20", "To take your gift, unlock level 20.")]
    [InlineData(null, "LEVEL 20", "To take your gift, unlock level 20.")]
    [InlineData("Klingon", "LEVEL 20", "To take your gift, unlock level 20.")]
    public void The_level_box_texts_in_each_language_and_english_for_any_other(string? language, string label, string popup)
    {
        // Arabic is shaped; the engine lays it right to left when it draws it
        Assert.Equal(ArabicText.Shape(label), LevelBoxTexts.Label(language, 20));
        Assert.Equal(ArabicText.Shape(popup), LevelBoxTexts.Popup(language, 20));
    }
}
