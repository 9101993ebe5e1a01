using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Online;

/// <summary>Shows its children (the leave button over the field) only while a match is played.</summary>
public sealed class MatchLeaveButton : Behaviour
{
    private bool shown = true;

    protected override void OnFrame()
    {
        var show = MatchStates.IsMatch(GameMachine.gameState);
        if (show == shown)
        {
            return;
        }

        shown = show;
        var children = GameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SetActive(show);
        }
    }
}
