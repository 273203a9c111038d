/*
 * Drives the map camera through drags, wheel scrolls and map switches, then checks where it stands
 * and how far it is zoomed. Each test builds its own MapGame, feeds it input and lets frames run
 * before reading the camera. Expected positions come from the running game's pixels per unit,
 * bounds and half width, so they follow the screen size under test. The shared collection keeps
 * these tests from running in parallel with others that use the same static game state.
 */
namespace Tilefall.Game.Tests.Map;

/// <summary>The map camera: sideways only, a glide after the release, the wheel, the bounds, and the zoom per screen shape.</summary>
[Collection("World")]
public sealed class MapCameraTests
{
    [Fact]
    public void A_drag_moves_the_map_with_the_finger_sideways_only_and_it_glides_on_and_settles_after_the_release()
    {
        using var game = new MapGame();
        game.LookAt(40);
        var x0 = game.CameraX;
        var ppu = game.Camera.View.PixelsPerUnit;

        // 12 frames of 10 px to the left and 5 px up: the map follows the finger, so the camera goes right
        game.Host.Drag(new Vector2(400, 400), new Vector2(280, 460), 0.2f);
        Assert.Equal(x0 + 120 / ppu, game.CameraX, 2);
        Assert.Equal(MapCamera.FixedY, game.Camera.Transform.Position.Y);

        // the last step was 10 px: the glide adds 10 × (5/6 + (5/6)² + …) / 30 = 10 / 6 units
        game.Host.Advance(3f);
        var settled = game.CameraX;
        // The series sums to 5, so the glide is 50 / 30, about 1.67 units, whatever PixelsPerUnit
        // is.
        Assert.Equal(x0 + 120 / ppu + 10f / 6f, settled, 1);
        game.Host.Step(30);
        Assert.Equal(settled, game.CameraX, 3);
        Assert.Equal(MapCamera.FixedY, game.Camera.Transform.Position.Y);
    }

    [Fact]
    public void The_wheel_scrolls_sideways_and_nothing_scrolls_while_a_window_is_open()
    {
        using var game = new MapGame();
        game.LookAt(40);
        var x0 = game.CameraX;
        // A negative scroll goes right: -2 must end at x0 plus two wheel steps.
        game.Host.World.Input.QueueScroll(-2f);
        game.Host.Step();
        Assert.Equal(x0 + 2 * MapCamera.WheelStep, game.CameraX, 3);

        // Only a name, a tag and a position are set, with no picture to catch the finger, yet both
        // the scroll and the 300 px drag below must be ignored.
        new SceneObject("Window") { Tag = "UI" }.Transform.LocalPosition = new Vector3(50, 50, 0);
        game.Host.World.Input.QueueScroll(3f);
        game.Host.Drag(new Vector2(400, 400), new Vector2(100, 400));
        Assert.Equal(x0 + 2 * MapCamera.WheelStep, game.CameraX, 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    [InlineData(1536, 2048)]
    public void The_view_stops_where_its_edges_meet_the_ends_of_the_map(int width, int height)
    {
        using var game = new MapGame(width, height);
        var bounds = (Min: game.MapCamera.BoundsMin.X, Max: game.MapCamera.BoundsMax.X);
        var half = game.HalfWidth;
        Assert.Equal(MapCameraSizeOnTheMap, game.Camera.OrthographicSize);

        // A finger going right pulls the camera left. At 540 px wide this is 324 px, and the
        // centre must stop half a view inside the left bound.
        game.Host.Drag(new Vector2(width * 0.2f, height / 2f), new Vector2(width * 0.8f, height / 2f));
        game.Host.Advance(2f);
        Assert.Equal(bounds.Min + half, game.CameraX, 3);

        game.LookAt(MapBuilder.MainMapLevels);
        game.Host.World.Input.QueueScroll(-40f);
        game.Host.Step(2);
        Assert.Equal(bounds.Max - half, game.CameraX, 3);
        Assert.Equal(MapCamera.FixedY, game.Camera.Transform.Position.Y);
        // the last level is in view at the right end
        Assert.InRange(MapGame.Level(MapBuilder.MainMapLevels).Transform.Position.X, game.CameraX - half, game.CameraX + half);

        // a stage boundary ends the map earlier
        game.MapCamera.setBound(MapGame.Level(31).Transform.Position.X);
        // The new bound takes effect in a frame: the camera, still at the far right end, is pulled
        // back until its right edge lies one MapCameraSize beyond level 31.
        game.Host.Step();
        Assert.Equal(MapGame.Level(31).Transform.Position.X + MapCameraSizeOnTheMap - half, game.CameraX, 3);
    }

    /// <summary>
    /// Serves both as the expected zoom and as the margin the map keeps beyond a stage boundary.
    /// </summary>
    private const float MapCameraSizeOnTheMap = LevelManager.MapCameraSize;

    /// <summary>
    /// Height over width separates the rows: 1.78 gives size 6.95, 2.17 gives 8.12 with the
    /// background at Y -50, and 1.33 gives 5.6 with the background at 0.7 scale and a log line.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 6.95f, 0f, 1f, false)]
    [InlineData(1080, 2340, 8.12f, -50f, 1f, false)]
    [InlineData(1536, 2048, 5.6f, 0f, 0.7f, true)]
    public void A_level_is_zoomed_for_the_screen_shape_and_the_map_always_at_the_same_size(
        int width, int height, float levelSize, float backgroundY, float backgroundScale, bool logged)
    {
        using var game = new MapGame(width, height);
        game.LM.EnableMap(false);
        Assert.Equal(levelSize, game.Camera.OrthographicSize, 2);
        Assert.False(game.MapCamera.Enabled);
        Assert.Equal(new Vector3(0, 0, -10), game.Camera.Transform.Position);
        var background = SceneObject.Find("CanvasBack/Background")!;
        Assert.Equal(backgroundY, background.GetComponent<UIRect>()!.AnchoredPosition.Y, 3);
        Assert.Equal(backgroundScale, background.Transform.LocalScale.X, 3);
        Assert.Equal(logged, game.Host.Log.Contains("Got in Aspect 1.33f"));

        // Map and level share one camera, so returning to the map must undo the level's zoom and
        // position.
        game.LM.EnableMap(true);
        Assert.Equal(LevelManager.MapCameraSize, game.Camera.OrthographicSize);
        Assert.True(game.MapCamera.Enabled);
        Assert.Equal(MapCamera.FixedY, game.Camera.Transform.Position.Y);
    }
}
