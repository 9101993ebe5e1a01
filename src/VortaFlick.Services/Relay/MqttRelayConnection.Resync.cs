/*
 * BeginResync sets the channel's known players aside and empties the view; after arrivals refill
 * it, EndResync raises PlayerLeft for those still missing.
 */
namespace VortaFlick.Services.Relay;

/// <summary>Rebuilding the presence view after a (re)connect, on the main thread.</summary>
public sealed partial class MqttRelayConnection
{
    private List<RelayPlayer>? beforeResync;

    private void BeginResync()
    {
        beforeResync = view.Players(Channel).ToList();
        view.Clear();
        othersStale = true;
    }

    private void EndResync()
    {
        if (beforeResync is not { } before)
        {
            // After two begins in a row, the second end stops here, so no departure is raised
            // twice.
            return;
        }

        beforeResync = null;
        foreach (var player in before)
        {
            if (player.Id != PlayerId && !view.Contains(Channel, player.Id))
            {
                PlayerLeft?.Invoke(player);
            }
        }
    }
}
