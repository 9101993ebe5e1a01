using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// Has the software GL make its drawing code for each way the game samples its textures before a frame
/// needs it. The GL makes that code per state: the texture's format, whether each side is a power of
/// two, whether it has mipmaps (then it is filtered trilinear) and whether it is drawn on the window or
/// into a kept line's texture. The first draw in a new state loads it from the GL's shader cache (about
/// a millisecond) or, with none, compiles it (up to a tenth of a second), and the round's first frames
/// met four at once: the ruby ring (128 px square), the smallest font raster (mipmapped) on the window
/// and into a kept line, and a kept line of a power-of-two width. Only the states of textures the game
/// has (or, for kept lines, can make) are drawn, each once: a tiny clear texture of that shape drawn into
/// one pixel between frames, which leaves that pixel as it was.
/// </summary>
internal sealed class SamplingStates
{
    // Drawing a state made already costs a few tenths of a millisecond (the tiny texture made and let go);
    // one made now, a millisecond or more. A step goes on through states that cost little and ends after
    // the first that cost more.
    private static readonly TimeSpan Made = TimeSpan.FromMilliseconds(0.5);

    // A state's bits.
    private const int GreyAlpha = 1, WidePowerOfTwo = 2, TallPowerOfTwo = 4, Mipmapped = 8, IntoTexture = 16;

    private readonly List<int> states = [];
    private int next;

    /// <summary>Whether states were listed and every one of them drawn.</summary>
    public bool Prepared => states.Count > 0 && next >= states.Count;

    /// <summary>States listed.</summary>
    public int Listed => states.Count;

    /// <summary>The states listed, as their bits, in the order they are drawn.</summary>
    internal IReadOnlyList<int> States => states;

    /// <summary>States listed and not drawn yet.</summary>
    public int Left => states.Count - next;

    /// <summary>Lists how an RGBA picture of this size is drawn on the window, and how kept lines (any size, one level) are.</summary>
    public void AddPicture(int width, int height, bool mipmapped)
    {
        if (states.Count == 0)
        {
            // A kept line's texture is as big as its line, so either side may be a power of two.
            for (var sides = 0; sides < 4; sides++)
            {
                Add(sides * WidePowerOfTwo);
            }
        }

        Add(Sides(width, height) | (mipmapped ? Mipmapped : 0));
    }

    /// <summary>Lists how a grey-and-alpha font atlas of this size is drawn, on the window and into a kept line.</summary>
    public void AddAtlas(int width, int height, bool mipmapped)
    {
        var state = GreyAlpha | Sides(width, height) | (mipmapped ? Mipmapped : 0);
        Add(state);
        Add(state | IntoTexture);
    }

    /// <summary>Draws the next listed states (see <see cref="Made"/>). Call between frames, outside any drawing mode.</summary>
    public void PrepareNext()
    {
        while (next < states.Count)
        {
            var began = System.Diagnostics.Stopwatch.GetTimestamp();
            Draw(states[next++]);
            if (System.Diagnostics.Stopwatch.GetElapsedTime(began) > Made)
            {
                return;
            }
        }
    }

    private void Add(int state)
    {
        if (!states.Contains(state))
        {
            states.Add(state);
        }
    }

    private static int Sides(int width, int height) => (IsPowerOfTwo(width) ? WidePowerOfTwo : 0) | (IsPowerOfTwo(height) ? TallPowerOfTwo : 0);

    private static bool IsPowerOfTwo(int side) => side > 0 && (side & (side - 1)) == 0;

    /// <summary>
    /// Draws a clear texture of the state's shape (uploaded as the game's pictures and rasters are:
    /// mipmapped trilinear, else bilinear; clamped) into the top-left pixel of the window or of a colour
    /// target like a kept line's, blended as the window draws, tinted clear: the pixel keeps its value.
    /// </summary>
    private static unsafe void Draw(int state)
    {
        var (format, channels) = (state & GreyAlpha) != 0 ? (PixelFormat.UncompressedGrayAlpha, 2) : (PixelFormat.UncompressedR8G8B8A8, 4);

        // The smallest sides that are, or are not, powers of two.
        var width = (state & WidePowerOfTwo) != 0 ? 4 : 3;
        var height = (state & TallPowerOfTwo) != 0 ? 4 : 3;
        var levels = (state & Mipmapped) != 0 ? MipChain.Levels(width, height) : 1;
        var texels = (byte*)NativeMemory.AllocZeroed((nuint)MipChain.Length(width, height, channels));
        Texture2D texture;
        try
        {
            texture = MipChain.Upload(texels, width, height, levels, format);
        }
        finally
        {
            NativeMemory.Free(texels);
        }

        var target = (state & IntoTexture) != 0 ? OutlinedText.ColourTarget(1, 1) : null;
        if (target is { } into)
        {
            Raylib.BeginTextureMode(into);
        }

        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.BeginScissorMode(0, 0, 1, 1);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, width, height), new Rectangle(0, 0, 1, 1), Vector2.Zero, 0, new Color(0, 0, 0, 0));
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        if (target is { } drawn)
        {
            Raylib.EndTextureMode();
            Raylib.UnloadRenderTexture(drawn);
        }

        Raylib.UnloadTexture(texture);
    }
}
