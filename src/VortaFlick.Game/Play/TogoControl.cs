using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Presentation;

namespace VortaFlick.Game.Play;

/// <summary>A floating count ("still to go" during a challenge): rises for 3 s and fades out after 2 s.</summary>
public sealed class TogoControl : Behaviour
{
    public TextMesh? _text;

    private string _mtext = string.Empty;

    /// <summary>The count shown; setting it writes the text mesh.</summary>
    public string text
    {
        get => _mtext;
        set
        {
            _mtext = value ?? string.Empty;
            _text ??= GameObject.GetComponentInChildren<TextMesh>(includeInactive: true);
            _text?.Text = _mtext;
        }
    }

    /// <summary>The field sends the words still to go by name.</summary>
    public void SetTogo(int left) => text = left.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnStarted()
    {
        Invoke(nameof(destroyme), 2f);
        World.Tweens.MoveTo(GameObject, GameObject.Position + new Vector3(0, 200, 0), 3f, EaseType.Linear);
    }

    public void destroyme() => SuperFader.FadeOutAndDestroy(GameObject);
}
