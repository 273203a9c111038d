namespace Tilefall.Game.Tests.Cascade;

/// <summary>A piece hit while it turns into a special still leaves, so the cascade that waits for it ends.</summary>
[Collection("World")]
public sealed class DyingSpecialTests
{
    private static readonly string[] Board =
    [
        "- - - - -",
        "- - - - -",
        "- - 0 - -",
        "- - - - -",
        "- - - - -",
    ];

    [Theory]
    [InlineData(ItemsTypes.VERTICAL_STRIPPED, 0)] // in the frame it is made, before it has started
    [InlineData(ItemsTypes.HORIZONTAL_STRIPPED, 0)]
    [InlineData(ItemsTypes.PACKAGE, 0)]
    [InlineData(ItemsTypes.VERTICAL_STRIPPED, 1)]
    [InlineData(ItemsTypes.PACKAGE, 3)]
    public void A_special_destroyed_while_it_appears_leaves_and_the_cascade_ends(ItemsTypes special, int stepsBeforeHit)
    {
        using var b = CascadeBoard.Start(Board);
        var lm = b.LM;
        var cell = b[2, 2];
        // a group's special as a leaving piece hands it on: a new piece in its cell takes the type
        cell.item!.DestroyItem(true, "", false, true);
        var fresh = cell.GenItem(true)!;
        fresh.nextType = special;
        fresh.SetColor(0);
        fresh.ChangeType();

        for (var i = 0; i < stepsBeforeHit; i++) b.Host.Step();
        Assert.False(fresh.appeared);
        Assert.False(fresh.destroying);
        fresh.DestroyItem(true, "", false, false); // a striped line crosses it before its appear clip ends

        Assert.True(b.Host.RunUntil(() => !fresh.Exists() && lm.IsAllDestoyFinished(), 3f), "the piece never finished leaving");
        var before = lm.cascadesFinished;
        lm.FindMatches();
        Assert.True(b.Host.RunUntil(() => lm.cascadesFinished > before && !lm.cascadeRunning, 20f), "the cascade never ended");
        Assert.Equal(GameState.Playing, lm.gameStatus);
    }
}
