using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Presentation;

namespace VortaFlick.Game.Play;

/// <summary>The plate that rises when a third wild card is refused; fades away after 2 s.</summary>
public sealed class HintPlate : Behaviour
{
    public const string Text = "Only two wild cards in a word";

    public TextMesh? _text;

    protected override void OnStarted()
    {
        if (_text is not null)
        {
            _text.Text = Text;
        }

        Invoke(nameof(destroyme), 2f);
        World.Tweens.MoveTo(GameObject, GameObject.Position + new Vector3(0, 200, 0), 3f, EaseType.Linear);
    }

    public void destroyme() => SuperFader.FadeOutAndDestroy(GameObject);
}
