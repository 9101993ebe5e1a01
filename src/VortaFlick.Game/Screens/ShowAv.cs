using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

/// <summary>The average-word-length medal panel; it fades out in half a second.</summary>
public sealed class ShowAv : MedalPanel
{
    public Sprite? WordAv;

    public Sprite? WordAv2;

    protected override float FadeOutTime => 0.5f;

    /// <summary>Shows the held average medal and fades the panel in over 1 s.</summary>
    public void Init()
    {
        var level = Math.Max(0, MedalTables.Clamp(GameMachine.achieveaverage, MedalTables.AverageIds.Length));
        WordAv?.SetFrame(level);
        WordAv2?.SetFrame(level);
        ChooseArtwork();
        FadeIn();
    }
}
