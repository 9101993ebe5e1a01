using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

/// <summary>
/// A developer aid for looking at one screen: shortly after start-up it fills sample results and
/// switches to the screen named by the setting "Screens:Preview" ("Menu", "Settings", "Shop", "Help",
/// "Flag", "Results", "ScoreMedal", "WordMedal", "AverageMedal"), or plays the moves of a first start's
/// prologue ("Prologue"). The game-over previews save their
/// sample records like a real game, so run them with a scratch data folder (--data-dir).
/// </summary>
public sealed class ScreenPreview : Behaviour
{
    public string Screen = string.Empty;

    protected override void OnStarted() => Invoke(nameof(Go), 0.2f);

    public void Go()
    {
        if (Screen == "Prologue")
        {
            // A first start (empty data folder) plays its prologue; this plays the moves for it.
            GameObject.AddComponent<Presentation.PrologueAutoplay>();
            return;
        }

        if (GameMachine.actstate != prologuestate._NULL)
        {
            // A first start's prologue game would go on under the previewed screen: end it as its
            // own OK button does (the field clears, the camera zooms back in), without recording it.
            GameMachine.ChangeStage(GameState.GameOver);
        }

        GameMachine.actstate = prologuestate._NULL;
        switch (Screen)
        {
            case "Menu":
                GameMachine.achievescore = 7;
                GameMachine.achievelong = 4;
                GameMachine.achieveaverage = 12;
                GameMachine.ChangeStage(GameState.MainMenu);
                break;
            case "Settings":
                GameMachine.ChangeStage(GameState.SettingsMenu);
                break;
            case "Shop":
                GameMachine.ChangeStage(GameState.ShopMenu);
                break;
            case "Help":
                GameMachine.ChangeStage(GameState.Helpmenu);
                break;
            case "Flag":
                GameMachine.ChangeStage(GameState.SelectFlag);
                break;
            case "Results":
                GameMachine.AAverage = 5.2f;
                GameMachine.ACount = 60;
                EndGame(score: 640, best: 980, word: "ADVENTURE", held: "ADVENTURE", plays: 9);
                break;
            case "ScoreMedal":
                EndGame(score: 640, best: 120, word: "CAT", held: "ADVENTURE", plays: 2);
                break;
            case "WordMedal":
                EndGame(score: 90, best: 5000, word: "WONDERFUL", held: "HOUSE", plays: 2);
                break;
            case "AverageMedal":
                GameMachine.AAverage = 4.1f;
                GameMachine.ACount = 30;
                EndGame(score: 90, best: 5000, word: "CAT", held: "ADVENTURE", plays: 9, average: 6.5f, words: 12);
                break;
        }
    }

    private static void EndGame(int score, int best, string word, string held, int plays, float average = 4.6f, int words = 5)
    {
        GameMachine.best = best;
        GameMachine.longestword = held;
        GameMachine.plays = plays;
        GameMachine.ChangeStage(GameState.Interstitial);
        GameMachine.ChangeStage(GameState.Playing);
        GameMachine.score = score;
        GameMachine.thisgameword = word;
        GameMachine.Average = average;
        GameMachine.PCount = words;
        GameMachine.ChangeStage(GameState.GameOver);
    }
}
