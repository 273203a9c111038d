/*
 * Runs the built desktop program as a separate process that saves one picture and exits, then
 * checks the exit code, the picture and the start-up record it left in a temporary data folder.
 */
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

        // Checked before the files, so that a failed run is reported with its output.
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot:\n{output}");
        var image = PixelBuffer.LoadPng(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.False(image.IsSingleColour(), "the first screen is a single colour: nothing but the background was drawn");
        // the record of what the start compiled, for the next start, is as private as the rest of the folder
        var record = Path.Combine(dir.File("data"), "startup.jitprofile");
        // The existence test must come first, because FileInfo.Length throws on a missing file.
        Assert.True(File.Exists(record) && new FileInfo(record).Length > 0, $"no start-up record:\n{output}");
        Assert.False(PrivateFiles.OpenToOthers(record), "the start-up record can be opened by other users");
    }
}
