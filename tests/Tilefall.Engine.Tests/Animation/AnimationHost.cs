namespace Tilefall.Engine.Tests.Animation;

/// <summary>Small builders shared by the animation tests.</summary>
internal static class AnimationHost
{
    public static HeadlessHost Create(int hz = 60, int seed = 1)
    {
        var host = new HeadlessHost(new WorldOptions { Seed = seed }) { FrameTime = 1f / hz };
        // big single frames are part of what is tested: do not let the clock clamp them
        host.World.Time.MaximumDeltaTime = 10f;
        return host;
    }

    /// <summary>A 0.5 s clip with "Mid" at 0.2 s and "End" exactly at its end.</summary>
    public static AnimationClip HalfSecond(string name = "Half", bool loop = false) =>
        new ClipBuilder(name, 0.5f).Looping(loop).Event(0.2f, "Mid").Event(0.5f, "End").Build();

    public static AnimationClip Idle() => new ClipBuilder("Idle", 1f).Looping().Build();

    public static (Animator Animator, EventLog Log) Animated(HeadlessHost host, AnimatorController controller, string name = "Animated")
    {
        var obj = new SceneObject(host.World, name);
        var log = obj.AddComponent<EventLog>();
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, log);
    }
}
