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
            // One splash at a time, behind the number: a chain scores a letter every 0.1 s, and copies
            // of several scores drifting over the big number made it unreadable while it counted up.
            if (lastSplash is { IsAlive: true, IsDestroying: false } previous)
            {
                previous.Destroy();
            }

            lastSplash = World.Instantiate(textsplash, GameObject.Position + new System.Numerics.Vector3(0, 0, 1), setup: copy =>
            {
                if (copy.GetComponentInChildren<TextMesh>(includeInactive: true) is { } mesh)
                {
                    mesh.Text = digits;
                }
            });
            lastSplash.SetActive(true);
        }
    }

    private GameObject? lastSplash;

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
