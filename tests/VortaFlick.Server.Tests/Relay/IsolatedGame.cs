using System.Reflection;
using System.Runtime.Loader;

namespace VortaFlick.Server.Tests.Relay;

/// <summary>
/// A <see cref="HeadlessGame"/> in an assembly load context of its own: the game's, the engine's and
/// the services' assemblies (and this test assembly) load again inside it, so its statics are its own.
/// Framework and test-runner assemblies are shared.
/// </summary>
public sealed class IsolatedGame : IDisposable
{
    private static readonly string[] Isolated = ["VortaFlick.", "MQTTnet", "BouncyCastle", "Microsoft.Extensions.Configuration"];

    private readonly Func<string, string> run;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vf-game-" + Guid.NewGuid().ToString("N"));

    public IsolatedGame(BrokerUnderTest broker, string name)
    {
        Directory.CreateDirectory(folder);
        run = Load(typeof(HeadlessGame), nameof(HeadlessGame.Open), [folder, "127.0.0.1:" + broker.Port, broker.Username, broker.Password, name]);
        Name = name;
    }

    /// <summary>Calls the static <paramref name="method"/> of <paramref name="game"/> inside a fresh load context; it returns the game's command function.</summary>
    internal static Func<string, string> Load(Type game, string method, object[] args)
    {
        var context = new GameContext();
        var assembly = context.LoadFromAssemblyPath(game.Assembly.Location);
        var open = assembly.GetType(game.FullName!)!.GetMethod(method)!;
        return (Func<string, string>)open.Invoke(null, args)!;
    }

    public string Name { get; }

    public string Do(string command) => run(command);

    public string State => run("state");

    public int Id => int.Parse(run("id"), System.Globalization.CultureInfo.InvariantCulture);

    public void Step(int frames = 1) => run("step " + frames.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Steps every game a frame at a time, at a device's pace (<see cref="GamePace"/>) so relay traffic
    /// lands within the game time it would on a phone, until <paramref name="done"/>; fails once
    /// <paramref name="maxFrames"/> frames of game time pass without it.
    /// </summary>
    public static void StepUntil(Func<bool> done, int maxFrames, params IsolatedGame[] games)
    {
        var pace = new GamePace();
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (done())
            {
                return;
            }

            pace.BeforeFrame();
            foreach (var g in games)
            {
                g.Step();
            }
        }

        if (done())
        {
            return;
        }

        Assert.Fail("not reached within " + maxFrames + " frames: " + Describe(games));
    }

    private static string Describe(IsolatedGame[] games) =>
        string.Join("; ", games.Select(g => g.Name + " " + g.State + " letters " + g.Do("letters") + " channel " + g.Do("channel") + " others " + g.Do("others") + " relay warnings: " + g.Do("log Relay:")));

    /// <summary>
    /// Steps every game as fast as it goes until <paramref name="done"/>, for a wait on the games' own
    /// clocks alone (a match running out), where no relay traffic decides anything; fails once
    /// <paramref name="maxFrames"/> frames pass without it.
    /// </summary>
    public static void StepFastUntil(Func<bool> done, int maxFrames, params IsolatedGame[] games)
    {
        for (var frame = 0; frame < maxFrames && !done(); frame++)
        {
            foreach (var g in games)
            {
                g.Step();
            }
        }

        if (!done())
        {
            Assert.Fail("not reached within " + maxFrames + " frames: " + Describe(games));
        }
    }

    public void Dispose()
    {
        run("dispose");
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    private sealed class GameContext() : AssemblyLoadContext(isCollectible: false)
    {
        protected override Assembly? Load(AssemblyName assemblyName)
        {
            var name = assemblyName.Name ?? string.Empty;
            if (!Isolated.Any(p => name.StartsWith(p, StringComparison.Ordinal)))
            {
                return null;
            }

            var path = Path.Combine(AppContext.BaseDirectory, name + ".dll");
            return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }
}
