/*
 * Checks how scenes replace, join and leave one another, using two small scenes registered in the
 * constructor. The builders run when a scene is loaded, not when it is registered. LoadNow takes
 * effect at once, while the other loads and the unload are followed by Host.Step before their
 * results are checked.
 */
namespace Tilefall.Engine.Tests.Core;

[Collection("World")]
public sealed class ScenesTests : EngineFixture
{
    public ScenesTests()
    {
        World.Scenes.Register("main", _ =>
        {
            var keeper = new SceneObject("Keeper");
            // The journal is assigned after the component is added, yet Awake is expected in it,
            // so Awake has to wait until the builder has finished.
            keeper.AddComponent<Probe>().Journal = Journal;
            SceneObject.DontDestroyOnLoad(keeper);
            new SceneObject("Title").AddComponent<Probe>().Journal = Journal;
        });
        World.Scenes.Register("game", _ => new SceneObject("Board").AddComponent<Probe>().Journal = Journal);
    }

    [Fact]
    public void Loading_a_scene_replaces_the_old_one_and_keeps_the_persistent_objects()
    {
        World.Scenes.LoadNow("main");
        Assert.Equal(["Keeper.Awake", "Keeper.OnEnable", "Title.Awake", "Title.OnEnable"], Journal);
        Journal.Clear();
        World.Scenes.LoadScene("game");
        Assert.NotNull(SceneObject.Find("Title"));   // applied at the end of the frame
        Host.Step();
        Assert.Null(SceneObject.Find("Title"));
        Assert.NotNull(SceneObject.Find("Keeper"));
        Assert.NotNull(SceneObject.Find("Board"));
        // The old scene lives through one full frame after the request, Start included. Only then
        // is Title torn down and Board built; Keeper is neither disabled nor woken again.
        Assert.Equal(["Keeper.Start", "Title.Start", "Keeper.Update", "Title.Update", "Keeper.LateUpdate", "Title.LateUpdate",
                      "Title.OnDisable", "Title.OnDestroy", "Board.Awake", "Board.OnEnable"], Journal);
        Assert.Equal("game", World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void An_async_load_waits_at_ninety_percent_until_activation_is_allowed()
    {
        World.Scenes.LoadNow("main");
        var op = World.Scenes.LoadSceneAsync("game");
        // Holding activation back parks the load at 0.9 however many frames pass, and Board is not
        // built meanwhile. Once allowed, a single step completes it.
        op.AllowSceneActivation = false;
        Host.Step(5);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Null(SceneObject.Find("Board"));
        op.AllowSceneActivation = true;
        Host.Step();
        Assert.True(op.IsDone);
        Assert.NotNull(SceneObject.Find("Board"));
        Assert.Null(SceneObject.Find("Title"));
    }

    [Fact]
    public void An_additive_load_then_an_unload_leaves_the_other_scene()
    {
        World.Scenes.LoadNow("main");
        World.Scenes.LoadSceneAsync("game", LoadSceneMode.Additive);
        Host.Step(2);
        Assert.NotNull(SceneObject.Find("Title"));
        Assert.NotNull(SceneObject.Find("Board"));
        // Keeper was built by the main scene's builder but was marked persistent, so unloading
        // that scene takes only Title.
        World.Scenes.UnloadSceneAsync("main");
        Host.Step();
        Assert.Null(SceneObject.Find("Title"));
        Assert.NotNull(SceneObject.Find("Board"));
        Assert.NotNull(SceneObject.Find("Keeper"));
    }

    [Fact]
    public void An_unknown_scene_is_logged_not_thrown()
    {
        // The operation comes back already done, so code that waits on it does not hang, and the
        // name can be found in the log.
        var op = World.Scenes.LoadSceneAsync("nowhere");
        Assert.True(op.IsDone);
        Assert.True(Host.Log.Contains("nowhere"));
    }
}
