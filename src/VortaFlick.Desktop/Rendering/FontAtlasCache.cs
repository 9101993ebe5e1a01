using System.Security.Cryptography;
using System.Text;
using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// Keeps the rasterised font on disk in the per-user cache folder, so later starts upload it instead
/// of rasterising every size again. An entry is named by a hash of everything that made it: the font
/// file's bytes, the sizes, the characters, Raylib's rasteriser and this format's version; any change
/// makes a new entry and the old ones are deleted. A missing, unreadable or damaged entry is just made
/// again.
/// </summary>
internal static class FontAtlasCache
{
    private const int Magic = 0x41464656; // "VFFA"
    // Raise when the way rasters are made or stored here changes, so old entries are not taken for new.
    private const int FormatVersion = 1;
    private const string Extension = ".fontatlas";

    /// <summary>The entry's key for <paramref name="fontBytes"/> rasterised at <paramref name="sizes"/> with <paramref name="codepoints"/>.</summary>
    public static string Key(ReadOnlySpan<byte> fontBytes, int[] sizes, int[] codepoints)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(fontBytes);
        // The rasteriser is Raylib's native library: its bytes stand for the code that made the entry.
        if (NativeLibrary() is { } native)
        {
            hash.AppendData(File.ReadAllBytes(native));
        }

        var recipe = new StringBuilder()
            .Append(FormatVersion).Append('|')
            .Append(typeof(Raylib_cs.Raylib).Assembly.GetName().Version).Append('|')
            .AppendJoin(',', sizes).Append('|')
            .AppendJoin(',', codepoints);
        hash.AppendData(Encoding.UTF8.GetBytes(recipe.ToString()));
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..32];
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

    public static FontRaster[]? TryRead(string? folder, string key)
    {
        if (folder is null)
        {
            return null;
        }

        var path = Path.Combine(folder, key + Extension);
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            using var reader = new BinaryReader(File.OpenRead(path));
            if (reader.ReadInt32() != Magic || reader.ReadInt32() != FormatVersion)
            {
                return null;
            }

            var rasters = new FontRaster[reader.ReadInt32()];
            for (var r = 0; r < rasters.Length; r++)
            {
                var (baseSize, padding, width, height, count) = (reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
                if (width <= 0 || height <= 0 || width > 16384 || height > 16384 || count is < 0 or > 65536)
                {
                    return null;
                }

                var glyphs = new FontGlyph[count];
                for (var g = 0; g < count; g++)
                {
                    glyphs[g] = new FontGlyph(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(),
                        reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                }

                var coverage = reader.ReadBytes(width * height);
                if (coverage.Length != width * height)
                {
                    return null;
                }

                rasters[r] = new FontRaster(baseSize, padding, width, height, coverage, glyphs);
            }

            return rasters;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            Log.Once("font-cache-read", LogLevel.Debug, $"font: cache entry {path} unreadable ({ex.Message}); rasterising again");
            return null;
        }
    }

    /// <summary>Writes the entry (whole or not at all, so a parallel start never reads half of it) and deletes older ones.</summary>
    public static void Write(string? folder, string key, FontRaster[] rasters)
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
                writer.Write(rasters.Length);
                foreach (var r in rasters)
                {
                    writer.Write(r.BaseSize);
                    writer.Write(r.Padding);
                    writer.Write(r.Width);
                    writer.Write(r.Height);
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

                    writer.Write(r.Coverage);
                }
            }

            File.Move(temp, path, overwrite: true);
            foreach (var old in Directory.EnumerateFiles(folder, "*" + Extension))
            {
                if (!string.Equals(old, path, StringComparison.Ordinal))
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
