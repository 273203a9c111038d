namespace Tilefall.Game;

/// <summary>The level controller's state. Highscore, BlockedGame, Tutorial, PreTutorial and WaitForPotion exist but nothing enters them.</summary>
public enum GameState
{
    Map = 0,
    PrepareGame = 1,
    Playing = 2,
    Highscore = 3,
    GameOver = 4,
    Pause = 5,
    PreWinAnimations = 6,
    Win = 7,
    WaitForPopup = 8,
    WaitAfterClose = 9,
    BlockedGame = 10,
    Tutorial = 11,
    PreTutorial = 12,
    WaitForPotion = 13,
    PreFailed = 14,
    RegenLevel = 15,
    DisablePlay = 16,
}
