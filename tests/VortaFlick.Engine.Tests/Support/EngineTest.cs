using System.Numerics;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Hosting;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Engine.Tests.Support;

/// <summary>A fresh headless world per test, with the log captured and reset afterwards.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        Log.Reset();
        Log.AddSink(Logged);
        Host = new HeadlessHost();
    }

    protected MemoryLogSink Logged { get; } = new();

    protected HeadlessHost Host { get; }

    protected World World => Host.World;

    protected Journal Journal { get; } = new();

    /// <summary>An active object with a probe writing to the shared journal.</summary>
    protected Probe AddProbe(string label, GameObject? parent = null, bool active = true)
    {
        var obj = World.CreateObject(label, parent);
        obj.SetActive(active);
        return Attach(obj, label);
    }

    protected Probe Attach(GameObject obj, string label)
    {
        var p = obj.AddComponent<Probe>();
        p.Journal = Journal;
        p.Label = label;
        return p;
    }

    /// <summary>A main camera at the origin, size 5, looking at the x/y plane.</summary>
    protected Camera AddCamera(float size = 5f)
    {
        var obj = World.CreateObject("Main Camera");
        obj.Tag = "MainCamera";
        obj.Position = new Vector3(0, 0, -10);
        var cam = obj.AddComponent<Camera>();
        cam.OrthographicSize = size;
        return cam;
    }

    protected int LoggedContaining(string part) => Logged.Lines.Count(l => l.Contains(part, StringComparison.Ordinal));

    public void Dispose()
    {
        Log.Reset();
        GC.SuppressFinalize(this);
    }
}
