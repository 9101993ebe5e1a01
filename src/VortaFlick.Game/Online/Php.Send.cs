using System.Text.RegularExpressions;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Services.Web;

namespace VortaFlick.Game.Online;

public sealed partial class Php
{
    /// <summary>What stands in the log for a token.</summary>
    public const string Redacted = "***";

    private bool noClientTold;

    private static readonly WebReply NoClient = WebReply.Unreached("no web-server client in the scene");

    /// <summary>
    /// The address as it may be logged: tokens (the "idhash" values) and mail items hidden. A token is the key to a
    /// player's mailbox, so it never reaches a log file.
    /// </summary>
    public static string LoggedAddress(string address) => TokenInQuery().Replace(address, "$1" + Redacted);

    /// <summary>
    /// A reply as it may be logged: a sign-in reply is the player's token, a search reply and a mailbox
    /// hold other players' tokens, and the score list other players' ids, so those show only their size.
    /// </summary>
    public static string LoggedReply(string pathAndQuery, string text) =>
        pathAndQuery.StartsWith("Signin.php", StringComparison.Ordinal) || pathAndQuery.StartsWith("CheckFriends.php", StringComparison.Ordinal)
        || pathAndQuery.StartsWith("Checkmail.php", StringComparison.Ordinal) || pathAndQuery.StartsWith("GetScores.php", StringComparison.Ordinal)
            ? Redacted + " (" + text.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " characters)"
            : text;

    private void Send(string pathAndQuery, Action<string, WebReply> done)
    {
        if (client is null)
        {
            if (!noClientTold)
            {
                noClientTold = true;
                Log.Debug("web: no game server in use (Web:Enabled is false); nothing is sent");
            }

            Post(() => done(pathAndQuery, NoClient));
            return;
        }

        Log.Debug(LoggedAddress(client.AddressOf(pathAndQuery).AbsoluteUri));
        client.Get(pathAndQuery, reply => done(pathAndQuery, reply));
    }

    /// <summary>checkoutput with an action: the reply or "1" goes to this request's own action.</summary>
    private static Action<string, WebReply> Handing(Action<string>? action, Action<string>? unreachable, string? resultLine) => (query, reply) =>
    {
        if (resultLine is not null)
        {
            Log.Debug(resultLine + LoggedAddress(query));
        }

        if (!reply.Succeeded)
        {
            Log.Debug("There was an error" + reply.Error);
            if (!reply.Reached && unreachable is not null)
            {
                unreachable(reply.Error!);
                return;
            }
        }
        else
        {
            Log.Debug(LoggedReply(query, reply.Text));
        }

        action?.Invoke(reply.Body);
    };

    /// <summary>checkoutput without an action: the result only goes to the log.</summary>
    private static Action<string, WebReply> LogOnly(string resultLine) => (query, reply) =>
    {
        if (resultLine.Length > 0)
        {
            Log.Debug(resultLine + LoggedAddress(query));
        }

        Log.Debug(reply.Succeeded ? "Received data" + reply.Text : "There was an error" + reply.Error);
    };

    // A completion must arrive in a later frame even when nothing was sent, as a real reply would.
    private void Post(Action action) => World.Post(action);

    // A mail item holds its sender's token, so it is hidden as the tokens are.
    [GeneratedRegex(@"(\b(?:idhash|mailitem)=)[^&#\s]*", RegexOptions.CultureInvariant)]
    private static partial Regex TokenInQuery();
}
