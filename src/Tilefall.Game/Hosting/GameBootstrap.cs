namespace Tilefall.Game;

/// <summary>Prepares a world for the game: resources, scenes and the first scene.</summary>
public static class GameBootstrap
{
    public const string MainScene = "main";
    public const string GameScene = "game";

    /// <summary>The scene a run starts in: the board straight away when a level or the play-through is asked for.</summary>
    public static string FirstScene(GameOptions options) => options.Level.HasValue || options.Autoplay.HasValue ? GameScene : MainScene;

    /// <summary>World options for a run of the game from its command line.</summary>
    public static WorldOptions CreateWorldOptions(GameOptions options)
    {
        var dataDir = options.ResolveDataDir();
        return new WorldOptions
        {
            Seed = options.Seed ?? Environment.TickCount,
            DataDirectory = dataDir,
        };
    }

    /// <summary>Registers everything the game needs in a fresh world; the host then loads <see cref="MainScene"/>.</summary>
    public static void Configure(World world, GameOptions options)
    {
        if (world.Options.DataDirectory is { } dir)
        {
            var made = PrivateFiles.CreateFolder(dir);
            world.Log.AddSink(Logger.FileSink(Path.Combine(dir, "tilefall.log")));
            DataFolder.CloseOnce(world, dir, made, isDefault: string.IsNullOrWhiteSpace(options.DataDir) && Path.GetFullPath(dir) == Path.GetFullPath(options.ResolveDataDir()));
        }
        GameStatics.Reset();
        LevelManager.DebugKeysEnabled = options.Dev;
        UISystem.Install(world);
        GameArt.Register(world.Resources);
        EffectArt.Register(world.Resources);
        BoardTemplates.Register(world.Resources);
        EffectTemplates.Register(world.Resources);
        BoosterTemplates.Register(world.Resources);
        FlightTemplates.Register(world.Resources);
        FlyInTemplates.Register(world.Resources);
        SocialBuilder.RegisterTemplates(world.Resources);
        Localization.Install(world);
        GameScenes.Register(world, options);
    }
}
