using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Online;

/// <summary>
/// The multiplayer waiting room: four name slots showing who is in the room's channel. The inviting
/// device picks a free channel for its room on entering it; friends invited to it arrive there.
/// </summary>
public sealed class MenuWaitMulti : Behaviour
{
    public const float OnScreenX = 1000;

    public const float OffScreenX = -2100;

    public const string EmptySlot = "??";

    /// <summary>The friend-plate template; without one the room lists no friends to invite.</summary>
    public GameObject? Friendplate;
    public TextMesh? thisplayer;
    public TextMesh? rival1;
    public TextMesh? rival2;
    public TextMesh? rival3;
    public GameObject? parent;
    public float mytimer;
    public GameObject? multip;

    /// <summary>A match holds at most this many players (the four name slots, player numbers 0 to 3).</summary>
    public const int MaxPlayers = 4;

    public const string FullText = "This match already has four players";

    private bool joinedslave;

    private MultiplayerM? Multi => multip?.GetComponent<MultiplayerM>();

    protected override void OnCreated()
    {
        GameMachine.WaitMulti += WaitMulti;
        GameMachine.WaitMultiplayerb += WaitMultiplayerb;
        GameMachine.MainMenu += MainMenu;
        GameMachine.PlayingMulti += MainMenu;
    }

    protected override void OnDestroyed()
    {
        GameMachine.WaitMulti -= WaitMulti;
        GameMachine.WaitMultiplayerb -= WaitMultiplayerb;
        GameMachine.MainMenu -= MainMenu;
        GameMachine.PlayingMulti -= MainMenu;
    }

    public void WaitMulti()
    {
        GameMachine.Isplaying = false;
        GameMachine.block = false;
        GameMachine.finalchan = 0;
        GameMachine.thisplayer = 0;
        mytimer = 0;
        ScreenMoves.SlideX(this, OnScreenX);
        updateopponent(0, GameMachine.playername);
        for (var slot = 1; slot <= 3; slot++)
        {
            updateopponent(slot, EmptySlot);
        }

        GameMachine.Master = true;
        GameMachine.block = true;

        // The room needs a channel of its own before any friend can be invited into it.
        if (Multi?.relay is { } relay)
        {
            relay.SetChannelListHandler(OnChannelList);
            relay.RequestChannelList();
        }

        displayfriendslist();
    }

    public void WaitMultiplayerb()
    {
        mytimer = 0;
        joinedslave = false;
        GameMachine.Master = false;
        GameMachine.MultiplayerGame = true;
        ScreenMoves.SlideX(this, OnScreenX);
    }

    public void MainMenu()
    {
        Multi?.relay?.SetChannelListHandler(null);
        ScreenMoves.SlideX(this, OffScreenX);
    }

    /// <summary>The channel-list reply: the room takes the lowest free channel and moves there.</summary>
    public void OnChannelList(int replyid, BinaryReader reader)
    {
        if (GameMachine.gameState != GameState.WaitMulti || GameMachine.finalchan != 0)
        {
            return;
        }

        var channel = GameMachine.Extractminchannel(replyid, reader);
        if (channel < MultiplayerM.FirstMatchChannel)
        {
            return;
        }

        GameMachine.finalchan = channel;
        Multi?.relay?.JoinChannel(channel);
        onjoinedmaster(string.Empty);
        Log.Debug("Multiplayer room in channel " + channel.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    protected override void OnFrame()
    {
        if (GameMachine.gameState is not (GameState.WaitMulti or GameState.WaitMultiplayerb))
        {
            return;
        }

        if (GameMachine.gameState == GameState.WaitMultiplayerb && InMatchChannel() is { Count: > 0 } && !joinedslave)
        {
            // The invited device is in the match's channel and sees the room: it takes its number there.
            joinedslave = true;
            onjoinedslave(string.Empty);
            if (GameMachine.gameState != GameState.WaitMultiplayerb)
            {
                return;
            }
        }

        mytimer += World.Clock.Delta;
        if (mytimer > 0.5f)
        {
            mytimer = 0;
            updatenamesofplayers();
        }
    }

    /// <summary>The others of the room's channel in the relay's order, then this device, then "??".</summary>
    public void updatenamesofplayers()
    {
        var slot = 0;
        var relay = Multi?.relay;
        if (relay is not null && relay.Channel == GameMachine.finalchan)
        {
            foreach (var p in relay.OtherPlayers)
            {
                updateopponent(slot++, p.Name);
            }
        }

        updateopponent(slot++, GameMachine.playername);
        for (; slot <= 3; slot++)
        {
            updateopponent(slot, EmptySlot);
        }
    }

    /// <summary>Sets one slot's name; slots other than 0 to 3 are ignored.</summary>
    public void updateopponent(int slot, string name)
    {
        var text = slot switch
        {
            0 => thisplayer,
            1 => rival1,
            2 => rival2,
            3 => rival3,
            _ => null,
        };
        if (text is not null && text.Text != name)
        {
            text.Text = name;
        }
    }

    /// <summary>The friends to invite, one plate each, when the scene gives a plate template.</summary>
    public void displayfriendslist()
    {
        GameMachine.tokillfriendplates();
        if (Friendplate is null || parent is null)
        {
            Log.Once("multi-no-plates", LogLevel.Debug, "Multiplayer room: no friend-plate template in the scene");
            return;
        }

        var y = -0.06f;
        foreach (var friend in GameMachine.Frienddatalist)
        {
            var plate = World.Instantiate(Friendplate, parent: parent, setup: p => p.LocalPosition = new System.Numerics.Vector3(0, y, 0));
            plate.SendMessage("Fill", friend);
            plate.SetActive(true);
            y -= 0.12f;
        }
    }

    public void onjoinedmaster(string text) => displayfriendslist();

    public void onjoinedslave(string text)
    {
        Log.Debug("Set the player id");
        if (GameMachine.gameState != GameState.WaitMulti)
        {
            var others = Multi?.relay?.OtherPlayers.Count ?? 0;
            if (others >= MaxPlayers)
            {
                // A fifth player would have no slot and no player number: it goes back to the menu.
                Log.Debug("The match is full; back to the menu");
                Multi?.Leave();
                GameMachine.toLaunchPopup(GameMachine.PopUpType.Accept, FullText);
                return;
            }

            GameMachine.thisplayer = others;
            displayfriendslist();
        }
    }

    /// <summary>The others of the match's channel when this device is in it, else null.</summary>
    private IReadOnlyList<Services.Relay.RelayPlayer>? InMatchChannel() =>
        Multi?.relay is { } relay && GameMachine.finalchan >= MultiplayerM.FirstMatchChannel && relay.Channel == GameMachine.finalchan ? relay.OtherPlayers : null;
}
