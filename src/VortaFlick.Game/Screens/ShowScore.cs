using System.Globalization;
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

/// <summary>The score medal panel: the held score medal twice (one per artwork) and the game's score.</summary>
public sealed class ShowScore : MedalPanel
{
    public Sprite? trophy;

    public Sprite? trophyb;

    public TextMesh? Scoretest;

    /// <summary>Fills the panel for <paramref name="score"/> and fades it in over 1 s.</summary>
    public void Init(int score)
    {
        var frame = MedalSprites.ScoreFrame(MedalTables.Clamp(GameMachine.achievescore, MedalTables.ScoreIds.Length));
        trophy?.SetFrame(frame);
        trophyb?.SetFrame(frame);
        if (Scoretest is not null)
        {
            Scoretest.Text = score.ToString(CultureInfo.InvariantCulture);
        }

        ChooseArtwork();
        FadeIn();
    }
}
