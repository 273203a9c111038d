namespace Tilefall.Game.Tests.TestTools;

/// <summary>
/// The lock of the two invisible buttons, with small counts (left arms at 2, right at 1, final 3). A tap opens
/// when it finds both counts at the final count, before it counts itself.
/// </summary>
public sealed class TapPatternTests
{
    /// <param name="taps">L and R taps in order</param>
    /// <param name="opening">1-based numbers of the taps that open, comma-separated ("" for none)</param>
    [Theory]
    [InlineData("LLLLLLLL", "", 2, 0)]          // one side only: armed at 2, its count stops there
    [InlineData("RRRRRR", "", 0, 1)]
    [InlineData("LLLLR", "", 2, 1)]             // taps on an armed side do not count until the other side is armed
    [InlineData("LLRRRL", "", 3, 3)]            // the 6th tap completes the pattern but does not open
    [InlineData("LLRRRLL", "7", 3, 3)]          // the next tap opens
    [InlineData("LLRRRLR", "7", 3, 3)]          // on either side
    [InlineData("LLRRRLLRL", "7,8,9", 3, 3)]    // nothing resets the counts: every later tap opens
    [InlineData("RLLLLRR", "", 3, 3)]
    [InlineData("RLLLLRRL", "8", 3, 3)]
    public void Taps_open_only_after_both_sides_reach_the_final_count(string taps, string opening, int left, int right)
    {
        var lock_ = new TapPattern(leftArming: 2, rightArming: 1, final: 3);
        var opened = new List<int>();
        for (var i = 0; i < taps.Length; i++)
            if (lock_.Tap(taps[i] == 'L')) opened.Add(i + 1);
        Assert.Equal(opening, string.Join(",", opened));
        Assert.Equal((left, right), (lock_.LeftCount, lock_.RightCount));
    }

    [Fact]
    public void Arming_flags_and_trace_lines_follow_each_side()
    {
        var lock_ = new TapPattern(leftArming: 2, rightArming: 1, final: 3);
        lock_.Tap(left: true);
        Assert.Equal("LeftCount: 1 LeftCheck: False", lock_.Trace(left: true));
        lock_.Tap(left: true);
        Assert.Equal("LeftCount: 2 LeftCheck: True", lock_.Trace(left: true));
        Assert.Equal("rightCount: 0 rightCheck: False", lock_.Trace(left: false));
        lock_.Tap(left: false);
        Assert.Equal("rightCount: 1 rightCheck: True", lock_.Trace(left: false));
    }
}
