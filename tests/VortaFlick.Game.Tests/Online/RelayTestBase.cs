using VortaFlick.Game.Core;
using VortaFlick.Game.Online;
using VortaFlick.Game.Play;
using VortaFlick.Game.Scene;
using VortaFlick.Game.Tests.Screens;
using VortaFlick.Services.Relay;

namespace VortaFlick.Game.Tests.Online;

/// <summary>The real scene with a scripted relay: this device is "Ann" with the relay id given, signed in and in the lobby.</summary>
public abstract class RelayTestBase : ScreensTestBase
{
    protected ScriptedRelayConnection Relay { get; set; } = null!;

    protected MultiplayerM Multi => Find<MultiplayerM>();

    protected ListManager Field => Find<ListManager>();

    /// <summary>Builds the scene, signs in as Ann and steps until the lobby is joined.</summary>
    protected void BuildSignedIn(int myId = 5)
    {
        Relay = new ScriptedRelayConnection(myId);
        RelayFactory = _ => Relay;
        BuildScreens();
        GameMachine.playername = "Ann";
        GameMachine.logincomplete = true;
        Host.Step(2);
        Assert.Equal(MultiplayerM.Lobby, Relay.Channel);
    }

    /// <summary>Puts this device in a one-on-one match in channel 7 against Bo (id 9), as host or guest.</summary>
    protected void InMatch(bool host, int opponent = 9)
    {
        GameMachine.finalchan = 7;
        GameMachine.opponentname = "Bo";
        GameMachine.Master = host;
        GameMachine.thisplayer = host ? 0 : 1;
        Relay.JoinChannel(7);
        Relay.Arrive(7, Relay.PlayerId, "Ann");
        Relay.Arrive(7, opponent, "Bo");
        Multi.matchhost = host ? Relay.PlayerId : opponent;
        Find<Main>().PlayOneonOne();
        Host.Step();
    }

    /// <summary>A letter the host sends, placed on this field; returns its id.</summary>
    protected string HostLetter(char letter, int host = 9)
    {
        var id = GameMachine.GetRandomString();
        Relay.Deliver(host, "SendLetter", [letter + id]);
        return id;
    }

    protected int Warnings(string fragment) => Logs.Lines.Count(l => l.Contains(fragment, StringComparison.Ordinal));
}
