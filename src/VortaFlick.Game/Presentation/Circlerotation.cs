using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Presentation;

/// <summary>A ring around a letter that turns one way while this device presses the letter and the other way while it does not.</summary>
public sealed class Circlerotation : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public const float Speed = 50;

    public GameObject? TextoCon;

    protected override void OnFrame()
    {
        var letter = TextoCon?.GetComponent<Textoconducta>();
        var me = GameMachine.thisplayer;
        var pressed = letter is not null && me >= 0 && me < letter.playerpress.Count && letter.playerpress[me] != 0;
        var step = Speed * World.Clock.Delta * (pressed ? 1 : -1);
        Transform.LocalAngleZ += step;
    }
}
