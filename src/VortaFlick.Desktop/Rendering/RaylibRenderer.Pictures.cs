using System.Numerics;
using Raylib_cs;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Rendering;
using EColor = VortaFlick.Engine.Mathematics.Color;

namespace VortaFlick.Desktop.Rendering;

public sealed partial class RaylibRenderer
{
    // Where a picture's white core is filled plain and where its texture is still drawn (see CoreSplit);
    // drawing is on the window's thread only.
    private static readonly PixelRect[] CoreRest = new PixelRect[CoreSplit.MaxRest];
    private static readonly PixelRect[] CorePlain = new PixelRect[CoreSplit.MaxPlain];

    private void DrawSprite(Sprite sprite)
    {
        var frame = sprite.Resolve(sprite.World.Sprites);
        if (frame is null)
        {
            var wanted = sprite.FrameName ?? sprite.FrameIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Log.Once($"sprite-missing:{sprite.SpriteSet}/{wanted}", LogLevel.Warning, $"{sprite.Name}: no sprite {wanted} in set {sprite.SpriteSet}");
            return;
        }

        var pivot = sprite.Pivot ?? frame.Pivot;
        var size = sprite.Size;
        var left = -pivot.X * size.X;
        var bottom = -pivot.Y * size.Y;
        DrawImage(sprite.Transform, frame.Image, left, bottom, left + size.X, bottom + size.Y, sprite.FlipX, sprite.Color, pinned: true);
    }

    private void DrawImageQuad(ImageQuad quad)
    {
        if (quad.Image is not { } image)
        {
            return;
        }

        if (quad.Vertices is { Length: 4 } v && quad.Uvs is { Length: 4 } uv)
        {
            DrawImageMesh(quad.Transform, image, v, uv, quad.Color);
            return;
        }

        var half = quad.Size / 2;
        DrawImage(quad.Transform, image, -half.X, -half.Y, half.X, half.Y, flipX: false, quad.Color, pinned: false);
    }

    /// <summary>A picture on a four-corner mesh (bottom-left, bottom-right, top-left, top-right; v grows upwards).</summary>
    private void DrawImageMesh(VortaFlick.Engine.Scene.Transform transform, ImageData image, Vector3[] v, Vector2[] uv, EColor tint)
    {
        var color = Premultiplied.From(tint);
        if (color.A == 0)
        {
            return;
        }

        // The texture's row 0 is the picture's top, so a mesh's upward v is flipped here.
        int[] order = [2, 0, 1, 3];
        Rlgl.CheckRenderBatchLimit(4);
        var across = Vector2.Distance(ToScreen(transform.TransformPoint(v[0])), ToScreen(transform.TransformPoint(v[1])));
        var minification = image.Width * MathF.Abs(uv[1].X - uv[0].X) / MathF.Max(1f, across);
        Rlgl.SetTexture(textures.Get(image, pinned: false, minification).Id);
        Rlgl.Begin(RlQuads);
        RlglVertex.Color4ub(color.R, color.G, color.B, color.A);
        RlglVertex.Normal3f(0, 0, 1);
        foreach (var i in order)
        {
            var p = ToScreen(transform.TransformPoint(v[i]));
            RlglVertex.TexCoord2f(uv[i].X, 1 - uv[i].Y);
            RlglVertex.Vertex2f(p.X, p.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A picture over a local rectangle of <paramref name="transform"/> (rotation and scale included).</summary>
    /// <remarks>Scene art is <paramref name="pinned"/>: the scene keeps it, so its texture stays uploaded.</remarks>
    private void DrawImage(VortaFlick.Engine.Scene.Transform transform, ImageData image, float left, float bottom, float right, float top, bool flipX, EColor tint, bool pinned)
    {
        var colour = Premultiplied.From(tint);
        if (colour.A == 0)
        {
            // Not uploaded (nor painted) for a picture that shows nothing yet.
            return;
        }

        var tl = ToScreen(transform.TransformPoint(new Vector3(left, top, 0)));
        var bl = ToScreen(transform.TransformPoint(new Vector3(left, bottom, 0)));
        var br = ToScreen(transform.TransformPoint(new Vector3(right, bottom, 0)));
        var tr = ToScreen(transform.TransformPoint(new Vector3(right, top, 0)));
        var minification = MathF.Max(image.Width / MathF.Max(1f, Vector2.Distance(tl, tr)), image.Height / MathF.Max(1f, Vector2.Distance(tl, bl)));
        if (!ReadyToDraw(image))
        {
            return;
        }

        if (!textures.Holds(image) && WaitingOffWindow(transform, tl, bl, br, tr))
        {
            // Scene art drawn near its size goes up ahead once the first screen answers, as the workers ready
            // it and the frames leave time (one needing mipmaps would go up whole, and might never fit a
            // frame's share, holding up the pictures queued after it); anything not up goes up when it
            // comes onto the window.
            if (pinned && framesDrawn >= Hosting.DesktopHost.InteractiveFrame && !TextureCache.MipmapsFor(minification))
            {
                UploadAhead(image);
            }

            return;
        }

        var texture = textures.Get(image, pinned, minification, out var content);
        DrawPicture(texture, content, image.Width, image.Height, minification, tl, bl, br, tr, flipX, colour, plainShapes, shadedRows, image.Id, image.Version);
    }

    /// <summary>
    /// Draws <paramref name="texture"/> (a <paramref name="width"/> x <paramref name="height"/> picture
    /// whose texels are <paramref name="content"/>) on the quad with the given window corners: only over its
    /// texels that show, and with its white core filled by <paramref name="plain"/> where that is cheaper.
    /// With <paramref name="shaded"/>, a picture's shaded core (picture <paramref name="picture"/> at
    /// <paramref name="version"/>) is filled by rows too once their colours are known.
    /// </summary>
    internal static void DrawPicture(
        Texture2D texture, TexelBounds content, int width, int height, float minification, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, bool flipX, Color colour, VertexColourShader plain,
        ShadedRows? shaded = null, long picture = 0, long version = 0)
    {
        var (u0, u1) = flipX ? (1f, 0f) : (0f, 1f);
        var margin = TexelBounds.SampleMargin(texture.Mipmaps > 1, minification);
        var drawn = content.Grown(margin, width, height);
        if (drawn.IsEmpty)
        {
            // Nothing but clear texels: the picture leaves the window as it is.
            return;
        }

        var whole = drawn.IsWhole(width, height);
        if (minification <= CoreSplit.MaxMinification && !content.Core.IsEmpty
            && CoreSplit.Plan(content.Core, margin, width, height, tl, bl, tr, flipX, windowWidth, windowHeight, CoreRest, out var restCount, CorePlain, out var plainCount)
            && plain.Begin())
        {
            // The white core filled plain, then the quad clipped to each rectangle around it.
            for (var i = 0; i < plainCount; i++)
            {
                PlainRect(CorePlain[i], colour);
            }

            DrawAround(restCount, texture, drawn, whole, tl, bl, br, tr, u0, u1, flipX, colour);
            return;
        }

        if (shaded is not null && minification <= CoreSplit.MaxMinification && !content.Rows.IsEmpty)
        {
            if (QuadOffWindow(tl, bl, br, tr))
            {
                // Drawn wholly off the window: on its way in.
                shaded.Coming(ShadedRows.Texels(content.Rows) / (minification * minification));
            }

            if (CoreSplit.Plan(content.Rows, margin, width, height, tl, bl, tr, flipX, windowWidth, windowHeight, CoreRest, out restCount, CorePlain, out plainCount)
                && ShadedRows.WorthIt(CorePlain.AsSpan(0, plainCount))
                && ColumnThrough(CorePlain.AsSpan(0, plainCount), out var column, out var top, out var bottom))
            {
                var packed = PackedColour.Pack(colour);
                var key = new ShadedRows.Key(picture, version, texture.Id, tl, bl, tr, flipX, packed);
                var request = new ShadedRows.Request(texture, drawn, whole, tl, bl, br, tr, u0, u1, flipX, packed, column, top, bottom);
                if (shaded.Rows(key, request) is { } rows && plain.Begin())
                {
                    // Each run of rows of one colour filled plain, then the quad clipped to each rectangle around them.
                    for (var i = 0; i < plainCount; i++)
                    {
                        PlainRows(CorePlain[i], rows, top);
                    }

                    DrawAround(restCount, texture, drawn, whole, tl, bl, br, tr, u0, u1, flipX, colour);
                    return;
                }
            }
        }

        TexturedPart(texture, drawn, whole, tl, bl, br, tr, u0, u1, flipX, colour);
    }

    // After a plain fill: the quad drawn as ever, clipped in turn to each rectangle around what was filled.
    private static void DrawAround(int restCount, Texture2D texture, TexelBounds drawn, bool whole, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, float u0, float u1, bool flipX, Color colour)
    {
        VertexColourShader.End();
        for (var i = 0; i < restCount; i++)
        {
            var r = CoreRest[i];
            Raylib.BeginScissorMode(r.Left, r.Top, r.Right - r.Left, r.Bottom - r.Top);
            TexturedPart(texture, drawn, whole, tl, bl, br, tr, u0, u1, flipX, colour);
        }

        Raylib.EndScissorMode();
    }

    // A column of window pixels inside every plain rectangle, and the rows they span: reading it tells every row's colour.
    private static bool ColumnThrough(ReadOnlySpan<PixelRect> plain, out int column, out int top, out int bottom)
    {
        var (left, right) = (int.MinValue, int.MaxValue);
        (top, bottom) = (int.MaxValue, int.MinValue);
        foreach (var r in plain)
        {
            (left, right) = (Math.Max(left, r.Left), Math.Min(right, r.Right));
            (top, bottom) = (Math.Min(top, r.Top), Math.Max(bottom, r.Bottom));
        }

        column = left + ((right - left) / 2);
        return plain.Length > 0 && left < right && top < bottom;
    }

    // The rows of one plain rectangle, a quad for each run of rows of one colour, sent as one batch.
    private static void PlainRows(PixelRect r, uint[] rows, int top)
    {
        Rlgl.CheckRenderBatchLimit(4 * (r.Bottom - r.Top));
        Rlgl.Begin(RlQuads);
        RlglVertex.Normal3f(0, 0, 1);
        var y = r.Top;
        while (y < r.Bottom)
        {
            var colour = rows[y - top];
            var end = y + 1;
            while (end < r.Bottom && rows[end - top] == colour)
            {
                end++;
            }

            RlglVertex.Color4ub((byte)colour, (byte)(colour >> 8), (byte)(colour >> 16), (byte)(colour >> 24));
            RlglVertex.Vertex2f(r.Left, y);
            RlglVertex.Vertex2f(r.Left, end);
            RlglVertex.Vertex2f(r.Right, end);
            RlglVertex.Vertex2f(r.Right, y);
            y = end;
        }

        Rlgl.End();
    }

    /// <summary>
    /// Learns the window colours of a shaded core's rows (see <see cref="ShadedRows"/>): the column is
    /// filled with nothing, the quad drawn again over it as it was in the frame, and the column read back,
    /// so each pixel holds exactly what the GL made of the texture there, before any blending with what lay
    /// under it. One pixel past the column is left clear: when it reads back opaque, the framebuffer keeps
    /// no alpha and the colours cannot be told (null, as when pixels cannot be read at all). Changes only
    /// that column and pixel, which the next frame draws over.
    /// </summary>
    internal static uint[]? ReadShadedColumn(in ShadedRows.Request request, VertexColourShader plain)
    {
        var count = request.Bottom - request.Top;
        var (top, bottom) = request.Top > 0 ? (request.Top - 1, request.Bottom) : (request.Top, request.Bottom + 1);
        if (count <= 0 || request.Column < 0 || request.Column >= windowWidth || top < 0 || bottom > windowHeight)
        {
            return null;
        }

        // Cleared as the backdrop is drawn (plain, unblended), a state the GL has made its code for already.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        var began = plain.Begin();
        if (began)
        {
            PlainRect(new PixelRect(request.Column, top, request.Column + 1, bottom), default);
            VertexColourShader.End();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (!began)
        {
            return null;
        }

        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.BeginScissorMode(request.Column, request.Top, 1, count);
        TexturedPart(request.Texture, request.Drawn, request.Whole, request.Tl, request.Bl, request.Br, request.Tr, request.U0, request.U1, request.FlipX, PackedColour.Unpack(request.Colour));
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        var read = new byte[(bottom - top) * 4];
        if (!GlPixels.ReadColumn(request.Column, windowHeight - bottom, bottom - top, read))
        {
            return null;
        }

        // The GL gives the lowest row first; the rows are kept from the top, and the clear pixel is the first or last read.
        var clear = request.Top > 0 ? BitConverter.ToUInt32(read, (bottom - top - 1) * 4) : BitConverter.ToUInt32(read, 0);
        if (clear != 0)
        {
            return null;
        }

        var rows = new uint[count];
        var lowest = request.Top > 0 ? 0 : 1;
        for (var i = 0; i < count; i++)
        {
            rows[count - 1 - i] = BitConverter.ToUInt32(read, (lowest + i) * 4);
        }

        return rows;
    }

    // Whether the GL has drawn a plain core under blending yet (see PrepareCoreFill).
    private bool coreFillPrepared;

    /// <summary>
    /// Fills one clear pixel as a picture's white core is filled (the plain shader, blended), so the
    /// software GL makes its code for that state now: made in the frame that first showed a panel, it
    /// cost that frame (the continue offer's first) a millisecond or more. Changes no pixel.
    /// </summary>
    private void PrepareCoreFill()
    {
        coreFillPrepared = true;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.BeginScissorMode(0, 0, 1, 1);
        if (plainShapes.Begin())
        {
            PlainRect(new PixelRect(0, 0, 1, 1), default);
            VertexColourShader.End();
        }

        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
    }

    /// <summary>The window's size this frame, for leaving out what cannot show (set before anything is drawn).</summary>
    internal static void UseWindowSize(int width, int height) => (windowWidth, windowHeight) = (width, height);

    private static void TexturedPart(Texture2D texture, TexelBounds drawn, bool whole, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, float u0, float u1, bool flipX, Color colour)
    {
        if (whole)
        {
            TexturedQuad(texture, tl, bl, br, tr, u0, u1, colour);
            return;
        }

        TrimmedQuad(texture, drawn, tl, bl, tr, flipX, colour);
    }

    // Whole pixels: the quad's edges run between pixel centres, so it fills exactly the rectangle.
    private static void PlainRect(PixelRect r, Color colour)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(RlQuads);
        RlglVertex.Color4ub(colour.R, colour.G, colour.B, colour.A);
        RlglVertex.Normal3f(0, 0, 1);
        RlglVertex.Vertex2f(r.Left, r.Top);
        RlglVertex.Vertex2f(r.Left, r.Bottom);
        RlglVertex.Vertex2f(r.Right, r.Bottom);
        RlglVertex.Vertex2f(r.Right, r.Top);
        Rlgl.End();
    }

    /// <summary>
    /// Only the part of a picture's quad (corners <paramref name="tl"/>, <paramref name="bl"/>,
    /// <paramref name="tr"/> on screen) over the texels in <paramref name="drawn"/>: each texel lands on
    /// the same pixel as in the whole quad, and what is left out is clear.
    /// </summary>
    private static void TrimmedQuad(Texture2D texture, TexelBounds drawn, Vector2 tl, Vector2 bl, Vector2 tr, bool flipX, Color colour)
    {
        var (uLeft, uRight) = (drawn.Left / (float)texture.Width, drawn.Right / (float)texture.Width);
        var (vTop, vBottom) = (drawn.Top / (float)texture.Height, drawn.Bottom / (float)texture.Height);

        // Fractions across the quad as it stands on screen: a flipped picture runs right to left.
        var (x0, x1) = flipX ? (1 - uRight, 1 - uLeft) : (uLeft, uRight);
        var across = tr - tl;
        var down = bl - tl;
        TexturedQuad(
            texture,
            tl + (x0 * across) + (vTop * down),
            tl + (x0 * across) + (vBottom * down),
            tl + (x1 * across) + (vBottom * down),
            tl + (x1 * across) + (vTop * down),
            flipX ? uRight : uLeft,
            flipX ? uLeft : uRight,
            colour,
            vTop,
            vBottom);
    }

    // The window's size this frame, for leaving out what cannot show.
    private static int windowWidth;
    private static int windowHeight;

    // Where each picture wholly off the window was drawn the frame it was first seen there.
    private readonly Dictionary<VortaFlick.Engine.Scene.Transform, Vector2> offWindow = [];

    /// <summary>
    /// Whether the quad is wholly off the window and stays where it was first seen there: a screen's card
    /// or button waiting beside the window fills no pixel, so its picture is not uploaded to be drawn
    /// there (start-up uploaded 7 MB of these in its second to fifth frames, 30 ms at 720p). A picture
    /// moving towards the window (a screen sliding in) goes up as it moves, as it always did.
    /// </summary>
    private bool WaitingOffWindow(VortaFlick.Engine.Scene.Transform transform, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr)
    {
        if (!QuadOffWindow(tl, bl, br, tr))
        {
            return false;
        }

        if (offWindow.TryGetValue(transform, out var first))
        {
            return Vector2.DistanceSquared(first, tl) < 0.25f;
        }

        // Screens made again bring new objects; the few left by old ones are let go now and then.
        if (offWindow.Count >= MaxOffWindow)
        {
            offWindow.Clear();
        }

        offWindow[transform] = tl;
        return true;
    }

    private const int MaxOffWindow = 256;

    /// <summary>Whether the box from <paramref name="min"/> to <paramref name="max"/> (pixels) misses the window.</summary>
    private static bool OffWindow(Vector2 min, Vector2 max) => OffWindow(min, max, new Vector2(windowWidth, windowHeight));

    /// <summary>Whether the box from <paramref name="min"/> to <paramref name="max"/> (pixels) misses a window of size <paramref name="window"/>.</summary>
    private static bool OffWindow(Vector2 min, Vector2 max, Vector2 window) => max.X <= 0 || max.Y <= 0 || min.X >= window.X || min.Y >= window.Y;

    /// <summary>Whether the quad with these window corners misses the window.</summary>
    private static bool QuadOffWindow(Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr) =>
        OffWindow(Vector2.Min(Vector2.Min(tl, bl), Vector2.Min(br, tr)), Vector2.Max(Vector2.Max(tl, bl), Vector2.Max(br, tr)));

    private static void TexturedQuad(Texture2D texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, float u0, float u1, Color color, float v0 = 0, float v1 = 1)
    {
        // A quad off the window or without area (a button scaled to nothing) fills no pixel, and sending
        // it would still cost the software renderer a texture change.
        var area = ((tr.X - tl.X) * (bl.Y - tl.Y)) - ((tr.Y - tl.Y) * (bl.X - tl.X));
        if (color.A == 0 || MathF.Abs(area) < 1e-4f
            || QuadOffWindow(tl, bl, br, tr))
        {
            return;
        }

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(RlQuads);
        RlglVertex.Color4ub(color.R, color.G, color.B, color.A);
        RlglVertex.Normal3f(0, 0, 1);
        RlglVertex.TexCoord2f(u0, v0);
        RlglVertex.Vertex2f(tl.X, tl.Y);
        RlglVertex.TexCoord2f(u0, v1);
        RlglVertex.Vertex2f(bl.X, bl.Y);
        RlglVertex.TexCoord2f(u1, v1);
        RlglVertex.Vertex2f(br.X, br.Y);
        RlglVertex.TexCoord2f(u1, v0);
        RlglVertex.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
