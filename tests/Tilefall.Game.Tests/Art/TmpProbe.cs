/*
 * Times BoardPieceArt.Register on three fresh headless worlds, leaving out host creation, and
 * writes the three results to a text file.
 */
namespace Tilefall.Game.Tests.Art;
[Collection("World")]
public class TmpProbe
{
    [Fact]
    public void Probe()
    {
        var lines = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            using var host = new HeadlessHost();
            var sw = System.Diagnostics.Stopwatch.StartNew();
            BoardPieceArt.Register(host.World.Resources);
            lines.Add($"{sw.ElapsedMilliseconds} ms");
        }
        File.WriteAllLines("/tmp/art/time.txt", lines);
    }
}
