namespace Tilefall.Game;

/// <summary>
/// Points the reward fly-in engine at its bars and landing spots: the top bar's counters, the map's own
/// counters for sequences that leave the top bar hidden (the top bar's where the map has none), the
/// booster bar's buttons and the map's star box.
/// </summary>
internal static class InOutBuilder
{
    public static void Build(InOutManager manager, Transform global, SceneObject level, SceneObject map)
    {
        var top = global.Find(TopBarBuilder.Name);
        manager.topBar = top?.SceneObject;
        manager.gemTopBar = Spot(top, "Gems/Image");
        manager.lifeTopBar = Spot(top, $"{LifeCounterCopy.LivesGroup}/Image");
        manager.lifeUnlimitedTopBar = Spot(top, $"{LifeCounterCopy.UnlimitedGroup}/Image");

        var mapCounters = map.Transform.Find("CanvasMap");
        manager.gemTopBarStatic = Spot(mapCounters, "Gems/Image") ?? manager.gemTopBar;
        manager.lifeTopBarStatic = Spot(mapCounters, $"{LifeCounterCopy.LivesGroup}/Image") ?? manager.lifeTopBar;
        manager.lifeUnlimitedTopBarStatic = Spot(mapCounters, $"{LifeCounterCopy.UnlimitedGroup}/Image") ?? manager.lifeUnlimitedTopBar;

        var bottom = level.Transform.Find("Canvas/BottomPanel");
        manager.bottomBar = bottom?.SceneObject;
        manager.handBottomBar = Booster(bottom, "BoostHand");
        manager.bombBottomBar = Booster(bottom, "BoostBomb");
        manager.colorfulBottomBar = Booster(bottom, "BoostColorfulBomb");

        manager.starBox = map.Transform.Find("CanvasMap/StarBox")?.SceneObject;
    }

    /// <summary>A counter's landing spot, or the counter's picture itself when it has none.</summary>
    private static SceneObject? Spot(Transform? root, string picture)
    {
        var p = root?.Find(picture);
        return (p?.Find(TopBarBuilder.LandingSpotName) ?? p)?.SceneObject;
    }

    /// <summary>A booster's button in the bar, else the bar itself.</summary>
    private static SceneObject? Booster(Transform? bar, string name) =>
        (bar?.Find("Panel/" + name) ?? bar?.Find(name) ?? bar)?.SceneObject;
}
