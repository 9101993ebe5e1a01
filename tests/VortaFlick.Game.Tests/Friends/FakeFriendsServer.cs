using VortaFlick.Game.Online;

namespace VortaFlick.Game.Tests.Friends;

/// <summary>
/// The game server's friend and mail endpoints in memory, as they answer: a search lists
/// "[idname,token]" of players whose name holds the text; a mailbox fetch hands out the waiting items
/// in order, once. Replies arrive through <c>post</c>, as the real client's do.
/// </summary>
internal sealed class FakeFriendsServer : IFriendsServer
{
    private readonly List<(string Idname, string Token)> players = [];
    private readonly Dictionary<string, List<string>> mailboxes = [];

    public Action<Action> Post { get; set; } = a => a();

    public List<(string To, string Item)> Sent { get; } = [];

    public int Fetches { get; private set; }

    public string Register(string name)
    {
        var token = ("t" + name.ToLowerInvariant() + new string('0', 29))[..30];
        players.Add(("I" + name, token));
        mailboxes[token] = [];
        return token;
    }

    public void checkfriend(string username, Action<string> action)
    {
        var found = players.Where(p => p.Idname[1..].Contains(username, StringComparison.OrdinalIgnoreCase)).Select(p => "[" + p.Idname + "," + p.Token + "]");
        var reply = string.Concat(found);
        Post(() => action(reply));
    }

    public void checkmail(string idhash, Action<string> action)
    {
        Fetches++;
        if (!mailboxes.TryGetValue(idhash, out var box))
        {
            Post(() => action("1"));
            return;
        }

        var reply = string.Concat(box.Select(i => "[" + i + "]"));
        box.Clear();
        Post(() => action(reply));
    }

    public void sendmail(string idhash, string mailitem)
    {
        Sent.Add((idhash, mailitem));
        if (mailboxes.TryGetValue(idhash, out var box))
        {
            box.Add(mailitem);
        }
    }

    public void getscores(Action<string> action) => Post(() => action("1"));

    /// <summary>Leaves an item in a mailbox as anyone on the network could.</summary>
    public void Drop(string token, string item) => mailboxes[token].Add(item);

    public int Waiting(string token) => mailboxes[token].Count;
}
