namespace VortaFlick.Engine.Rendering;

/// <summary>What a host draws with. The engine hands it the frame's sorted draw list.</summary>
public interface IRenderer
{
    void Draw(Scene.World world, RenderList list);

    /// <summary>The picture of the frame just drawn (end-of-frame routines call this).</summary>
    ImageData CaptureScreen();
}
