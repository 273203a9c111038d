namespace Tilefall.Game;

/// <summary>
/// The map's release stages: the schedule on the map camera, the countdown and the tap answer on the
/// boundary cloud, and the three windows that tell of new levels.
/// </summary>
internal static class ReleaseScheduleBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The release window's text; its "Open" is the window's button.</summary>
    public const string ReleasedText = "New levels are ready! They open the next time you start the game, or now with Open.";

    public static void Build(SceneObject map, Transform global, bool allStagesOpen)
    {
        var camera = Camera.Main ?? SceneObject.FindObjectOfType<Camera>();
        if (camera == null) return;
        var levels = map.Transform.Find("Levels")!.SceneObject;
        var cloud = map.Transform.Find("Cloud")!.SceneObject;
        var locked = map.Transform.Find("LockedLevel")!.SceneObject;

        var manager = camera.SceneObject.AddComponent<LevelUnlockManager>();
        var comingSoon = WindowFactory.Message(global, "NewLevels2", "Coming soon", "More levels open when the countdown ends.");
        var stars = WindowFactory.Label(comingSoon.Transform.Find("Image")!, "Stars", Centre, new Vector2(0, -40), new Vector2(360, 60), "", 40);
        comingSoon.SceneObject.AddComponent<NewLevels>().TotalStarCount = stars;
        // a date that passes while the map is up releases its stage only at the next start of the map; the window
        // comes after "Coming soon" among its siblings, so it stays over it when the countdown ends under it
        var released = WindowFactory.Message(global, "NewLevels", "New levels!", ReleasedText, "Open", manager.OpenReleasedLevels);
        WindowFactory.Message(global, "NewLevels3", "You reached the end", "New levels are on their way.");

        // every date long past: each stage is released at the start and no boundary is placed
        manager.stagesInProcessOnly = allStagesOpen;
        manager.unlockDates = allStagesOpen ? ReleaseSchedule.Dates.Select(_ => "2000-01-01T00:00:00").ToArray() : ReleaseSchedule.Dates;
        manager.level = ReleaseSchedule.BoundaryLevels
            .Select(n => levels.Transform.Find("Level" + n.ToString(System.Globalization.CultureInfo.InvariantCulture))?.SceneObject.GetComponent<MapLevel>())
            .OfType<MapLevel>().ToArray();
        manager.parent = levels;
        manager.cloud = cloud;
        manager.lockedLevel = locked;
        manager.levelText = locked.Transform.Find("LevelText/Text")?.SceneObject.GetComponent<Text>();
        manager.newLevels = cloud.Transform.Find("Countdown/Text")?.SceneObject.GetComponent<Text>();
        // until the countdown's first frame writes the time left
        if (manager.newLevels != null) manager.newLevels.Value = "New levels soon";
        manager.popup = released.SceneObject;
        manager.CloudOffset = MapArtBoundary.CloudWidth / 2 - 0.6f;

        // on its own object: at 0 it hides itself, and the cloud stays over the levels still closed
        cloud.Transform.Find("Countdown")!.SceneObject.AddComponent<NewLevelsTimer>();
        cloud.AddComponent<LevelCrossPromo>().popupComingSoon = comingSoon.SceneObject;
    }
}
