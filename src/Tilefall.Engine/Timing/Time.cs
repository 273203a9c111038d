/*
 * Forwards to the clock of World.Current, looked up anew on each access, so values follow a change
 * of world.
 */
namespace Tilefall.Engine;

/// <summary>The current world's clock under the names game code uses.</summary>
public static class Time
{
    private static GameTime T => World.Current.Time;
    public static float deltaTime => T.DeltaTime;
    public static float unscaledDeltaTime => T.UnscaledDeltaTime;
    public static float time => T.Time;
    public static float unscaledTime => T.UnscaledTime;
    public static float fixedDeltaTime => T.FixedDeltaTime;
    public static int frameCount => T.FrameCount;
    /// <summary>
    /// The one setter here; GameTime raises negative values to 0.
    /// </summary>
    public static float timeScale { get => T.TimeScale; set => T.TimeScale = value; }
}
