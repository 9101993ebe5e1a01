using System.Globalization;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Screens;
using VortaFlick.Services.Relay;

namespace VortaFlick.Game.Online;

/// <summary>
/// The one-on-one waiting room. Twice a second it looks at the lobby: when this device's id is lower
/// than every other waiting device's, it picks the lowest of them as its rival, asks for the channel
/// list, and invites the rival to the lowest free channel.
/// </summary>
public sealed class MenuWaitOneonOne : Behaviour
{
    public const float OnScreenX = 1000;

    public const float OffScreenX = -2100;

    public GameObject? multip;
    public GameObject? myMain;
    public GameObject? counter;
    public TextMesh? rivalname;
    public TextMesh? Homeplayername;
    public bool block;
    public float mytimer;
    public int rivalid;
    public SortedDictionary<int, string> mylist = [];
    public List<int> solokeys = [];

    private MultiplayerM? Multi => multip?.GetComponent<MultiplayerM>();

    protected override void OnCreated()
    {
        GameMachine.Waitoneonone += WaitOneonOne;
        GameMachine.WaitoneononePlayerb += WaitoneononePlayerb;
        GameMachine.MainMenu += MainMenu;
        GameMachine.Playingoneonone += MainMenu;
    }

    protected override void OnDestroyed()
    {
        GameMachine.Waitoneonone -= WaitOneonOne;
        GameMachine.WaitoneononePlayerb -= WaitoneononePlayerb;
        GameMachine.MainMenu -= MainMenu;
        GameMachine.Playingoneonone -= MainMenu;
    }

    public void WaitOneonOne()
    {
        block = false;
        GameMachine.finalchan = 0;
        mytimer = 0;
        rivalid = 0;
        ScreenMoves.SlideX(this, OnScreenX);
        updatehomeplayer(GameMachine.playername);
        updateopponent(string.Empty);
    }

    public void WaitoneononePlayerb()
    {
        GameMachine.MultiplayerGame = true;
        updatehomeplayer(GameMachine.playername);
        updateopponent(GameMachine.opponentname);

        // The invited device may come from the room or (in the Parts) from anywhere: the panel is
        // shown either way so the countdown can be seen.
        ScreenMoves.SlideX(this, OnScreenX);
    }

    public void MainMenu()
    {
        // A reply still on its way belongs to the room that was left.
        rivalid = 0;
        Multi?.relay?.SetChannelListHandler(null);
        ScreenMoves.SlideX(this, OffScreenX);
    }

    protected override void OnFrame()
    {
        if (GameMachine.gameState != GameState.Waitoneonone)
        {
            return;
        }

        mytimer += World.Clock.Delta;
        if (mytimer > 0.5f)
        {
            mytimer = 0;
            if (!block)
            {
                UpdateList();
            }
        }
    }

    /// <summary>The list check: only devices waiting for a one-on-one game take part in the election.</summary>
    public void UpdateList()
    {
        var relay = Multi?.relay;
        if (GameMachine.netlock || block || relay is null)
        {
            return;
        }

        mylist.Clear();
        foreach (var p in relay.OtherPlayers)
        {
            if (p.Waiting == RelayWaiting.OneOnOne)
            {
                mylist[p.Id] = p.Name;
            }
        }

        if (mylist.Count == 0)
        {
            return;
        }

        solokeys = [.. mylist.Keys];
        Log.Debug("la lista es " + solokeys[0].ToString(CultureInfo.InvariantCulture));
        Log.Debug("Esta maquina es " + relay.PlayerId.ToString(CultureInfo.InvariantCulture));
        if (relay.PlayerId >= solokeys[0])
        {
            return;
        }

        rivalid = solokeys[0];
        GameMachine.opponentname = mylist[rivalid];
        GameMachine.Master = true;
        block = true;
        relay.SetChannelListHandler(OnChannelList);
        relay.RequestChannelList();
        Log.Debug("ID inferior Enviada peticion de lista");
    }

    /// <summary>The channel-list reply: invite the rival to the lowest free channel, then go there.</summary>
    public void OnChannelList(int replyid, BinaryReader reader)
    {
        if (rivalid == 0 || GameMachine.gameState != GameState.Waitoneonone)
        {
            return;
        }

        Log.Debug("Llegada peticion de lista");
        var channel = GameMachine.Extractminchannel(replyid, reader);
        if (channel < MultiplayerM.FirstMatchChannel || Multi is not { } multi)
        {
            return;
        }

        GameMachine.otherplayerfound = true;
        updateopponent(GameMachine.opponentname);
        multi.OnWaitOneOnOneInvite(rivalid, channel, multi.MyId, GameMachine.playername);
        mytimer = 0;
        GameMachine.finalchan = channel;
        GameMachine.thisplayer = 0;
        multi.matchhost = multi.MyId;

        // The invitation went out in the lobby; the match itself is played in its own channel.
        multi.relay?.SetWaiting(RelayWaiting.None);
        multi.relay?.JoinChannel(channel);
        counter?.GetComponent<TimerOneonOne>()?.Startwait3();
    }

    public void updatehomeplayer(string name)
    {
        if (Homeplayername is not null)
        {
            Homeplayername.Text = name;
        }
    }

    public void updateopponent(string name)
    {
        if (rivalname is not null)
        {
            rivalname.Text = name;
        }
    }
}
