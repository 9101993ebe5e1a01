using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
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

    // Steps of the preparation done so far (see PrepareNext).
    private int prepared;

    /// <summary>Whether the preparation is done (see <see cref="PrepareNext"/>).</summary>
    public bool Prepared => prepared >= 3;

    /// <summary>
    /// Makes, ahead of the first long stroke, what its first drawing would make in its own frame, one
    /// step a call: the shader (compiled by the GL), a buffer with room for <paramref name="corners"/>,
    /// then the GL's own code for drawing with them, by drawing one triangle without area, blended as a
    /// stroke is (no pixel changes). Any time between frames will do.
    /// </summary>
    public unsafe void PrepareNext(int corners)
    {
        switch (prepared++)
        {
            case 0:
                if (!Ready())
                {
                    prepared = 3;
                }

                break;
            case 1:
                if (corners > capacity)
                {
                    var bytes = new byte[corners * Stride];
                    fixed (byte* data = bytes)
                    {
                        Grow(data, corners);
                    }
                }

                break;
            default:
                prepared = 3;
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                Rlgl.EnableShader(shader.Id);
                Rlgl.SetUniformMatrix(mvpLocation, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
                Rlgl.EnableVertexArray(vertexArray);
                Rlgl.DrawVertexArray(0, 3);
                Rlgl.DisableVertexArray();
                Rlgl.DisableShader();
                Raylib.EndBlendMode();
                break;
        }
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
        if (target.Length < corners.Length * Stride)
        {
            throw new ArgumentException("the target is shorter than the corners", nameof(target));
        }

        // A stroke's corners take turns between two colours (its core, its clear soft edges): both are
        // kept converted, told apart by their bits (equal bits convert alike), so a corner converts
        // only a colour it has not just seen.
        ref var into = ref MemoryMarshal.GetReference(target);
        var first = corners.Length > 0 ? corners[0].Color : default;
        var (last, lastPacked) = (Bits(first), Packed(first));
        var (other, otherPacked) = (last, lastPacked);
        for (var i = 0; i < corners.Length; i++)
        {
            ref readonly var v = ref corners[i];
            var bits = Bits(v.Color);
            if (bits != last)
            {
                if (bits == other)
                {
                    (last, other) = (other, last);
                    (lastPacked, otherPacked) = (otherPacked, lastPacked);
                }
                else
                {
                    (other, otherPacked) = (last, lastPacked);
                    (last, lastPacked) = (bits, Packed(v.Color));
                }
            }

            ref var at = ref Unsafe.Add(ref into, i * Stride);
            Unsafe.WriteUnaligned(ref at, v.Position);
            Unsafe.WriteUnaligned(ref Unsafe.Add(ref at, 8), lastPacked);
        }

        static Vector128<float> Bits(VortaFlick.Engine.Mathematics.Color colour) => Vector128.Create(colour.r, colour.g, colour.b, colour.a);

        // Red, green, blue, alpha in memory order, whichever order the machine keeps a word's bytes in.
        static uint Packed(VortaFlick.Engine.Mathematics.Color colour)
        {
            var c = Premultiplied.From(colour);
            return MemoryMarshal.Read<uint>([c.R, c.G, c.B, c.A]);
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
