namespace Tilefall.Game.Tests.Matching;

/// <summary>The worth of a trial swap and whether it goes through, from the two pieces' types and the runs it makes.</summary>
public sealed class SwapAcceptanceTests
{
    private const ItemsTypes N = ItemsTypes.NONE, H = ItemsTypes.HORIZONTAL_STRIPPED, V = ItemsTypes.VERTICAL_STRIPPED,
        P = ItemsTypes.PACKAGE, B = ItemsTypes.BOMB, I = ItemsTypes.INGREDIENT;

    [Theory]
    //        dragged, switched, run at its new cell, run at the dragged piece's old cell, hand, worth, accepted
    [InlineData(N, N, 0, 0, false, 0, false)]
    [InlineData(N, N, 3, 0, false, 3, true)]
    [InlineData(N, N, 0, 3, false, 3, true)]
    [InlineData(N, N, 5, 4, false, 9, true)]
    [InlineData(H, P, 0, 0, false, 1, true)] // two specials always go
    [InlineData(V, H, 0, 0, false, 1, true)]
    [InlineData(P, P, 0, 0, false, 1, true)]
    [InlineData(P, N, 0, 0, false, 0, false)]
    [InlineData(N, H, 0, 0, false, 0, false)]
    [InlineData(B, N, 0, 0, false, 1, true)]
    [InlineData(N, B, 0, 0, false, 1, true)]
    [InlineData(B, H, 0, 0, false, 2, true)]
    [InlineData(B, B, 0, 0, false, 2, true)] // the bomb point counts once for two bombs
    [InlineData(B, I, 0, 0, false, 1, false)] // worth 1, but moving an ingredient needs more than 2
    [InlineData(I, B, 0, 0, false, 1, false)]
    [InlineData(H, I, 0, 0, false, 1, false)]
    [InlineData(I, I, 0, 0, false, 0, false)]
    [InlineData(I, I, 0, 0, true, 0, false)]
    [InlineData(I, N, 0, 3, false, 3, true)] // the plain piece lands in a run
    [InlineData(N, I, 3, 0, false, 3, true)]
    [InlineData(N, N, 0, 0, true, 0, true)] // the hand lets a swap without a run through
    [InlineData(H, N, 0, 0, true, 0, true)]
    [InlineData(N, I, 0, 0, true, 0, false)] // but not one moving an ingredient
    [InlineData(I, N, 0, 0, true, 0, false)]
    public void Swap_worth_and_acceptance(ItemsTypes dragged, ItemsTypes switched, int r1, int r2, bool hand, int worth, bool accepted)
    {
        var d = new Item { currentType = dragged };
        var s = new Item { currentType = switched };
        var score = Item.SwapScore(d, s, r1, r2);
        Assert.Equal((worth, accepted), (score, Item.IsSwapAccepted(d, s, score, r2, hand)));
    }
}
