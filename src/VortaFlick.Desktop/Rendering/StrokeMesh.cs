using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// A long stroke's triangles drawn from a vertex buffer of their own: the corners are packed into one
/// array and sent in one copy, instead of a call into the window library for each corner (the continue
/// offer's ring is about ten thousand a frame). Same triangles in the same order, the same matrix and
/// the same colour-only fragment shader as the batch would use, so the same pixels.
/// </summary>
internal sealed class StrokeMesh : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vec2(0.0);
            fragColor = vertexColor;
            gl_Position = mvp*vec4(vertexPosition.xy, -0.5, 1.0);
        }
        """;

    // Two floats of position and four bytes of premultiplied colour.
    internal const int Stride = 12;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private Shader shader;
    private int mvpLocation;
    private uint positionLocation;
    private uint colourLocation;
    private bool loaded;
    private bool usable;
    private uint vertexArray;
    private uint vertexBuffer;
    private int capacity;
    private byte[] staging = [];

    /// <summary>Draws <paramref name="corners"/> (three a triangle); false, drawing nothing, when the buffer or shader is unavailable.</summary>
    public unsafe bool Draw(List<StrokeVertex> corners)
    {
        if (!Ready())
        {
            return false;
        }

        var count = corners.Count;
        if (count * Stride > staging.Length)
        {
            staging = new byte[Math.Max(count * Stride, staging.Length * 2)];
        }

        Pack(corners, staging);

        // What the batch holds so far goes first, so the stroke lands on top of it as it would.
        Rlgl.DrawRenderBatchActive();
        fixed (byte* data = staging)
        {
            if (count > capacity)
            {
                Grow(data, count);
            }
            else
            {
                Rlgl.UpdateVertexBuffer(vertexBuffer, data, count * Stride, 0);
            }
        }

        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvpLocation, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.EnableVertexArray(vertexArray);
        Rlgl.DrawVertexArray(0, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        return true;
    }

    /// <summary>
    /// One step of readying ahead what the first long stroke needs, so the frame that draws it does not
    /// pay for it: 0 builds the shader, 1 makes the buffer (and its staging copy) for
    /// <paramref name="corners"/> corners, 2 draws one clear triangle, which has the software GL make its
    /// code for this shader and state. Leaves every pixel as it was.
    /// </summary>
    public unsafe void WarmUp(int step, int corners)
    {
        if (!Ready())
        {
            return;
        }

        if (step == 1 && corners > capacity)
        {
            if (corners * Stride > staging.Length)
            {
                staging = new byte[corners * Stride];
            }

            Rlgl.DrawRenderBatchActive();
            fixed (byte* data = staging)
            {
                Grow(data, corners);
            }
        }
        else if (step == 2)
        {
            // Transparent (premultiplied clear), so blending it changes nothing.
            Draw([new(Vector2.Zero, default), new(Vector2.UnitX, default), new(Vector2.UnitY, default)]);
        }
    }

    public void Dispose()
    {
        if (vertexArray != 0)
        {
            Rlgl.UnloadVertexArray(vertexArray);
            Rlgl.UnloadVertexBuffer(vertexBuffer);
        }

        if (usable)
        {
            Raylib.UnloadShader(shader);
        }

        vertexArray = vertexBuffer = 0;
        usable = false;
    }

    /// <summary>
    /// The corners as the buffer holds them: two floats of position and the premultiplied colour's four
    /// bytes each. Compiled optimised on first use (on the warm-up's worker, see FirstUseWarmup): the
    /// span helpers over the corner type are not precompiled, and the ring packs ten thousand corners
    /// a frame through them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Pack(List<StrokeVertex> list, Span<byte> target)
    {
        var corners = CollectionsMarshal.AsSpan(list);
        var last = corners.Length > 0 ? corners[0].Color : default;
        var colour = Premultiplied.From(last);
        var at = 0;
        foreach (ref readonly var v in corners)
        {
            if (v.Color != last)
            {
                last = v.Color;
                colour = Premultiplied.From(last);
            }

            MemoryMarshal.Write(target[at..], v.Position.X);
            MemoryMarshal.Write(target[(at + 4)..], v.Position.Y);
            target[at + 8] = colour.R;
            target[at + 9] = colour.G;
            target[at + 10] = colour.B;
            target[at + 11] = colour.A;
            at += Stride;
        }
    }

    // A buffer with room for at least this many corners, the layout described to a vertex array of its own.
    private unsafe void Grow(byte* data, int count)
    {
        if (vertexArray != 0)
        {
            Rlgl.UnloadVertexArray(vertexArray);
            Rlgl.UnloadVertexBuffer(vertexBuffer);
        }

        capacity = Math.Max(count, capacity * 2);
        vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        vertexBuffer = Rlgl.LoadVertexBuffer(null, capacity * Stride, true);
        Rlgl.UpdateVertexBuffer(vertexBuffer, data, count * Stride, 0);
        Rlgl.SetVertexAttribute(positionLocation, 2, GlFloat, false, Stride, 0);
        Rlgl.EnableVertexAttribute(positionLocation);
        Rlgl.SetVertexAttribute(colourLocation, 4, GlUnsignedByte, true, Stride, 8);
        Rlgl.EnableVertexAttribute(colourLocation);
        Rlgl.DisableVertexArray();
    }

    private bool Ready()
    {
        if (!loaded)
        {
            // Built on first use, on the drawing thread; a driver that refuses it leaves the batch.
            loaded = true;
            shader = Raylib.LoadShaderFromMemory(Vertex, VertexColourShader.Fragment);
            usable = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
            if (usable)
            {
                mvpLocation = Raylib.GetShaderLocation(shader, "mvp");
                var position = Raylib.GetShaderLocationAttrib(shader, "vertexPosition");
                var colour = Raylib.GetShaderLocationAttrib(shader, "vertexColor");
                usable = mvpLocation >= 0 && position >= 0 && colour >= 0;
                positionLocation = (uint)position;
                colourLocation = (uint)colour;
            }

            if (!usable)
            {
                Log.Once("stroke-mesh", LogLevel.Warning, "render: the stroke buffer's shader could not be built; long strokes go through the batch");
            }
        }

        return usable;
    }
}
