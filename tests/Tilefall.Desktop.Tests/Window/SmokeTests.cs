using Tilefall.Engine.Painting;

namespace Tilefall.Desktop.Tests;

[Collection(DisplayCollection.Name)]
public sealed class SmokeTests
{
    [DisplayFact]
    public void TheGameOpensItsWindowAndSavesAScreenshotOfTheLogicalScreen()
    {
        using var dir = new TempDir();
        var shot = dir.File("shot.png");
        var program = Path.Combine(AppContext.BaseDirectory, "Tilefall.Desktop.dll");

        var (exit, output) = DisplayProcess.RunDotnet(program, "--screenshot", shot, "--after", "1", "--data-dir", dir.File("data"));

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot:\n{output}");
        var image = PixelBuffer.LoadPng(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.False(image.IsSingleColour(), "the first screen is a single colour: nothing but the background was drawn");
    }
}
