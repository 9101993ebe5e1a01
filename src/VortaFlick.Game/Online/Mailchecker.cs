using System.Globalization;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Online;

/// <summary>
/// Fetches the player's mailbox every <see cref="Cycle"/> seconds while the main menu is up (the
/// first fetch as the menu comes) and queues what arrives. One fetch at a time; nothing is fetched
/// before the player has signed in.
/// </summary>
public sealed class Mailchecker : Behaviour
{
    public const float Cycle = 3f;

    public float timer;
    public GameObject? batcher;
    public GameObject? phpmanager;
    public GameObject? _main;

    /// <summary>The game-server client carried by <see cref="phpmanager"/>.</summary>
    public IFriendsServer? server;

    private bool fetching;

    protected override void OnCreated()
    {
        _main = World.FindWithTag("Main");
        GameMachine.MainMenu += Reset;
    }

    protected override void OnDestroyed() => GameMachine.MainMenu -= Reset;

    public void Reset() => timer = 0;

    protected override void OnFrame()
    {
        if (GameMachine.gameState != GameState.MainMenu)
        {
            return;
        }

        if (timer > 0)
        {
            timer -= World.Clock.Delta;
            return;
        }

        timer = Cycle;
        if (fetching || server is null || string.IsNullOrEmpty(GameMachine.token))
        {
            return;
        }

        fetching = true;
        server.checkmail(GameMachine.token, reply =>
        {
            fetching = false;
            rescallback(reply);
        });
    }

    /// <summary>Queues every item of a mailbox reply, in order.</summary>
    public void rescallback(string reply)
    {
        var items = reply is null or "1" ? [] : ScoreReply.Item().Matches(reply).Select(m => m.Value).ToList();

        // Other players' tokens ride in the items: the log gets the count only.
        Log.Debug("Mail recibido " + items.Count.ToString(CultureInfo.InvariantCulture) + " items");
        if (batcher?.GetComponent<Batcher>() is not { } box)
        {
            return;
        }

        foreach (var item in items)
        {
            box.addbatch(item);
        }
    }
}
