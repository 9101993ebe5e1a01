namespace VortaFlick.Game.Online;

/// <summary>The friends screen's, the mailbox's and the score list's requests, made through the game's one web-server client.</summary>
public sealed class PhpFriendsServer(Php php) : IFriendsServer
{
    public void checkfriend(string username, Action<string> action) => php.checkfriend(username, action);

    public void checkmail(string idhash, Action<string> action) => php.checkmail(idhash, action);

    public void sendmail(string idhash, string mailitem) => php.sendmail(idhash, mailitem);

    public void getscores(Action<string> action) => php.getscores(action);
}
