using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using VortaFlick.Desktop.Rendering;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scheduling;
using VortaFlick.Game.Art;
using VortaFlick.Game.Play;
using VortaFlick.Game.Presentation;
using VortaFlick.Game.Screens;
using VortaFlick.Services.Cipher;
using VortaFlick.Services.Relay;

namespace VortaFlick.Desktop.Hosting;

/// <summary>
/// Work the scene build and the first frames would otherwise do on the main thread, done on workers
/// while the window opens (which keeps the main thread waiting on the display for a fifth of a second):
/// loading the game's types, compiling the first frames' collections and vector code, reading and
/// checking the word lists, making the letter bubbles' (not yet painted) pictures and the medal
/// tables, and the first use of the by-name call compiler, of the JSON reader and writer, of the
/// record's cipher, of reading a file line by line and of the HTTP client and its proxy settings,
/// whose code the runtime prepares only once per process. Nothing here touches the window, the world,
/// the network or any game state; what it leaves behind is only what later callers would make the same way.
/// </summary>
internal static class StartupWarmup
{
    /// <summary>Starts the warm-up on three workers; the game never waits for it.</summary>
    public static void Start()
    {
        _ = Task.Run(LoadTypes);
        _ = Task.Run(FirstFrames);
        _ = Task.Run(Run);
    }

    /// <summary>
    /// Loads every type of the game's own assemblies, and with them the assemblies they name: the
    /// runtime does it once per type, under a lock, the first time the type is used, and the scene build
    /// and the first frame used some thousands of them on the main thread (30-50 ms of the start,
    /// measured). No static constructor runs. Gives the assemblies whose types did not all load.
    /// </summary>
    internal static IReadOnlyList<string> LoadTypes()
    {
        var failed = new List<string>();
        foreach (var assembly in new[] { typeof(BubbleArt).Assembly, typeof(SpriteLibrary).Assembly, typeof(Rijndael256).Assembly, typeof(StartupWarmup).Assembly })
        {
            try
            {
                _ = assembly.GetTypes();
            }
            catch (System.Reflection.ReflectionTypeLoadException)
            {
                failed.Add(assembly.GetName().Name ?? assembly.FullName ?? "?");
            }
        }

        return failed;
    }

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

    // The precompiled build carries no code for the runtime's generic collections over the game's own
    // value types, nor for the methods that use the processor's vector instructions: the scene build and
    // the first four frames compiled some 230 of them on the main thread (about 30 ms, half of it in
    // frame 1). Compiled code serves every thread; over classes, plain objects stand in for them.
    internal static void FirstFrames()
    {
        FirstUseWarmup.Exercise<StrokeVertex>();
        FirstUseWarmup.Exercise<StrokeDot>();
        FirstUseWarmup.Exercise<Vector2>();
        FirstUseWarmup.Exercise<Vector3>();
        FirstUseWarmup.Exercise<float>();
        FirstUseWarmup.Exercise<double>();
        FirstUseWarmup.Exercise<Color>();
        FirstUseWarmup.Exercise<LineKey>();
        FirstUseWarmup.Exercise<KeyPress>();
        FirstUseWarmup.Exercise<PointerEvent>();
        FirstUseWarmup.Exercise<AnimClip.Key>();
        FirstUseWarmup.Exercise<AnimClip.Cue>();
        FirstUseWarmup.Exercise<RelayPlayer>();
        FirstUseWarmup.Exercise<(Vector2, float)>();
        FirstUseWarmup.Exercise<(object, Color)>();
        FirstUseWarmup.Exercise<(object, Vector3, Vector3)>();
        _ = new List<RelayPlayer> { default }.Where(p => p.Id == 0).ToList();
        foreach (var item in Enumerable.Range(0, 2).Select((n, i) => (object)(n + i)))
        {
            GC.KeepAlive(item);
        }

        FirstUseWarmup.Queued<PointerEvent>();
        FirstUseWarmup.Queued<KeyPress>();
        FirstUseWarmup.Queued<char>();
        Keyed<int, (double, bool, object)>(i => i, (0.5, false, new object()));
        Keyed<object, Vector2>(_ => new object(), Vector2.One);
        Keyed<LineKey, object>(i => new LineKey(i.ToString(CultureInfo.InvariantCulture), 12, 0, 0, 0), new object());
        var numbers = new HashSet<int>(1) { 1 };
        numbers.Clear();
        var pairs = new HashSet<(object, object)> { (numbers, numbers) };
        foreach (var pair in pairs)
        {
            GC.KeepAlive(pair.Item1);
        }

        pairs.Clear();
        _ = new SortedDictionary<int, object> { [1] = numbers }.Count;
        var counts = new System.Collections.Concurrent.ConcurrentDictionary<int, int>();
        _ = counts.TryGetValue(1, out _);
        _ = new System.Collections.Concurrent.ConcurrentDictionary<int, object>().GetOrAdd(1, static _ => new object());
        _ = ((IReadOnlyDictionary<int, int>)new Dictionary<int, int>()).GetValueOrDefault(1);
        _ = MethodResolver.Resolve<Color>(typeof(ColourTaker), nameof(ColourTaker.Take));

        // The backdrop's and the panels' arithmetic, and the first pictures' bounds, conversion and mipmaps.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        GC.KeepAlive(Vector3.Transform(Vector3.One, turn));
        GC.KeepAlive(Vector4.Transform(Vector3.One, turn));
        GC.KeepAlive(Vector4.Transform(Vector4.One, turn));
        GC.KeepAlive(float.MultiplyAddEstimate(1, 2, 3));
        var rgba = new byte[8 * 8 * 4];
        rgba.AsSpan().Fill(255);
        _ = TexelBounds.Of(rgba, 8, 8);
        _ = OpaqueCore.Of(rgba, 8, 8, 4, 4);
        Premultiplied.Convert(rgba, new byte[rgba.Length]);
        var chain = new byte[MipChain.Length(8, 8, 4)];
        rgba.CopyTo(chain, 0);
        _ = MipChain.Fill(chain, 8, 8, 4);
    }

    // Enough keys to grow the table, then looked up, enumerated and removed.
    private static void Keyed<TKey, TValue>(Func<int, TKey> key, TValue value)
        where TKey : notnull
    {
        var table = new Dictionary<TKey, TValue>(1, null);
        for (var i = 0; i < 8; i++)
        {
            table[key(i)] = value;
        }

        foreach (var (k, v) in table)
        {
            _ = table.TryGetValue(k, out _);
            GC.KeepAlive(v);
        }

        table.Remove(key(0));
        GC.KeepAlive(EqualityComparer<TKey>.Default);
    }

    // A by-name call passing a colour (a tween of one) compiles its pass-through on first use.
    private sealed class ColourTaker
    {
        public void Take(Color colour) => GC.KeepAlive(colour);
    }
}
