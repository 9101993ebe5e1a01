using System.Numerics;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

/// <summary>The word bar: emptied at each game start; the erase cross clears the word through it.</summary>
public sealed class Sentence : Behaviour
{
    public GameObject? Listmanager;
    public GameObject? Confirm;

    protected override void OnStarted()
    {
        GameMachine.Playing += Playing;
        GameMachine.Playingoneonone += Playing;
        GameMachine.PlayingMulti += Playing;
    }

    protected override void OnDestroyed()
    {
        GameMachine.Playing -= Playing;
        GameMachine.Playingoneonone -= Playing;
        GameMachine.PlayingMulti -= Playing;
    }

    /// <summary>The erase cross, hidden by its own touch until the next word is begun.</summary>
    public GameObject? Cross;

    protected override void OnFrame()
    {
        if (GetComponent<BoxCollider>() is { } box)
        {
            box.Size = new Vector2(300, 45);
        }

        if (Cross is not { } cross)
        {
            return;
        }

        // The prologue hides the score beside which the cross stands and teaches erasing by a left
        // swipe; a press on the cross there would also drop the letters its script waits for.
        if (GameMachine.actstate != prologuestate._NULL)
        {
            if (cross.ActiveSelf)
            {
                cross.SetActive(false);
                crossHiddenForPrologue = true;
            }

            return;
        }

        // Hidden for good after one erase, the cross would be gone for the rest of the game.
        if (!cross.ActiveSelf && (crossHiddenForPrologue || Field is { theword.Length: > 0 }))
        {
            cross.SetActive(true);
        }

        crossHiddenForPrologue = false;
    }

    private bool crossHiddenForPrologue;

    public void Playing()
    {
        if (Field is { } field)
        {
            field.theword = string.Empty;
        }

        if (GetComponent<TextMesh>() is { } text)
        {
            text.Text = string.Empty;
        }
    }

    public void Touchedout()
    {
        Log.Debug("touch");
        if (Field is { } field)
        {
            field.theword = string.Empty;
        }

        Listmanager?.SendMessage("clearletters");
        Confirm?.SetActive(false);
        GetComponent<AudioSource>()?.Play();
    }

    private ListManager? Field => Listmanager?.GetComponent<ListManager>();
}
