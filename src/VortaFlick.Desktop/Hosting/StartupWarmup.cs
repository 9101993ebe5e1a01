using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using VortaFlick.Desktop.Rendering;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scheduling;
using VortaFlick.Game.Art;
using VortaFlick.Game.Play;
using VortaFlick.Game.Screens;
using VortaFlick.Services.Cipher;

namespace VortaFlick.Desktop.Hosting;

/// <summary>
/// Work the first frames would otherwise do on the main thread, done on a worker while the window
/// opens (which keeps the main thread waiting on the display for a fifth of a second): reading and
/// checking the word lists, making the letter bubbles' (not yet painted) pictures and the medal
/// tables, and the first use of the by-name call compiler, of the JSON reader and writer, of the
/// record's cipher, of reading a
/// file line by line and of the HTTP client and its proxy settings, whose code the runtime prepares
/// only once per process. Nothing here touches the window, the world, the network or any game state;
/// what it leaves behind is only what later callers would make the same way.
/// </summary>
internal static class StartupWarmup
{
    /// <summary>Starts the warm-up on a worker; the game never waits for it.</summary>
    public static void Start() => _ = Task.Run(Run);

    private static void Run()
    {
        // The scene build asks for the same answer; it now finds it ready (or waits for this one).
        _ = WordListAssets.ShippedAssetsProblem;

        // The bubbles' pictures are made once per process and painted later; the field's build takes them.
        _ = BubbleArt.PaintOrder;
        _ = MedalTables.ScoreIds;
        _ = MethodResolver.Resolve(typeof(List<int>), nameof(List<int>.Clear));
        _ = MethodResolver.Resolve<int>(typeof(List<int>), nameof(List<int>.Add));
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", DateTimeOffset.UnixEpoch.ToString("O", CultureInfo.InvariantCulture));
            writer.WriteNumber("value", 1);
            writer.WriteEndObject();
        }

        _ = JsonNode.Parse(buffer.ToArray());
        _ = Rijndael256.DecryptCbc(new byte[32], new byte[32], new byte[32]);
        _ = HttpClient.DefaultProxy;

        // The local leaderboard is read line by line in the first frame; the same reader on a small file.
        if (File.Exists(Path.Combine(AppContext.BaseDirectory, "appsettings.json")))
        {
            foreach (var line in File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "appsettings.json"), System.Text.Encoding.UTF8))
            {
                _ = long.TryParse(line.AsSpan(), NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
            }
        }

        // The prewarm's first frame walked, searched and filled the texture cache's table of texels made
        // ahead (keyed by a number, holding a class), whose code the precompiled build does not carry:
        // 2-6 ms of compiling in that frame. Any class as the value shares the same code. Likewise the
        // prewarm's list and its set of pictures with mipmaps (its first frame), the pixel pool's
        // clearing (the prewarm's last) and the cache's list of textures to release (every 60th frame).
        var ready = new System.Collections.Concurrent.ConcurrentDictionary<long, object>();
        ready[1] = ready;
        foreach (var (id, value) in ready)
        {
            _ = ready.TryGetValue(id, out _) && ready.TryRemove(id, out _);
            GC.KeepAlive(value);
        }

        var library = new SpriteLibrary();
        var (set, frame, _) = PrewarmArt.FirstRound[0];
        library.GetOrCreate(set).Add(frame, new ImageData(1, 1));
        var mipmapped = PrewarmList.Compose([], null, library, PrewarmArt.FirstRound).Mipmapped;
        _ = ((IReadOnlySet<long>)mipmapped).Contains(0);
        _ = mipmapped.Remove(0);
        var pooled = new System.Collections.Concurrent.ConcurrentDictionary<int, object>();
        pooled[1] = pooled;
        pooled.Clear();
        var stale = new List<long> { 1 };
        foreach (var id in stale)
        {
            GC.KeepAlive(id);
        }

        stale.Clear();

        using var client = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri("http://127.0.0.1/"));
    }
}
