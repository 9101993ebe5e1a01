using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Engine.Tests.Support;

/// <summary>A renderer that writes "draw" to a journal and keeps the names of the objects it was handed, in order.</summary>
public sealed class JournalRenderer(Journal journal) : IRenderer
{
    public List<List<string>> Frames { get; } = [];

    public void Draw(World world, RenderList list)
    {
        journal.Add("draw");
        Frames.Add([.. list.Items.Select(i => i.GameObject.Name)]);
    }

    public ImageData CaptureScreen() => new(1, 1);
}
