using VortaFlick.Engine.Scene;
using VortaFlick.Game.Play;
using Timer = VortaFlick.Game.Play.Timer;

namespace VortaFlick.Game.Scene;

/// <summary>When the scene starts, hands the play field the word-play parts: swipes, tips, splashes, the letters' templates.</summary>
public sealed class FieldWiring : Behaviour
{
    public GameObject? Templates;
    public GameObject? Splash;
    public Timer? Clock;
    public Score? ScoreDisplay;
    public Sentence? Bar;

    protected override void OnStarted()
    {
        if (Templates is null || Splash is null || Clock is null || ScoreDisplay is null || Bar is null)
        {
            return;
        }

        WordPlayScene.WireField(World, Templates, Splash, Clock, ScoreDisplay, Bar);
    }
}
