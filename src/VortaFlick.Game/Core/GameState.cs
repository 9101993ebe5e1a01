namespace VortaFlick.Game.Core;

/// <summary>The states the game walks through; the current one is <see cref="GameMachine.gameState"/>.</summary>
public enum GameState
{
    Loading = 0,
    SelectFlag = 1,
    MainMenu = 2,
    MenuPlay = 3,
    Tutorial = 4,
    Playing = 5,
    Playingoneonone = 6,
    PlayingMulti = 7,
    FriendsMenu = 8,
    ShopMenu = 9,
    GameOver = 10,
    Gamecenter = 11,
    Rating = 12,
    Helpmenu = 13,
    Login = 14,
    Waitoneonone = 15,
    WaitoneononePlayerb = 16,
    WaitMulti = 17,
    WaitMultiplayerb = 18,
    Interstitial = 19,
    SettingsMenu = 20,
}
