using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Game.Core;

/// <summary>One friend of the friend list <see cref="GameMachine.Frienddatalist"/>.</summary>
public sealed class Frienddata
{
    /// <summary>The friend's server id ("I" followed by the player name).</summary>
    public string idname = string.Empty;

    /// <summary>The friend's mailbox address on the server.</summary>
    public string token = string.Empty;

    /// <summary>The friend's social-network id; may be empty.</summary>
    public string facebookid = string.Empty;

    /// <summary>Logs the id and the token, separated by a blank.</summary>
    public void printout() => Log.Debug(idname + " " + token);
}
