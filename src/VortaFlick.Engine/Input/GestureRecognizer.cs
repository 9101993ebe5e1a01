using System.Numerics;
using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Engine.Input;

/// <summary>
/// Turns the finger's path into touch start, hold, swipe (start, move, end with a direction) and tap,
/// on the engine clock. Distances are in reference pixels; a touch becomes a swipe once it has travelled
/// <see cref="SwipeStartDistance"/> from where it landed, and a release is a tap when the touch never
/// became a swipe and lasted at most <see cref="TapMaxSeconds"/>.
/// </summary>
public sealed class GestureRecognizer
{
    private readonly InputSystem input;
    private Vector2 start;
    private long frames;

    internal GestureRecognizer(InputSystem input)
    {
        this.input = input;
    }

    /// <summary>A touch begins.</summary>
    public event Action<GestureInfo>? TouchStarted;

    /// <summary>Every frame while the finger is down (also during a swipe).</summary>
    public event Action<GestureInfo>? TouchHeld;

    public event Action<GestureInfo>? SwipeStarted;

    /// <summary>Every frame of a swipe after it started.</summary>
    public event Action<GestureInfo>? SwipeMoved;

    /// <summary>The finger left the glass after a swipe; the info carries the swipe's direction.</summary>
    public event Action<GestureInfo>? SwipeEnded;

    public event Action<GestureInfo>? Tapped;

    /// <summary>The finger left the glass (after a swipe or not).</summary>
    public event Action<GestureInfo>? Released;

    public float SwipeStartDistance { get; set; } = 24f;

    public float TapMaxSeconds { get; set; } = 0.35f;

    public bool IsTouching { get; private set; }

    public bool IsSwiping { get; private set; }

    /// <summary>Direction of the finger's whole travel, by its larger axis.</summary>
    public static SwipeDirection DirectionOf(Vector2 travel)
    {
        if (travel == Vector2.Zero)
        {
            return SwipeDirection.None;
        }

        return MathF.Abs(travel.X) >= MathF.Abs(travel.Y)
            ? travel.X > 0 ? SwipeDirection.Right : SwipeDirection.Left
            : travel.Y > 0 ? SwipeDirection.Down : SwipeDirection.Up;
    }

    internal void Begin(Vector2 position)
    {
        IsTouching = true;
        IsSwiping = false;
        start = position;
        frames = 0;
        Raise(TouchStarted, Info(position, Vector2.Zero));
    }

    internal void Moved(Vector2 position)
    {
        if (!IsSwiping && IsTouching && Travel(position) >= SwipeStartDistance)
        {
            IsSwiping = true;
            Raise(SwipeStarted, Info(position, Vector2.Zero));
        }
    }

    internal void Held(Vector2 position, Vector2 delta)
    {
        frames++;
        var info = Info(position, delta);
        Raise(TouchHeld, info);
        if (IsSwiping)
        {
            Raise(SwipeMoved, info);
        }
    }

    /// <summary>Ends the touch; true when it was a tap.</summary>
    internal bool End(Vector2 position)
    {
        var info = Info(position, input.PointerDelta);
        // The tolerance keeps a touch of exactly the tap limit a tap despite float rounding of the frame sum.
        var wasTap = !IsSwiping && HeldSeconds <= TapMaxSeconds + 1e-6f;
        if (IsSwiping)
        {
            Raise(SwipeEnded, info);
        }
        else if (wasTap)
        {
            Raise(Tapped, info);
        }

        Raise(Released, info);
        IsTouching = false;
        IsSwiping = false;
        return wasTap;
    }

    private float Travel(Vector2 position) => Vector2.Distance(position, start) / input.PixelsPerReferencePixel;

    private GestureInfo Info(Vector2 position, Vector2 delta) => new(
        position,
        start,
        delta,
        delta.Length(),
        DirectionOf(position - start),
        Travel(position),
        HeldSeconds);

    /// <summary>How long the finger has been down, counted in whole frames.</summary>
    private float HeldSeconds => frames * Timing.FrameClock.DeltaTime;

    private static void Raise(Action<GestureInfo>? handlers, GestureInfo info)
    {
        if (handlers is null)
        {
            return;
        }

        // Each receiver is called on its own so one that throws does not silence the rest; the
        // enumeration, unlike GetInvocationList, allocates nothing on the every-frame hold events.
        foreach (var d in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                d(info);
            }
            catch (Exception ex)
            {
                Log.Error($"gesture receiver {d.Method.DeclaringType?.Name}.{d.Method.Name} threw: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
            }
        }
    }
}
