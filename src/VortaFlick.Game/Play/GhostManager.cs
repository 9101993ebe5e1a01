using System.Numerics;
using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Timing;

namespace VortaFlick.Game.Play;

/// <summary>The field's repeller points: short-lived ones left by explosions and tracking ones on the buttons.</summary>
public sealed class GhostManager
{
    /// <summary>Seconds a tracking repeller lasts: long enough never to run out.</summary>
    public const float TrackerLife = 1e11f;

    public List<Ghost>? Ghostlist;

    /// <summary>Starts a new empty list.</summary>
    public void init() => Ghostlist = [];

    /// <summary>Drops the list (no repellers at all).</summary>
    public void destroy() => Ghostlist = null;

    /// <summary>A repeller at a fixed point for 2 s.</summary>
    public void add(Vector3 _position) => Ghostlist?.Add(new Ghost { position = _position, time = 2 });

    /// <summary>A repeller that follows an object and never runs out.</summary>
    public void addp(GameObject? _tracker)
    {
        if (_tracker is null)
        {
            return;
        }

        Ghostlist?.Add(new Ghost { position = _tracker.Position, time = TrackerLife, tracker = _tracker });
    }

    /// <summary>Counts every repeller down by one frame's time, then removes those below 0.</summary>
    public void update()
    {
        const float frameTime = FrameClock.DeltaTime;
        if (Ghostlist is not { } list)
        {
            return;
        }

        for (var i = 0; i < list.Count; i++)
        {
            list[i].time -= frameTime;
        }

        list.RemoveAll(static g => g.time < 0);
    }
}
