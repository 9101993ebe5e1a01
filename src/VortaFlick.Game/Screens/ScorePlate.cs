/*
 * Fills a row's texts and picture from a ScoreData and lets the row destroy itself when
 * KillScorePlates is raised. plateupdate only writes the data; eventlink must also be called for
 * the row to answer that event. Both killthis and OnDestroyed drop the subscription through
 * Unlink.
 */
using System.Globalization;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;

namespace VortaFlick.Game.Screens;

/// <summary>One row of the score list: rank, name (without its server prefix), score and picture.</summary>
public sealed class ScorePlate : Behaviour
{
    public GameObject? rank;
    public GameObject? playername;
    public GameObject? score;
    public GameObject? facebook;

    private bool linked;

    protected override void OnDestroyed() => Unlink();

    public void plateupdate(ScoreData scoredata)
    {
        ArgumentNullException.ThrowIfNull(scoredata);
        if (!string.IsNullOrEmpty(scoredata.idname) && Mesh(playername) is { } name)
        {
            // Drops the first character, so "xAnna" shows as "Anna"; a null or empty idname leaves
            // the text as it was.
            name.Text = scoredata.idname[1..];
        }

        if (Mesh(rank) is { } r)
        {
            r.Text = scoredata.rankposition.ToString(CultureInfo.InvariantCulture);
        }

        if (Mesh(score) is { } s)
        {
            s.Text = scoredata.score.ToString(CultureInfo.InvariantCulture);
        }

        if (scoredata.facebook == "VOID")
        {
            facebook?.SetActive(false);
        }
        else if (facebook?.GetComponent<UserPicture>() is { } picture)
        {
            picture.facebookid = scoredata.facebook;
        }
    }

    public void eventlink()
    {
        // Keeps repeated calls to one subscription, since Unlink removes just one.
        if (!linked)
        {
            GameMachine.KillScorePlates += killthis;
            linked = true;
        }
    }

    public void killthis()
    {
        // Clears linked first, so the Unlink in OnDestroyed then does nothing.
        Unlink();
        if (IsAlive)
        {
            GameObject.Destroy();
        }
    }

    private void Unlink()
    {
        if (linked)
        {
            GameMachine.KillScorePlates -= killthis;
            linked = false;
        }
    }

    private static TextMesh? Mesh(GameObject? o) => o?.GetComponent<TextMesh>();
}
