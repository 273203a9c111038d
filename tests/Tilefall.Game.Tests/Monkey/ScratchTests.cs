/*
 * Replays a list of monkey actions picked by environment variables and logs the game's state
 * around each one, for studying a run by hand. Without SCRATCH_PROFILE the test returns at once
 * and passes. One MonkeyRun serves the whole list, so each action starts from the state the
 * earlier ones left. Nothing is asserted: a failure of the run is written out and ends the loop,
 * and the closing report and tap on level 2 still follow.
 */
namespace Tilefall.Game.Tests.Monkey;

[Collection("World")]
public sealed class ScratchTests
{
    private readonly Xunit.Abstractions.ITestOutputHelper _o;
    public ScratchTests(Xunit.Abstractions.ITestOutputHelper o) => _o = o;

    [Fact]
    public void Scratch()
    {
        var profile = Environment.GetEnvironmentVariable("SCRATCH_PROFILE");
        if (profile == null) return;
        // Once a profile is set the seed must be set too, since int.Parse throws on null.
        var seed = int.Parse(Environment.GetEnvironmentVariable("SCRATCH_SEED")!);
        var actions = MonkeyAction.Parse(Environment.GetEnvironmentVariable("SCRATCH_ACTIONS")!);
        using var run = new MonkeyRun(MonkeyProfile.Named(profile), seed);
        foreach (var a in actions)
        {
            // Listed before the replay, because the action may change what is on screen.
            var targets = MonkeyScreen.Targets(run.Game.World);
            if (a.Move == MonkeyMove.Drag)
            {
                var w = run.Game.World;
                var from = new Vector2(a.A % w.Screen.Width, a.B % w.Screen.Height);
                // The remainders fold the action's two numbers into the screen: at width 1000, A
                // 2500 and B 700 give a start X of 500 and an end X of (100 + 2500) % 1000 = 600.
                var to = new Vector2((a.B / 7 + a.A) % w.Screen.Width, a.A / 3 % w.Screen.Height);
                _o.WriteLine($"drag {from} on {MonkeyScreen.TargetAt(w, from)?.Name} to {to} on {MonkeyScreen.TargetAt(w, to)?.Name}");
            }
            _o.WriteLine($"{a}: targets {string.Join(", ", targets.Select(t => t.Path.Replace("CanvasGlobal/", "")))}");
            run.Replay([a]);
            _o.WriteLine(run.Describe());
            if (run.Failure != null) { _o.WriteLine(run.Failure.ToString()); break; }
        }
        foreach (var l in run.Game.Lines.TakeLast(40)) _o.WriteLine(l);
        var lv = LevelsMap.GetLevel(2);
        _o.WriteLine($"LevelsMap active {SceneObject.Find("LevelsMap")?.ActiveInHierarchy}, reward map {SceneObject.Find(LevelsMap.RewardedMapName)?.ActiveInHierarchy}, level2 {lv?.SceneObject.ActiveInHierarchy} locked {lv?.IsLocked} collider {lv?.GetComponent<Collider2D>()?.IsActiveAndEnabled} pos {lv?.Transform.Position} cam {Camera.Main?.Transform.Position} rgActive {PlayerPrefs.GetInt(PrefKeys.RewardGameActiveMode)}");
        if (lv != null)
        {
            var c = lv.GetComponent<Collider2D>()!;
            _o.WriteLine($"collider {c.GetType().Name} bounds {c.Bounds} scale {lv.Transform.LossyScale} overlapAll {string.Join(",", run.Game.World.Physics.OverlapPointAll(new Vector2(lv.Transform.Position.X, lv.Transform.Position.Y)).Select(x => x.SceneObject.Name))}");
            run.Game.Host.TapWorld(lv.Transform.Position);
            run.Game.Host.Step(30);
            _o.WriteLine(run.Describe());
        }
    }
}
