using System.Text;
using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// Keeps the rasterised font on disk in the per-user cache folder, so later starts upload it instead
/// of rasterising every size again. An entry is named by a hash of everything that made it: the font
/// file, the sizes, the characters, Raylib's rasteriser and this format's version; any change
/// makes a new entry and the old ones are deleted a day later. A missing, unreadable or damaged entry is just made
/// again.
/// </summary>
internal static class FontAtlasCache
{
    private const int Magic = 0x41464656; // "VFFA"
    // Raise when the way rasters are made or stored here changes, so old entries are not taken for new.
    private const int FormatVersion = 3;
    private const string Extension = ".fontatlas";

    /// <summary>
    /// The entry's key for the font file at <paramref name="fontPath"/> rasterised at <paramref name="sizes"/>
    /// with <paramref name="codepoints"/>. Files are told apart by size and time of change, which is cheap
    /// to read at every start and changes whenever the file is replaced.
    /// </summary>
    public static string Key(string fontPath, int[] sizes, int[] codepoints)
    {
        var recipe = new StringBuilder()
            .Append(FormatVersion).Append('|')
            .Append(typeof(Raylib_cs.Raylib).Assembly.GetName().Version).Append('|')
            .Append(Stamp(fontPath)).Append('|')

            // The rasteriser is Raylib's native library: it stands for the code that made the entry.
            .Append(NativeLibrary() is { } native ? Stamp(native) : "managed").Append('|')
            .AppendJoin(',', sizes).Append('|')
            .AppendJoin(',', codepoints);
        return Fnv(recipe.ToString()).ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string Stamp(string path)
    {
        var file = new FileInfo(path);
        // Not the folder: every copy of the same build (another checkout, an installed copy) shares the entry.
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{file.Name}:{file.Length}:{file.LastWriteTimeUtc.Ticks}");
    }

    // FNV-1a over the recipe: an entry's name, not a secret, so no cryptographic hash (and its start-up cost) is needed.
    private static ulong Fnv(string text)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 1099511628211UL;
        }

        return hash;
    }

    private static string? NativeLibrary()
    {
        foreach (var candidate in new[] { Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so"), Path.Combine(AppContext.BaseDirectory, "libraylib.so") })
        {
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>
    /// Opens the entry for <paramref name="key"/> and reads its atlases' layouts, leaving their coverage in
    /// the file (see <see cref="ReadTexels"/>); null when there is none or it is damaged. The entry stays
    /// open, so it can still be read when it is replaced or deleted meanwhile.
    /// </summary>
    public static (FileStream File, KeptAtlas[] Atlases)? TryRead(string? folder, string key)
    {
        if (folder is null)
        {
            return null;
        }

        var path = Path.Combine(folder, key + Extension);
        FileStream? file = null;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            var atlases = ReadLayouts(file);
            if (atlases is not null)
            {
                var kept = (file, atlases);
                file = null;
                return kept;
            }

            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            Log.Once("font-cache-read", LogLevel.Debug, $"font: cache entry {path} unreadable ({ex.Message}); rasterising again");
            return null;
        }
        finally
        {
            file?.Dispose();
        }
    }

    /// <summary>
    /// The coverage of <paramref name="atlas"/> read from its entry, laid out for upload (grey and alpha
    /// both the coverage), straight into native memory: no managed copy of the texels is made.
    /// </summary>
    public static GreyAlphaTexels ReadTexels(FileStream file, KeptAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        var texels = new GreyAlphaTexels(atlas.Width * atlas.Height * 2);
        try
        {
            ReadTexels(file, atlas, texels);
            return texels;
        }
        catch
        {
            texels.Dispose();
            throw;
        }
    }

    /// <summary>As <see cref="ReadTexels(FileStream, KeptAtlas)"/>, into the start of <paramref name="texels"/> (at least the atlas's two bytes a texel long).</summary>
    public static unsafe void ReadTexels(FileStream file, KeptAtlas atlas, GreyAlphaTexels texels)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(atlas);
        ArgumentNullException.ThrowIfNull(texels);
        var count = atlas.Width * atlas.Height;
        ArgumentOutOfRangeException.ThrowIfLessThan(texels.Length, count * 2);

        // The coverage goes into the buffer's second half, then spreads forward over the whole of it:
        // texel i is written at 2i and 2i+1, never past where coverage i + 1 still waits to be read.
        var coverage = new Span<byte>(texels.Data + count, count);
        for (var done = 0; done < count;)
        {
            var read = RandomAccess.Read(file.SafeFileHandle, coverage[done..], atlas.CoverageOffset + done);
            if (read == 0)
            {
                throw new EndOfStreamException($"font cache entry ends inside an atlas ({done} of {count} texels)");
            }

            done += read;
        }

        Spread(texels.Data, count);
    }

    /// <summary>Turns <paramref name="count"/> coverage bytes at <c>data + count</c> into grey-alpha pairs from <c>data</c> on.</summary>
    internal static unsafe void Spread(byte* data, int count)
    {
        var coverage = data + count;
        for (var i = 0; i < count; i++)
        {
            var c = coverage[i];
            data[i * 2] = c;
            data[(i * 2) + 1] = c;
        }
    }

    private static KeptAtlas[]? ReadLayouts(FileStream file)
    {
        using var reader = new BinaryReader(file, Encoding.UTF8, leaveOpen: true);
        if (reader.ReadInt32() != Magic || reader.ReadInt32() != FormatVersion)
        {
            return null;
        }

        var atlases = new KeptAtlas[reader.ReadInt32()];
        if (atlases.Length is < 1 or > 64)
        {
            return null;
        }

        for (var a = 0; a < atlases.Length; a++)
        {
            var (width, height, mipmapped, count) = (reader.ReadInt32(), reader.ReadInt32(), reader.ReadBoolean(), reader.ReadInt32());
            if (width <= 0 || height <= 0 || width > 16384 || height > 16384 || count is < 1 or > 64)
            {
                return null;
            }

            var rasters = new FontRaster[count];
            for (var r = 0; r < count; r++)
            {
                var (baseSize, padding, glyphCount) = (reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
                if (glyphCount is < 0 or > 65536)
                {
                    return null;
                }

                var glyphs = new FontGlyph[glyphCount];
                for (var g = 0; g < glyphCount; g++)
                {
                    glyphs[g] = new FontGlyph(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(),
                        reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                }

                rasters[r] = new FontRaster(baseSize, padding, glyphs);
            }

            // The coverage is only passed over here: it is read when the atlas is first drawn from.
            var offset = file.Position;
            if (offset + ((long)width * height) > file.Length)
            {
                return null;
            }

            file.Seek((long)width * height, SeekOrigin.Current);
            atlases[a] = new KeptAtlas(width, height, mipmapped, rasters, offset);
        }

        return file.Position == file.Length ? atlases : null;
    }

    /// <summary>Writes the entry (whole or not at all, so a parallel start never reads half of it) and deletes older ones.</summary>
    public static void Write(string? folder, string key, FontAtlas[] atlases)
    {
        if (folder is null)
        {
            return;
        }

        var path = Path.Combine(folder, key + Extension);
        var temp = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var writer = new BinaryWriter(File.Create(temp)))
            {
                writer.Write(Magic);
                writer.Write(FormatVersion);
                writer.Write(atlases.Length);
                foreach (var atlas in atlases)
                {
                    writer.Write(atlas.Width);
                    writer.Write(atlas.Height);
                    writer.Write(atlas.Mipmapped);
                    writer.Write(atlas.Rasters.Length);
                    foreach (var r in atlas.Rasters)
                    {
                        writer.Write(r.BaseSize);
                        writer.Write(r.Padding);
                        writer.Write(r.Glyphs.Length);
                        foreach (var g in r.Glyphs)
                        {
                            writer.Write(g.Value);
                            writer.Write(g.OffsetX);
                            writer.Write(g.OffsetY);
                            writer.Write(g.AdvanceX);
                            writer.Write(g.X);
                            writer.Write(g.Y);
                            writer.Write(g.Width);
                            writer.Write(g.Height);
                        }
                    }

                    writer.Write(atlas.Coverage);
                }
            }

            File.Move(temp, path, overwrite: true);
            foreach (var old in Directory.EnumerateFiles(folder, "*" + Extension))
            {
                // Another checkout of the game may be using an entry of its own right now: only long-unused ones go.
                if (!string.Equals(old, path, StringComparison.Ordinal) && File.GetLastWriteTimeUtc(old) < DateTime.UtcNow.AddDays(-1))
                {
                    File.Delete(old);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Once("font-cache-write", LogLevel.Debug, $"font: could not keep the rasters in {folder} ({ex.Message})");
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
            }
        }
    }
}
