namespace Tilefall.Game.Tests.LevelSet;

/// <summary>A tap on an unlocked map level opens its start window whenever its file ships, far along the map too.</summary>
[Collection("World")]
public sealed class MapOpensShippedLevelsTests
{
    [Theory]
    [InlineData(21)]
    [InlineData(87)]
    [InlineData(150)]
    public void A_tap_on_an_unlocked_level_opens_its_start_window_with_its_own_file(int level)
    {
        using var game = GameHost.OnMap();
        PlayerPrefs.SetInt(PrefKeys.LevelStars(level - 1), 1);
        Assert.False(LevelsMap.IsLevelLocked(level));

        LevelsMap.OnLevelSelected(level);

        var lm = LevelManager.THIS;
        Assert.Null(lm.lastLoadError);
        Assert.Equal(level, lm.currentLevel);
        Assert.True(SceneObject.Find("CanvasGlobal")!.Transform.Find("MenuPlay")!.SceneObject.ActiveSelf);
        // the start window shows this level's limit, not the one of the level read before
        var file = MapLevelFile.Read(level)!;
        Assert.Equal(file.Limit, lm.Limit);
        Assert.Equal(file.Target, lm.target);
    }

    [Fact]
    public void A_level_beyond_the_shipped_files_stays_on_the_map()
    {
        using var game = GameHost.OnMap();
        var beyond = Enumerable.Range(1, 1000).First(n => !LevelManager.THIS.LevelExists(n));
        PlayerPrefs.SetInt(PrefKeys.LevelStars(beyond - 1), 1);

        LevelsMap.OnLevelSelected(beyond);

        Assert.False(SceneObject.Find("CanvasGlobal")!.Transform.Find("MenuPlay")!.SceneObject.ActiveSelf);
    }
}
