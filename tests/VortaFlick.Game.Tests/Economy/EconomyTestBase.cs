using System.Numerics;
using VortaFlick.Engine.Input;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;
using VortaFlick.Game.Tests.WordPlay;

namespace VortaFlick.Game.Tests.Economy;

/// <summary>The whole game scene with the scripted videos, and the moves the rubies, power-ups and challenges need.</summary>
public abstract class EconomyTestBase : WordPlayTestBase
{
    protected DiamondManager Counter => Find<DiamondManager>(DiamondManager.Tag);

    protected PowerController WildButton => Field.powersmiley!.GetComponent<PowerController>()!;

    protected PowerControllerTime TimeButton => Field.powertime!.GetComponent<PowerControllerTime>()!;

    /// <summary>Sets the challenge progress as a saved record would hold it.</summary>
    protected static void Progress(int done, int now)
    {
        GameMachine.doneChallenge = done;
        GameMachine.nowChallenge = now;
    }

    /// <summary>Ends the game that runs (if any) and starts the next one past its start delay.</summary>
    protected void NextGame()
    {
        if (GameMachine.gameState == GameState.Playing)
        {
            GameMachine.ChangeStage(GameState.GameOver);
            Host.RunSeconds(1);
        }

        GameMachine.ChangeStage(GameState.Playing);
        Host.RunSeconds(0.9f);
    }

    /// <summary>The name of the template popup up now, or null.</summary>
    protected string? CardUp => OpenOffer?.Name;

    /// <summary>Answers the card up now with its OK and lets the game take it in.</summary>
    protected void Ok(float seconds = 0.8f)
    {
        ClickOfferButton("Ok");
        Host.RunSeconds(seconds);
    }

    /// <summary>Places, selects and sends <paramref name="word"/> (after <paramref name="prepare"/> marks its letters), then lets its letters burst.</summary>
    protected void Submit(string word, Action<List<Textoconducta>>? prepare = null)
    {
        var letters = PlaceWord(word, 500);
        prepare?.Invoke(letters);
        foreach (var l in letters)
        {
            Field.receivetouch(l.pointertext!.Text, l.GameObject);
        }

        Field.checkSwipe(new GestureInfo(Vector2.Zero, Vector2.Zero, Vector2.Zero, 0, SwipeDirection.Right, 100, 0.1f));
        Host.RunSeconds(1);
    }

    /// <summary>Wild cards on the field now.</summary>
    protected int WildCardsOnField() =>
        Field.milista.Values.Count(o => o.IsAlive && o.GetComponent<Textoconducta>() is { status: Textoconducta.WildCard });
}
