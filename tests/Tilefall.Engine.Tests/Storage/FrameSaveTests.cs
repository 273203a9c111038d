/*
 * Runs one frame in a headless host whose script saves preferences twice and then throws, and
 * checks the file once Step has returned.
 */
using Tilefall.Engine.Tests.Core;

namespace Tilefall.Engine.Tests.Storage;

[Collection("World")]
public sealed class FrameSaveTests
{
    [Fact]
    public void A_frame_that_saves_twice_has_written_the_last_values_when_it_returns()
    {
        using var dir = new StorageTempDir();
        using var host = new HeadlessHost(new WorldOptions { DataDirectory = dir.Root });
        var probe = new SceneObject("saver").AddComponent<Probe>();
        probe.OnUpdate = _ =>
        {
            PlayerPrefs.SetInt("coins", 10);
            PlayerPrefs.Save();
            PlayerPrefs.SetInt("coins", 12);
            PlayerPrefs.Save();
            // a script failing after its saves loses none of them
            throw new InvalidOperationException("after the saves");
        };
        host.Step();

        var prefs = Path.Combine(dir.Root, "prefs.txt");
        // A separate store reads the value from disk, so 12 cannot come from memory.
        Assert.Equal(12, new PreferenceStore(prefs, new Logger()).GetInt("coins"));
        // Writing over an existing file leaves a backup, so its absence shows that the two saves
        // became one write.
        Assert.False(File.Exists(prefs + ".bak"));
    }
}
