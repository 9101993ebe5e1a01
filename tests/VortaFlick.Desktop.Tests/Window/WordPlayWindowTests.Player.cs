/*
 * Drives one word of play from inside the running world and keeps what the test checks afterwards.
 * OnFrame counts its own script frames and acts on fixed ones: click Play, place three letters,
 * press and drag across them, release, swipe right, then read the score and round. Pointer events
 * go through the world's input queue, and the gaps between steps give the game frames in which to
 * handle them. The results stay null or zero until their step has run.
 */
using System.Numerics;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;

namespace VortaFlick.Desktop.Tests.Window;

public sealed partial class WordPlayWindowTests
{
    /// <summary>Plays the script, frame by frame, as mouse events into the window's input.</summary>
    private sealed class Player : Behaviour
    {
        private readonly List<Textoconducta> word = [];
        private int frame;

        public string? ScoreAtStart { get; private set; }

        public string? WordBuilt { get; private set; }

        public string? ScoreAtEnd { get; private set; }

        public int Rounds { get; private set; }

        private ListManager Field => World.FindWithTag("ListManager")!.GetComponent<ListManager>()!;

        private string ScoreText => World.FindWithTag("Score")!.GetComponent<Engine.Rendering.TextMesh>()!.Text;

        /// <summary>The state the start-up had reached when the Play button was clicked.</summary>
        public GameState StateBeforePlay { get; private set; }

        protected override void OnFrame()
        {
            // The script starts once the start-up has finished and the menu is up.
            if (frame == 0 && GameMachine.gameState == GameState.Loading && World.Clock.FrameCount < 120)
            {
                // While this returns, the script's counter stays at 0. The wait is bounded: from
                // clock frame 120 the script starts even if the state is still Loading, so its
                // last step at 250 comes near clock frame 370, inside the 400 the test runs.
                return;
            }

            if (frame == 0)
            {
                StateBeforePlay = GameMachine.gameState;
            }

            frame++;
            switch (frame)
            {
                case 5:
                    // The menu's Play button starts the game (its handler, as a click would run it;
                    // the menu screens over it decide where a real click lands).
                    World.FindByName("Button Play")!.GetComponent<Button>()!.Click();
                    break;
                case 12:
                    Place("cat");
                    break;
                case 100:
                    ScoreAtStart = ScoreText;
                    Press(word[0].GameObject.Position);
                    break;
                case 106:
                    Move(word[1].GameObject.Position);
                    break;
                case 112:
                    Move(word[2].GameObject.Position);
                    break;
                case 118:
                    Release(word[2].GameObject.Position);
                    // Read in the same call that queues the release, so this is the word the press
                    // and the two moves built up.
                    WordBuilt = Field.theword;
                    break;
                // Eight frames, one pointer event in each: down at step 0, moves at steps 1 to 6,
                // up at step 7.
                case >= 130 and <= 137:
                    Swipe(frame - 130);
                    break;
                case 250:
                    ScoreAtEnd = ScoreText;
                    Rounds = GameMachine.round;
                    break;
            }
        }

        private void Place(string letters)
        {
            for (var i = 0; i < letters.Length; i++)
            {
                var id = "wordplay" + i.ToString("000", System.Globalization.CultureInfo.InvariantCulture);
                // The letter and its id travel as one string, such as "cwordplay000" for the
                // first; the id alone is then the key in milista.
                Field.NetInsertLetter(letters[i] + id);
                var letter = Field.milista[id].GetComponent<Textoconducta>()!;
                // World positions, 300 units apart: x is 700, 1000 and 1300 for the three letters.
                // The drag turns them into window positions through Screen.
                letter.GameObject.Position = new Vector3(700 + (i * 300), 900, 0);
                word.Add(letter);
            }
        }

        private void Swipe(int step)
        {
            // Already in window pixels, so Screen is not used: x runs from 300 to 720 at a
            // constant y of 650.
            var from = new Vector2(300, 650);
            var at = from + new Vector2(step * 60, 0);
            World.Input.Enqueue(new PointerEvent(step == 0 ? PointerPhase.Down : step == 7 ? PointerPhase.Up : PointerPhase.Move, at));
        }

        private Vector2 Screen(Vector3 p) => World.Render.MainCamera!.WorldToScreen(p);

        private void Press(Vector3 p) => World.Input.Enqueue(new PointerEvent(PointerPhase.Down, Screen(p)));

        private void Move(Vector3 p) => World.Input.Enqueue(new PointerEvent(PointerPhase.Move, Screen(p)));

        private void Release(Vector3 p) => World.Input.Enqueue(new PointerEvent(PointerPhase.Up, Screen(p)));
    }
}
