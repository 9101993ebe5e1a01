using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Tools;

/// <summary>
/// Replaces the friend list with two test friends every frame and sends it through its text form and
/// back. The developer scene adds it only over a throw-away data folder, so the test friends can never
/// be saved over a player's real friend list.
/// </summary>
public sealed class Testfriends : Behaviour
{
    /// <summary>The two test friends: display name, four-character token, five-character social id.</summary>
    public (string Name, string Token, string Social)[] friends =
    [
        ("Itestone", "tk01", "10001"),
        ("Itesttwo", "tk02", "10002"),
    ];

    protected override void OnFrame()
    {
        GameMachine.Frienddatalist = [.. friends.Select(f => new Frienddata { idname = f.Name, token = f.Token, facebookid = f.Social })];
        GameMachine.tester();
    }
}
