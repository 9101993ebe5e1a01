namespace VortaFlick.Game.Screens;

/// <summary>The networked match's side of the game-over screen: this device's final score goes to the others.</summary>
public interface IMatchScores
{
    void OnSendScore(string playername, int score);
}
