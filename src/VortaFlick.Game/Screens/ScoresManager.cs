using System.Globalization;
using System.Numerics;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

/// <summary>
/// Turns the server's score-list reply into a column of <see cref="ScorePlate"/>s under
/// <see cref="parent"/>, 0.12 apart from −0.06 down. No screen asks for the list yet; the column is
/// ready for one that does.
/// </summary>
public sealed class ScoresManager : Behaviour
{
    /// <summary>Where the first plate sits, and the step down to the next.</summary>
    public const float FirstY = -0.06f;

    public const float Step = 0.12f;

    public GameObject? Scoreplate;
    public GameObject? parent;
    public GameObject? scroll;

    private readonly List<ScorePlate> plates = [];

    protected override void OnCreated()
    {
        GameMachine.WaitMultiplayerb += Playing;
        GameMachine.MenuPlay += Playing;
        GameMachine.Helpmenu += Playing;
        GameMachine.FriendsMenu += Playing;
        GameMachine.ShopMenu += Playing;
        GameMachine.MainMenu += MainMenu;
    }

    protected override void OnDestroyed()
    {
        GameMachine.WaitMultiplayerb -= Playing;
        GameMachine.MenuPlay -= Playing;
        GameMachine.Helpmenu -= Playing;
        GameMachine.FriendsMenu -= Playing;
        GameMachine.ShopMenu -= Playing;
        GameMachine.MainMenu -= MainMenu;
    }

    public void Playing()
    {
    }

    public void MainMenu()
    {
    }

    /// <summary>The plates of the last usable reply, in rank order.</summary>
    public IReadOnlyList<ScorePlate> Plates => plates;

    /// <summary>The reply callback of the score request.</summary>
    public void reguserhandlersc(string _response)
    {
        if (!ScoreReply.TryParse(_response, out var rows))
        {
            // The reply holds other players' ids: its size says enough.
            Log.Debug("Score list not usable (" + (_response?.Length ?? 0).ToString(CultureInfo.InvariantCulture) + " characters)");
            return;
        }

        if (Scoreplate is null || parent is null)
        {
            Log.Warning("Score list: no plate template or parent is set; the list is not shown");
            return;
        }

        // A second reply replaces the column instead of stacking a second one over it.
        ClearPlates();
        var y = FirstY;
        foreach (var row in rows)
        {
            var at = new Vector3(0, y, 0);
            var copy = World.Instantiate(Scoreplate, at, Quaternion.Identity, parent, g => g.LocalPosition = at);
            if (copy.GetComponent<ScorePlate>() is { } plate)
            {
                plate.plateupdate(row);
                plate.eventlink();
                plates.Add(plate);
            }

            copy.SetActive(true);
            y -= Step;
        }

        if (scroll?.GetComponent<ScrollArea>() is { } area)
        {
            area.ContentLength = MathF.Abs(y);
        }
    }

    private void ClearPlates()
    {
        foreach (var plate in plates)
        {
            plate.killthis();
        }

        plates.Clear();
    }
}
