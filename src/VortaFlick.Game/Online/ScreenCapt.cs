using System.Collections;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Scheduling;
using VortaFlick.Game.Presentation;

namespace VortaFlick.Game.Online;

/// <summary>
/// Keeps two pictures of the screen (tag "CapS"): the result screen's (<see cref="menucap"/>) and the
/// game's at its latest longest word (<see cref="gameplaycap"/>). Each is taken at the end of a frame,
/// once it has been drawn; a new one replaces the old.
/// </summary>
public sealed class ScreenCapt : Behaviour, IGameplayCapture
{
    public const string Tag = "CapS";

    public ImageData? menucap;

    public ImageData? gameplaycap { get; set; }

    /// <summary>The screen size in pixels when the last capture began.</summary>
    public int width, height;

    public void CaptMenu() => TakeScreenshotMenu();

    public void CaptGameplay() => TakeScreenshotGame();

    /// <summary>Starts the result screen's capture; the game-over screen calls it by name, so it starts the routine itself.</summary>
    public void TakeScreenshotMenu() => StartRoutine(Capture(image => menucap = image), nameof(TakeScreenshotMenu));

    /// <summary>Starts the game's capture.</summary>
    public void TakeScreenshotGame() => StartRoutine(Capture(image => gameplaycap = image), nameof(TakeScreenshotGame));

    // Notes the screen size, waits until the frame has been drawn, then keeps the whole screen.
    private IEnumerator Capture(Action<ImageData> keep)
    {
        width = World.Screen.Width;
        height = World.Screen.Height;
        yield return Wait.EndOfFrame;
        if (World.Routines.CurrentRenderer is { } renderer)
        {
            keep(renderer.CaptureScreen());
        }
    }
}
