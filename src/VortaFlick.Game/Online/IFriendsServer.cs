namespace VortaFlick.Game.Online;

/// <summary>
/// The game-server requests the friends screen, the mailbox and the score list make. Each reply (or
/// "1" when the request failed) reaches the action given with that very request, on the main thread.
/// </summary>
public interface IFriendsServer
{
    /// <summary>Searches players by the text as typed; the reply lists "[idname,token]" items.</summary>
    void checkfriend(string username, Action<string> action);

    /// <summary>Fetches (and empties) the mailbox of <paramref name="idhash"/>; the reply lists "[code,JSON]" items.</summary>
    void checkmail(string idhash, Action<string> action);

    /// <summary>Leaves one mail item in the mailbox of <paramref name="idhash"/>; the reply is only logged.</summary>
    void sendmail(string idhash, string mailitem);

    /// <summary>Asks for the score list; the reply lists "[id,score,idname,facebook]" items.</summary>
    void getscores(Action<string> action);
}
