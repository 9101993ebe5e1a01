using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

/// <summary>
/// One segment of the clock's spiral: the stretch of remaining time from <see cref="initial"/> to
/// <see cref="final"/>. It shrinks as the time is consumed and ends when the remaining time reaches its
/// start. Points are rebuilt only when an input changed, into reused lists.
/// </summary>
public sealed partial class GestLineTimer : Behaviour
{
    private static readonly Color Blink = Color.FromBytes(255, 180, 50);

    public Camera? cam;
    public ScreenLine? line;
    public List<Vector3> linePoints = [];
    public bool portrait;
    public float initial;
    public float final;
    public float linewidth;
    public float previnitial;
    public float prevfinal;
    public float prevlinewidth;
    public float prevradius;
    public Vector3 previouspos;
    public float offset;
    public float maxradius;

    /// <summary>
    /// The spiral's outer radius for a camera of half-height <paramref name="orthographicSize"/>: it fills
    /// 85% of the half-height, and in a tall window only as much of the narrower half-width.
    /// </summary>
    public static float MaxRadius(float orthographicSize, float aspect) => orthographicSize * 0.85f * MathF.Min(aspect, 1);
    public float radius;
    public Timer? _mytimer;

    private bool changed;

    protected override void OnCreated()
    {
        cam = World.FindWithTag("MainCamera")?.GetComponent<Camera>();
        GameMachine.Gameover += Gameover;
        linePoints = [];
        line = GetComponent<ScreenLine>();
    }

    protected override void OnStarted() => linewidth = LineWidth();

    protected override void OnDestroyed() => GameMachine.Gameover -= Gameover;

    /// <summary>Starts the segment at remaining time <paramref name="initialtime"/> for <paramref name="time"/> seconds.</summary>
    public void init(float initialtime, float time, float _offset)
    {
        if (initialtime > Timer.MaxInitialTime || !float.IsFinite(initialtime) || !float.IsFinite(time))
        {
            GameObject.Destroy();
            return;
        }

        offset = _offset;
        initial = initialtime;
        final = initialtime + time;
        linewidth = LineWidth();
        radius = 0;
        changed = true;
        if (line is not null)
        {
            line.Points.Clear();
            line.Colors.Clear();
            line.PixelWidth = linewidth;
            line.Join = LineJoin.Round;
        }
    }

    /// <summary>Ends the segment: erases its line and destroys its object.</summary>
    public void Gameover()
    {
        if (!IsAlive)
        {
            return;
        }

        GameMachine.Gameover -= Gameover;
        linePoints.Clear();
        if (line is not null)
        {
            line.Points.Clear();
            line.Colors.Clear();
        }

        GameObject.Destroy();
    }

    /// <summary>The spiral point for remaining time <paramref name="p"/>: 0 straight up, one turn per starting time.</summary>
    public Vector3 FindPoint(float p)
    {
        var degrees = 90f + (p * 360f / Timer.SafeInitialTime());
        var a = degrees * MathF.PI / 180f;
        var r = radius * (1 + (p / 360f));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0);
    }

    private float LineWidth() => Math.Max(World.Screen.Width, World.Screen.Height) / 20f;
}
