namespace Tilefall.Game.Tests.Labels;

/// <summary>
/// Every text a player can see, in each of the twelve languages: the start screen with its consent, exit
/// and login; the map with every window of the game scene; a level with its own windows; the reward map.
/// </summary>
[Collection("World")]
public sealed class EveryCaptionTests
{
    public static TheoryData<string> Languages => new(GameLanguages.All);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_shown_text_of_every_window_is_in_the_players_language(string language)
    {
        var refused = new List<string>();
        using (var game = new GameHost())
        {
            PlayerPrefs.SetString(PrefKeys.GameLanguage, language);
            var sweep = new CaptionSweep(game.Host);
            game.Start();
            // the consent question comes a second after the start screen
            game.Host.Advance(1.5f);
            sweep.Look("start screen");
            sweep.EveryWindow("start screen");

            game.World.Scenes.LoadNow(GameBootstrap.GameScene);
            game.Host.Advance(1f);
            sweep.Look("map");
            // the reward game's gift names its hours
            PlayerPrefsManager.SetRewardGameMode(1);
            sweep.EveryWindow("map");
            var shop = GlobalCanvas.Child("BoostShop")!.GetComponent<BoostShop>()!;
            foreach (var boost in Enum.GetValues<BoostType>().Where(b => BoostShop.TitleTerm(b) != null))
            {
                shop.SetBoost(boost);
                sweep.Look("booster shop " + boost);
            }
            shop.SceneObject.SetActive(false);
            var reminders = NotificationLocalSystem.Instance!;
            GameServices.Current.Notifications.Schedule(NotificationLocalSystem.LifeId, NotificationLocalSystem.Icon, reminders.textForLifeHead, reminders.textForLife, true, false, 0, -1);
            game.Host.Step();
            sweep.Look("new-life reminder");

            LevelManager.THIS.OpenRewardedMap();
            game.Host.Advance(1f);
            sweep.Look("reward map");
            sweep.EveryWindow("reward map");
            refused.AddRange(sweep.Refused);
        }

        using (var level = new GameHost(new GameOptions { Level = 1 }))
        {
            PlayerPrefs.SetString(PrefKeys.GameLanguage, language);
            var sweep = new CaptionSweep(level.Host);
            level.Start(GameBootstrap.GameScene);
            Assert.Equal(GameState.Playing, LevelManager.THIS.gameStatus);
            sweep.Look("level");
            sweep.EveryWindow("level");
            refused.AddRange(sweep.Refused);
        }

        Assert.True(refused.Count == 0, $"{refused.Count} texts not in {language}:\n" + string.Join("\n", refused.Distinct()));
    }
}
