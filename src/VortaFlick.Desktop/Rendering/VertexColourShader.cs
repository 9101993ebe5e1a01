using Raylib_cs;
using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// A fragment shader that gives each pixel its interpolated vertex colour and reads no texture. The
/// window library's own shader multiplies by a texture even for untextured shapes (a white texel), and
/// in the software GL that fetch is a good part of filling a gradient over the whole window: about a
/// third of a full-HD backdrop's cost. White times the colour is the colour, so the pixels are the same.
/// </summary>
internal sealed class VertexColourShader : IDisposable
{
    /// <summary>The fragment shader: the interpolated vertex colour, no texture.</summary>
    internal const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    // Below this share of the window a shape costs less to fill than the batch break around it.
    private const float LeastWindowShare = 0.25f;

    private Shader shader;
    private bool loaded;
    private bool usable;

    /// <summary>Whether a shape covering <paramref name="pixels"/> of a window of <paramref name="windowPixels"/> is worth drawing with this shader.</summary>
    public static bool WorthIt(float pixels, float windowPixels) => windowPixels > 0 && pixels >= windowPixels * LeastWindowShare;

    /// <summary>
    /// Starts a batch of untextured shapes drawn with this shader (the batch so far is drawn first);
    /// false, changing nothing, when it could not be built and the library's shader stays. A true
    /// answer must be followed by <see cref="End"/> once the shapes are submitted.
    /// </summary>
    public bool Begin()
    {
        if (!Ready())
        {
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(shader);
        return true;
    }

    /// <summary>Draws the shapes submitted since <see cref="Begin"/> and goes back to the library's shader.</summary>
    public static void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (usable)
        {
            Raylib.UnloadShader(shader);
        }

        usable = false;
    }

    private bool Ready()
    {
        if (!loaded)
        {
            // Built on first use, on the drawing thread; a driver that refuses it leaves the library's shader.
            loaded = true;
            shader = Raylib.LoadShaderFromMemory(null, Fragment);
            usable = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
            if (!usable)
            {
                Log.Once("vertex-colour-shader", LogLevel.Warning, "render: the vertex-colour shader could not be built; shapes use the default shader");
            }
        }

        return usable;
    }
}
