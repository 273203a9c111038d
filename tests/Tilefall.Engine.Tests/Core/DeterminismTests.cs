/*
 * Plays a small seeded game twice and compares the logs, which hold each spawn with its frame
 * number and then the end position of each active object. Another seed must give a different log,
 * or the comparison would prove nothing.
 */
namespace Tilefall.Engine.Tests.Core;

[Collection("World")]
public sealed class DeterminismTests
{
    /// <summary>A small game: pieces spawn at random places on a timer and fall; the run is written out.</summary>
    private static List<string> Run(int seed)
    {
        using var host = new HeadlessHost(new WorldOptions { Seed = seed });
        var log = new List<string>();
        var spawner = new SceneObject("spawner").AddComponent<Spawner>();
        spawner.Log = log;
        host.Step(120, 1 / 60f);
        host.Tap(new Vector2(100, 100));
        // After 120 frames making 2 seconds, another 2 seconds run in 60 longer frames, so the
        // timer and the falling pieces meet two frame lengths.
        host.Step(60, 1 / 30f);
        log.AddRange(host.World.ActiveObjects().Select(o => $"{o.Name}:{o.Transform.Position}"));
        return log;
    }

    private sealed class Spawner : Script
    {
        public List<string> Log { get; set; } = new();
        protected internal override void Start() => InvokeRepeating(nameof(Spawn), 0.1f, 0.25f);
        private void Spawn()
        {
            // The name is drawn before the position. Changing the order or number of draws changes
            // each later piece.
            var o = new SceneObject("piece" + Rand.Range(0, 6));
            o.Transform.Position = new Vector3(Rand.Range(-2f, 2f), 5, 0);
            o.AddComponent<Rigidbody2D>();
            Log.Add($"{Time.frameCount}:{o.Name}");
        }
    }

    [Fact]
    public void The_same_seed_and_frame_times_give_the_same_game()
    {
        var a = Run(99);
        Assert.Equal(a, Run(99));
        Assert.NotEqual(a, Run(100));
    }
}
