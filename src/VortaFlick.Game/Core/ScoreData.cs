using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Game.Core;

/// <summary>One entry of the server's score list.</summary>
public sealed class ScoreData
{
    public string idname = string.Empty;
    public string idhash = string.Empty;
    public string facebook = string.Empty;
    public int score;
    public int rankposition;

    /// <summary>Logs the id and the hash, separated by a blank.</summary>
    public void printout() => Log.Debug(idname + " " + idhash);
}
