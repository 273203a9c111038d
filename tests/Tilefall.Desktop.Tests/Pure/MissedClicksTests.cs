namespace Tilefall.Desktop.Tests;

public sealed class MissedClicksTests
{
    [Theory]
    // per frame: the system's raw events read then (P press over the window, p press elsewhere, R release),
    // "+" when the window library saw the button down or an edge of it  →  the clicks handed in, per frame
    [InlineData("PR", "1")]                         // pressed and let go between two polls
    [InlineData("PRPR", "2")]                       // a double tap inside one frame
    [InlineData("P+ + R+ -", "0 0 0 0")]            // a slow click: the library has it
    [InlineData("P+ + + R", "0 0 0 0")]             // its release read a frame after the library's
    [InlineData("- P+ R+", "0 0 0")]                // its press read before the library's
    [InlineData("P R", "0 1")]                      // a quick click whose release came after this frame's read
    [InlineData("pR", "0")]                         // pressed on another window
    public void A_press_the_library_never_saw_down_and_its_release_are_one_click(string frames, string clicks)
    {
        var missed = new MissedClicks();
        var handed = new List<int>();
        foreach (var frame in frames.Split(' '))
        {
            foreach (var e in frame.TrimEnd('+').Trim('-'))
                missed.Raw(press: e != 'R', overWindow: e == 'P');
            handed.Add(missed.Frame(libraryHasIt: frame.EndsWith('+')));
        }
        Assert.Equal(clicks, string.Join(' ', handed));
    }
}
