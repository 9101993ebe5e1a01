namespace VortaFlick.Game.Core;

/// <summary>A player's summary; declared for the record's neighbours, unused by the game.</summary>
public sealed class Playerinfo
{
    public int score;
    public int best;
    public string playername = string.Empty;
    public string FacebookToken = string.Empty;
    public string[] Friends = [];
}
