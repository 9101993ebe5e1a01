using System.Numerics;
using System.Text;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Engine.Input;

/// <summary>
/// The frame's input: pointer events fed by the host (or a test) are turned into gestures, object hits
/// and the pointer state read by behaviours. One finger is tracked; keyboard text arrives as characters.
/// </summary>
public sealed class InputSystem
{
    private readonly World world;
    private readonly Queue<PointerEvent> pending = new();
    private readonly Queue<char> pendingText = new();
    private readonly Queue<KeyPress> pendingKeys = new();
    private readonly StringBuilder typed = new();
    private readonly List<KeyPress> keys = [];
    private readonly List<GameObject> modals = [];
    private readonly HandlerGatherer<IPointerHandler> pointerHandlers = new();
    private Vector2 lastFramePosition;
    private GameObject? landedOn;

    internal InputSystem(World world)
    {
        this.world = world;
        Gestures = new GestureRecognizer(this);
    }

    public GestureRecognizer Gestures { get; }

    /// <summary>Pixel speeds and distances are scaled as if the window's shorter side had this many pixels.</summary>
    public float ReferenceShortSide { get; set; } = 720f;

    public bool PointerDown { get; private set; }

    public bool PointerWentDown { get; private set; }

    public bool PointerWentUp { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Movement since the previous frame in reference pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Characters typed during this frame.</summary>
    public string TypedText { get; private set; } = string.Empty;

    public IReadOnlyList<KeyPress> KeysPressed => keys;

    /// <summary>The object the current touch landed on, if any.</summary>
    public GameObject? LandedObject => landedOn;

    /// <summary>The innermost open modal, if any; hits outside it are ignored.</summary>
    public GameObject? TopModal
    {
        get
        {
            for (var i = modals.Count - 1; i >= 0; i--)
            {
                if (modals[i].IsAlive && modals[i].ActiveInHierarchy)
                {
                    return modals[i];
                }
            }

            return null;
        }
    }

    /// <summary>Pixels of this window per reference pixel.</summary>
    public float PixelsPerReferencePixel
    {
        get
        {
            var shortSide = Math.Min(world.Screen.Width, world.Screen.Height);
            return shortSide <= 0 ? 1f : shortSide / ReferenceShortSide;
        }
    }

    public void Enqueue(PointerEvent e) => pending.Enqueue(e);

    public void EnqueueText(char c) => pendingText.Enqueue(c);

    public void EnqueueKey(KeyPress key) => pendingKeys.Enqueue(key);

    /// <summary>Blocks hits on everything outside <paramref name="root"/> until it is popped (or destroyed or hidden).</summary>
    public void PushModal(GameObject root)
    {
        modals.Remove(root);
        modals.Add(root);
    }

    public void PopModal(GameObject root) => modals.Remove(root);

    /// <summary>The nearest hittable collider under a window point, respecting an open modal.</summary>
    public Collider? Pick(Vector2 screenPosition) => world.Physics.Pick(screenPosition, TopModal);

    internal void ProcessFrame()
    {
        modals.RemoveAll(static m => m.IsDestroyed);
        PointerWentDown = false;
        PointerWentUp = false;
        typed.Clear();
        keys.Clear();
        while (pendingText.TryDequeue(out var c))
        {
            typed.Append(c);
        }

        TypedText = typed.Length == 0 ? string.Empty : typed.ToString();
        while (pendingKeys.TryDequeue(out var k))
        {
            keys.Add(k);
        }

        while (pending.TryDequeue(out var e))
        {
            if (e.Finger != 0)
            {
                continue;
            }

            switch (e.Phase)
            {
                case PointerPhase.Down:
                    if (PointerDown)
                    {
                        Release(PointerPosition);
                    }

                    PointerDown = true;
                    PointerWentDown = true;
                    PointerPosition = e.Position;
                    lastFramePosition = e.Position;
                    PointerDelta = Vector2.Zero;
                    Gestures.Begin(e.Position);
                    Land(e.Position);
                    break;
                case PointerPhase.Move:
                    PointerPosition = e.Position;
                    if (PointerDown)
                    {
                        Gestures.Moved(e.Position);
                    }

                    break;
                case PointerPhase.Up:
                    if (!PointerDown)
                    {
                        break;
                    }

                    PointerPosition = e.Position;
                    Gestures.Moved(e.Position);
                    PointerDelta = (e.Position - lastFramePosition) / PixelsPerReferencePixel;
                    lastFramePosition = e.Position;
                    Release(e.Position);
                    break;
            }
        }

        if (PointerDown)
        {
            PointerDelta = (PointerPosition - lastFramePosition) / PixelsPerReferencePixel;
            lastFramePosition = PointerPosition;
            Gestures.Held(PointerPosition, PointerDelta);
            Over(PointerPosition);
        }
        else if (!PointerWentUp)
        {
            // A finger in the air does not travel: a mouse moving with no button held leaves the delta at zero.
            PointerDelta = Vector2.Zero;
        }
    }

    private enum PointerCall
    {
        Landed,
        Over,
        Tap,
        Released,
    }

    private void Land(Vector2 position)
    {
        landedOn = Pick(position)?.GameObject;
        if (landedOn is not null)
        {
            Notify(landedOn, PointerCall.Landed, position);
        }
    }

    private void Over(Vector2 position)
    {
        if (Pick(position)?.GameObject is { } over)
        {
            Notify(over, PointerCall.Over, position);
        }
    }

    private void Release(Vector2 position)
    {
        PointerDown = false;
        PointerWentUp = true;
        var wasTap = Gestures.End(position);
        var under = Pick(position)?.GameObject;
        if (under is not null)
        {
            if (wasTap)
            {
                Notify(under, PointerCall.Tap, position);
            }

            Notify(under, PointerCall.Released, position);
        }

        if (landedOn is not null && !ReferenceEquals(landedOn, under) && landedOn.IsAlive)
        {
            Notify(landedOn, PointerCall.Released, position);
        }

        landedOn = null;
    }

    /// <summary>Tells every pointer handler of <paramref name="obj"/>, each in its own guard.</summary>
    private void Notify(GameObject obj, PointerCall call, Vector2 position)
    {
        var handlers = pointerHandlers.Gather(obj);
        try
        {
            foreach (var h in handlers)
            {
                try
                {
                    switch (call)
                    {
                        case PointerCall.Landed: h.OnPointerLanded(position); break;
                        case PointerCall.Over: h.OnPointerOver(); break;
                        case PointerCall.Tap: h.OnPointerTap(); break;
                        default: h.OnPointerReleased(); break;
                    }
                }
                catch (Exception ex)
                {
                    World.ReportFailure((Behaviour)h, CallName(call), ex);
                }
            }
        }
        finally
        {
            pointerHandlers.Return(handlers);
        }
    }

    private static string CallName(PointerCall call) => call switch
    {
        PointerCall.Landed => nameof(IPointerHandler.OnPointerLanded),
        PointerCall.Over => nameof(IPointerHandler.OnPointerOver),
        PointerCall.Tap => nameof(IPointerHandler.OnPointerTap),
        _ => nameof(IPointerHandler.OnPointerReleased),
    };
}
