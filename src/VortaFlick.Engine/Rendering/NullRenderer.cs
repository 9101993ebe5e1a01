/*
 * Counts frames and keeps the last world given to Draw, whose screen size and main camera
 * CaptureScreen reads when called; the render list is ignored.
 */
namespace VortaFlick.Engine.Rendering;

/// <summary>Draws nothing; a capture is a picture of the screen's size in the camera's background colour.</summary>
public sealed class NullRenderer : IRenderer
{
    private Scene.World? lastWorld;

    public int FramesDrawn { get; private set; }

    public void Draw(Scene.World world, RenderList list)
    {
        lastWorld = world;
        FramesDrawn++;
    }

    public ImageData CaptureScreen()
    {
        // Before any Draw the picture is 16 by 16 and black; a zero screen side becomes 1.
        var screen = lastWorld?.Screen ?? new Scene.ScreenInfo(16, 16);
        var image = new ImageData(Math.Max(1, screen.Width), Math.Max(1, screen.Height));
        // Black also stands in when the world has no enabled main camera.
        var (r, g, b, a) = (lastWorld?.Render.MainCamera?.Background ?? Mathematics.Color.Black).ToBytes();
        for (var i = 0; i < image.Pixels.Length; i += 4)
        {
            image.Pixels[i] = r;
            image.Pixels[i + 1] = g;
            image.Pixels[i + 2] = b;
            image.Pixels[i + 3] = a;
        }

        return image;
    }
}
