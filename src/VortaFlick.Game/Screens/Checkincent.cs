using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;

namespace VortaFlick.Game.Screens;

/// <summary>The rewarded-video offer: shown by the scene, hidden for good once no video can be shown.</summary>
public sealed class Checkincent : Behaviour
{
    /// <summary>Local x of the offer while challenges remain (the scene may place it elsewhere).</summary>
    public float xbefore = 1349;

    /// <summary>Local x of the offer once all four challenges are done.</summary>
    public float xafter = 891;

    protected override void OnStarted()
    {
        if (!AnyIncent())
        {
            GameObject.SetActive(false);
        }

        var p = GameObject.LocalPosition;
        GameObject.LocalPosition = p with { X = GameMachine.doneChallenge < 4 ? xbefore : xafter };
    }

    protected override void OnFrame()
    {
        if (!AnyIncent())
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// A rewarded video can be shown now and the player has not switched video offers off in the
    /// settings (an offer switched off stays hidden for the rest of the run, as one without a video does).
    /// </summary>
    public bool AnyIncent() => AdsManager.AnyIncent(World) && GameMachine.showincents;
}
