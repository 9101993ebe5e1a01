/*
 * Plays one simulated player against the server with GET requests. SignInAsync has to store a
 * token before RunAsync is called, because without one the round loop ends at once. Requests go
 * through CallAsync, which times them and turns failures into null, while Expect counts replies
 * that arrived but were wrong. Confirmed scores and mails go to the ledger, and clients read each
 * other's Token to pick a recipient.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace VortaFlick.ServerLoad;

/// <summary>
/// One player: signs in once, then round after round searches for friends, reports a score, mails a
/// random other player and fetches its own mail, until the time is up or the round cap is reached.
/// </summary>
internal sealed partial class SimulatedClient(int index, string runId, HttpClient http, Uri root, Ledger ledger, LoadStats stats, IReadOnlyList<SimulatedClient> everyone)
{
    private const int MaxRounds = 1_000_000;

    public string? Token { get; private set; }

    private string Name => "L" + runId + "x" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public async Task SignInAsync(CancellationToken stop)
    {
        var reply = await CallAsync("Signin.php?idname=I" + Name + "&displayname=" + Name, stop).ConfigureAwait(false);
        // Only a 30-character body is taken as a token; any other body is an error, while null was
        // already dealt with in CallAsync.
        if (reply is { Length: 30 })
        {
            Token = reply;
            ledger.Player(reply, Name);
        }
        else if (reply is not null)
        {
            stats.Error();
        }
    }

    public async Task RunAsync(TimeSpan duration, CancellationToken stop)
    {
        var clock = Stopwatch.StartNew();
        var random = new Random(index);
        var score = 0;
        var sent = 0;
        // The time limit is checked between rounds, so a round in progress still sends its
        // remaining requests when the time runs out.
        for (var round = 0; round < MaxRounds && clock.Elapsed < duration && !stop.IsCancellationRequested && Token is not null; round++)
        {
            var search = await CallAsync("CheckFriends.php?idname=L" + runId + "x" + random.Next(10), stop).ConfigureAwait(false);
            Expect(search is not null and not "1", search);

            // Adds 1 to 49, so the score rises each round and the last one confirmed is also the
            // highest.
            score += random.Next(1, 50);
            var scored = await CallAsync("SendScore.php?idhash=" + Token + "&score=" + score + "&idname=I" + Name + "&facebook=VOID", stop).ConfigureAwait(false);
            if (scored == "OK")
            {
                ledger.Score(Token, score);
            }

            Expect(scored is null or "OK", scored);
            // The draw can land on this client itself; a client that has not signed in is skipped.
            if (everyone[random.Next(everyone.Count)].Token is { } recipient)
            {
                // The counter advances even when sending fails, so an id is not reused: client 3
                // sends 3-0, 3-1, 3-2. MailIds relies on this digits-dash-digits form.
                var id = index + "-" + sent++;
                var item = Uri.EscapeDataString("1,{\"n\":\"" + id + "\",\"playername\":\"" + Name + "\"}");
                var mailed = await CallAsync("SendMail.php?idhash=" + recipient + "&mailitem=" + item, stop).ConfigureAwait(false);
                if (mailed == "OK")
                {
                    ledger.MailStored(recipient, id);
                }

                Expect(mailed is null or "OK", mailed);
            }

            var mail = await CallAsync("Checkmail.php?idhash=" + Token, stop).ConfigureAwait(false);
            if (mail is null)
            {
                // Without a reply there is no telling which mails it carried, so the mailbox is
                // marked uncertain.
                ledger.UncertainMailboxes[Token] = 0;
            }
            else if (mail != "1")
            {
                ledger.MailReceived(Token, MailIds(mail));
            }

            Expect(mail is not "1", mail);
        }
    }

    /// <summary>The item ids in a mailbox reply.</summary>
    public static IEnumerable<string> MailIds(string reply) => ItemId().Matches(reply).Select(m => m.Groups[1].Value);

    private void Expect(bool good, string? reply)
    {
        // A null reply failed on the wire; that was counted already.
        if (!good && reply is not null)
        {
            stats.Error();
        }
    }

    /// <summary>The reply body, or null when the request failed (counted as an error unless stopping).</summary>
    private async Task<string?> CallAsync(string target, CancellationToken stop)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            using var response = await http.GetAsync(new Uri(root, target), stop).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(stop).ConfigureAwait(false);
            // Taken after the whole body is read; a reply with an unsuccessful status is timed
            // here too and then counted as an error.
            stats.Completed(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            if (!response.IsSuccessStatusCode)
            {
                stats.Error();
                return null;
            }

            return body;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            // A TaskCanceledException can also be an HttpClient timeout, so the flag tells a
            // requested stop from a real failure.
            stats.Failed(stop.IsCancellationRequested);
            return null;
        }
    }

    [GeneratedRegex("\"n\":\"([0-9]+-[0-9]+)\"")]
    private static partial Regex ItemId();
}
