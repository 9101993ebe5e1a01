using System.Globalization;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

/// <summary>The in-game score text; refreshed after each scoring letter with a splash copy.</summary>
public sealed class Score : Behaviour
{
    public GameObject? textsplash;

    private TextMesh? text;
    private int shown = -1;
    private string shownText = "0";

    protected override void OnCreated()
    {
        text = GetComponent<TextMesh>();
        GameMachine.Playing += Plying;
        GameMachine.Playingoneonone += Plying;
        GameMachine.PlayingMulti += Plying;
    }

    protected override void OnDestroyed()
    {
        GameMachine.Playing -= Plying;
        GameMachine.Playingoneonone -= Plying;
        GameMachine.PlayingMulti -= Plying;
    }

    public void Plying()
    {
        if (GameMachine.actstate != prologuestate._NULL)
        {
            GameObject.SetActive(false);
            return;
        }

        SetText();
        GameObject.SetActive(true);
    }

    public void setscore()
    {
        var digits = SetText();
        if (textsplash is not null && IsAlive)
        {
            World.Instantiate(textsplash, GameObject.Position, setup: copy =>
            {
                if (copy.GetComponentInChildren<TextMesh>(includeInactive: true) is { } mesh)
                {
                    mesh.Text = digits;
                }
            }).SetActive(true);
        }
    }

    /// <summary>The text the display shows now.</summary>
    public string Shown => text?.Text ?? shownText;

    private string SetText()
    {
        // The same score is not formatted twice: refreshing is per letter and must not allocate needlessly.
        var value = GameMachine.score;
        if (value != shown)
        {
            shown = value;
            shownText = value.ToString(CultureInfo.InvariantCulture);
        }

        if (text is not null)
        {
            text.Text = shownText;
        }

        return shownText;
    }
}
