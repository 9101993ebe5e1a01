using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

/// <summary>
/// Hands the results screen's card to the art workers when the first round starts, and in a window has
/// it uploaded during the round, so the round's end neither paints nor uploads a window-sized picture in
/// the game-over frame. Only the card the window's shape shows is painted; once up its texture stays, so
/// later rounds need nothing.
/// </summary>
public sealed class PaintAhead : Behaviour
{
    public Sprite? wide;

    public Sprite? tall;

    protected override void OnCreated() => Listen(true);

    protected override void OnDestroyed() => Listen(false);

    private void Listen(bool on)
    {
        if (on)
        {
            GameMachine.Playing += Paint;
            GameMachine.Playingoneonone += Paint;
            GameMachine.PlayingMulti += Paint;
        }
        else
        {
            GameMachine.Playing -= Paint;
            GameMachine.Playingoneonone -= Paint;
            GameMachine.PlayingMulti -= Paint;
        }
    }

    private void Paint()
    {
        Listen(false);
        var card = ScreenFit.IsWide(World.Render.MainCamera, World) ? wide : tall;
        if (card?.Resolve(World.Sprites)?.Image is { } image)
        {
            ArtPreparation.UploadAhead(image);
        }
    }
}
