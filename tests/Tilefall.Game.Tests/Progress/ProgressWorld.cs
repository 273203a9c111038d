using System.Globalization;

namespace Tilefall.Game.Tests.Progress;

/// <summary>
/// A world on a data folder of its own (kept between worlds, so one can reopen what another saved),
/// its wall clock at a chosen moment and its dates in a chosen culture. Frames are whole seconds.
/// </summary>
internal sealed class ProgressWorld : IDisposable
{
    /// <summary>A day above 12, so month-first text cannot be read day-first.</summary>
    public static readonly DateTime Exit = new(2026, 6, 20, 12, 0, 0, DateTimeKind.Local);

    public ProgressWorld(string dataDir, DateTime now, string culture = "en-US")
    {
        Host = new HeadlessHost(new WorldOptions { DataDirectory = dataDir, Culture = CultureInfo.GetCultureInfo(culture) },
            world => GameBootstrap.Configure(world, new GameOptions { AllStagesOpen = true }));
        Host.Clock!.Set(now);
        PlayerPrefs.SetInt(PrefKeys.SessionCounter, 2); // a returning player: no first-session start of level 1
        Host.World.Time.MaximumDeltaTime = 1f;
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public InitScript Init => InitScript.Instance ?? throw new Xunit.Sdk.XunitException("no global state");

    public void LoadGameScene()
    {
        World.Scenes.LoadNow(GameBootstrap.GameScene);
        Host.Step(1, 1f / 60f);
    }

    /// <summary>
    /// The global state and one lives display of the map's shape ("Lifes" and "LifesUnlimited" under
    /// one canvas), built hidden and shown at once so it initialises as a scene does.
    /// </summary>
    public (SceneObject Lives, SceneObject Unlimited) StartWithDisplay(int cap = 5)
    {
        new SceneObject("InitScript").AddComponent<InitScript>().CapOfLife = cap;
        var canvas = UiFactory.Canvas("CanvasMap");
        canvas.SceneObject.SetActive(false);
        var (lives, unlimited) = TopBarBuilder.LifeDisplays(canvas.Transform, Vector2.Zero, withCopies: false);
        canvas.SceneObject.SetActive(true);
        return (lives.SceneObject, unlimited.SceneObject);
    }

    public void Seconds(int frames) => Host.Step(frames, 1f);

    public void Dispose() => Host.Dispose();
}
