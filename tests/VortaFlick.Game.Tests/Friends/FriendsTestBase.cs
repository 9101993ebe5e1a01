using VortaFlick.Engine.Rendering;

namespace VortaFlick.Game.Tests.Friends;

/// <summary>Ann's and Bo's games on one fake friends server, both players registered there.</summary>
public abstract class FriendsTestBase : GameTestBase
{
    private protected FriendsTestBase()
    {
        Games = new TwoGames(this, Server, NewDataFolder, Logs);
        Ann = Server.Register("Ann");
        Bo = Server.Register("Bo");
    }

    private protected FakeFriendsServer Server { get; } = new();

    private protected TwoGames Games { get; }

    /// <summary>Ann's sign-in token.</summary>
    protected string Ann { get; }

    /// <summary>Bo's sign-in token.</summary>
    protected string Bo { get; }

    /// <summary>The text of the popup on show, on one line.</summary>
    protected string PopupText(bool twoButtons) =>
        (twoButtons ? Games.Popups.textodoble : Games.Popups.textosimple)!.GetComponent<TextMesh>()!.Text.Replace('\n', ' ');
}
