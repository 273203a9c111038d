namespace Tilefall.Desktop.Tests;

public sealed class LetterboxTests
{
    [Theory]
    // window size, window point (y down)  →  logical point (y up)
    [InlineData(540, 960, 0, 0, 0, 960)]          // exact fit: corners
    [InlineData(540, 960, 540, 960, 540, 0)]
    [InlineData(540, 960, 100, 200, 100, 760)]
    [InlineData(1080, 1920, 540, 960, 270, 480)]  // twice the size
    [InlineData(1080, 1920, 0, 1920, 0, 0)]
    [InlineData(1080, 960, 270, 0, 0, 960)]       // wide window: bars left and right
    [InlineData(1080, 960, 810, 960, 540, 0)]
    [InlineData(1080, 960, 100, 480, -170, 480)]  // a point in the left bar is off the screen
    [InlineData(540, 1920, 0, 480, 0, 960)]       // tall window: bars above and below
    [InlineData(540, 1920, 540, 1440, 540, 0)]
    [InlineData(270, 480, 135, 120, 270, 720)]    // half size
    public void WindowPointsMapToTheLogicalScreen(int winW, int winH, float x, float y, float expectedX, float expectedY)
    {
        var box = Letterbox.Fit(winW, winH, 540, 960);
        var p = box.WindowToLogical(new Vector2(x, y));
        Assert.Equal(expectedX, p.X, 3);
        Assert.Equal(expectedY, p.Y, 3);
    }

    [Theory]
    [InlineData(1000, 1000, 218, 0)]   // scale 1000/960; the offset is a whole pixel
    [InlineData(541, 960, 0, 0)]
    [InlineData(300, 2000, 0, 733)]
    public void TheFrameIsCentredOnWholePixelsAndFillsOneSide(int winW, int winH, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(winW, winH, 540, 960);
        Assert.Equal((offsetX, offsetY), (box.OffsetX, box.OffsetY));
        Assert.True(Math.Abs(box.Width - winW) < 1.01f || Math.Abs(box.Height - winH) < 0.01f, $"{box.Width}x{box.Height} touches no side of {winW}x{winH}");
        Assert.True(box.Width <= winW + 0.01f && box.Height <= winH + 0.01f);
    }

    [Fact]
    public void AMinimisedWindowStillMapsToFiniteNumbers()
    {
        var p = Letterbox.Fit(0, 0, 540, 960).WindowToLogical(new Vector2(10, 10));
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }
}
