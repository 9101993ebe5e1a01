using System.Globalization;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Services.Relay;

namespace VortaFlick.Game.Online;

/// <summary>
/// The multiplayer countdown: frozen for the inviter until a player arrives in the room's channel, then
/// 10 s from the latest arrival; the invited side counts 10 s at once.
/// </summary>
public sealed class TimerMulti : Behaviour
{
    public GameObject? myMain;
    public float mytimesec;
    public float mytimetotal;
    public float timelimit = 10;
    public bool clocklock;
    public IRelayConnection? relay;

    private TextMesh? text;

    protected override void OnCreated()
    {
        text = GetComponent<TextMesh>();
        myMain = World.FindWithTag("Main");
        GameMachine.WaitMulti += Startwait;
        GameMachine.WaitMultiplayerb += Startwait10;
        GameMachine.Gameover += GameOver;
    }

    protected override void OnStarted()
    {
        if (relay is not null)
        {
            relay.PlayerJoined += OnNetworkPlayerJoin;
        }
    }

    protected override void OnDestroyed()
    {
        GameMachine.WaitMulti -= Startwait;
        GameMachine.WaitMultiplayerb -= Startwait10;
        GameMachine.Gameover -= GameOver;
        if (relay is not null)
        {
            relay.PlayerJoined -= OnNetworkPlayerJoin;
        }
    }

    public void Startwait()
    {
        clocklock = true;
        timelimit = 10;
        mytimetotal = World.Clock.Time;
        Show("Waiting for friends");
    }

    public void Startwait10()
    {
        clocklock = false;
        timelimit = 10;
        mytimetotal = World.Clock.Time;
    }

    /// <summary>A player arrived in this device's channel: in a waiting room the countdown runs 10 s from now.</summary>
    public void OnNetworkPlayerJoin(RelayPlayer player)
    {
        // Only a friend arriving in the room's own channel counts, never someone joining the lobby
        // before the room has moved there.
        if (GameMachine.gameState is GameState.WaitMulti or GameState.WaitMultiplayerb
            && GameMachine.finalchan >= MultiplayerM.FirstMatchChannel && relay?.Channel == GameMachine.finalchan)
        {
            Startwait10();
        }
    }

    public void GameOver()
    {
    }

    protected override void OnFrame()
    {
        if (GameMachine.gameState is not (GameState.WaitMulti or GameState.WaitMultiplayerb) || clocklock)
        {
            return;
        }

        var now = World.Clock.Time;
        if (now - mytimesec > 1)
        {
            Show((timelimit - MathF.Round(now - mytimetotal, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture));
            mytimesec = now;
        }

        if (now - mytimetotal > timelimit)
        {
            Show("0");
            myMain?.GetComponent<Main>()?.PlayMulti();
        }
    }

    private void Show(string line)
    {
        if (text is not null)
        {
            text.Text = line;
        }
    }
}
