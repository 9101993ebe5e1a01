using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scheduling;
using VortaFlick.Engine.Timing;
using VortaFlick.Engine.Tweening;

namespace VortaFlick.Engine.Scene;

/// <summary>
/// The frame world: every scene object, the clock and the frame's phases. One thread only; a host
/// (desktop window or headless test host) calls <see cref="Step"/> once per 1/60 s.
/// </summary>
public sealed partial class World
{
    private readonly List<GameObject> objects = [];
    private readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);
    private readonly List<Behaviour> updateList = [];
    private readonly List<Behaviour> pendingStart = [];
    private readonly List<Behaviour> startBuffer = [];
    private readonly List<GameObject> pendingDestroy = [];
    private readonly List<Component> sceneComponents = [];
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> posted = new();
    private long nextId;
    private bool updateListDirty;

    public World(IAudioBackend? audio = null, ITextMeasurer? textMeasurer = null, Random? random = null)
    {
        Random = random ?? new Random(1);
        Clock = new FrameClock();
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(this);
        Messages = new MessageDispatcher();
        Input = new InputSystem(this);
        Physics = new PhysicsSystem(this);
        Audio = new AudioSystem(this, audio ?? new SilentAudioBackend());
        TextMeasurer = textMeasurer ?? new ApproximateTextMeasurer();
        Render = new RenderList(this);
        Sprites = new SpriteLibrary();
    }

    public FrameClock Clock { get; }

    /// <summary>The seeded source every random choice of the game draws from.</summary>
    public Random Random { get; set; }

    public Scheduler Scheduler { get; }

    public RoutineRunner Routines { get; }

    public TweenRunner Tweens { get; }

    public MessageDispatcher Messages { get; }

    public InputSystem Input { get; }

    public PhysicsSystem Physics { get; }

    public AudioSystem Audio { get; }

    public RenderList Render { get; }

    public SpriteLibrary Sprites { get; }

    public ITextMeasurer TextMeasurer { get; set; }

    /// <summary>The window's size in pixels, set by the host; cameras take their aspect from it.</summary>
    public ScreenInfo Screen { get; set; } = new(1280, 720);

    /// <summary>Set once <see cref="Begin"/> has run the created-callbacks of the built scene.</summary>
    public bool HasBegun { get; private set; }

    /// <summary>Every live object of the scene, templates excluded, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    internal List<GameObject> ObjectList => objects;

    internal long NextId() => ++nextId;

    /// <summary>Makes an active object in the scene.</summary>
    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var obj = new GameObject(this, name, isTemplate: false);
        objects.Add(obj);
        Index(obj);
        if (parent is not null)
        {
            obj.SetParent(parent, keepWorldPosition: false);
        }

        return obj;
    }

    /// <summary>Makes a template: an object kept out of the scene, only ever copied by <see cref="Instantiate"/>.</summary>
    public GameObject CreateTemplate(string name, GameObject? parentTemplate = null)
    {
        var obj = new GameObject(this, name, isTemplate: true);
        if (parentTemplate is not null)
        {
            if (!parentTemplate.IsTemplate)
            {
                throw new InvalidOperationException("A template's children are templates.");
            }

            parentTemplate.AddChildInternal(obj);
        }

        return obj;
    }

    /// <summary>
    /// Runs the created-callback of every behaviour in the built scene (inactive ones too), then the
    /// enabled-callbacks, and queues the starts for the first frame.
    /// </summary>
    public void Begin()
    {
        if (HasBegun)
        {
            return;
        }

        HasBegun = true;
        var snapshot = sceneComponents.ToArray();
        sceneComponents.Clear();
        foreach (var c in snapshot)
        {
            if (c is Behaviour b && !b.Created && !b.Removed)
            {
                b.Created = true;
                Call(b, Callback.Created);
            }
        }

        foreach (var c in snapshot)
        {
            if (c is Behaviour b)
            {
                RefreshEnabled(b);
            }
        }
    }

    /// <summary>Queues an action to run on the main thread at the start of the next frame (any thread may call).</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>
    /// Runs one fixed frame: posted completions, input and gestures, per-frame updates, delayed calls,
    /// routines, tweens, trigger contacts and deferred destroys; then, when a renderer is given, the
    /// draw, and the end-of-frame routines and captures.
    /// </summary>
    public void Step(IRenderer? renderer = null)
    {
        if (!HasBegun)
        {
            Begin();
        }

        Clock.Advance();
        Audio.Tick();
        while (posted.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Log.Error($"posted call failed: {ex}");
            }
        }

        RunPendingStarts();
        Input.ProcessFrame();
        RunPendingStarts();
        RunUpdates();
        Scheduler.RunDue();
        Routines.RunFrame();
        Tweens.RunFrame();
        Render.SimulateParticles(Clock.Delta);
        Physics.RunTriggerContacts();
        RunDeferredDestroys();
        RunPendingStarts();
        Render.Collect();
        renderer?.Draw(this, Render);
        Routines.RunEndOfFrame(renderer);
    }

    private void RunUpdates()
    {
        if (updateListDirty)
        {
            updateList.RemoveAll(b => !b.InUpdateList);
            updateListDirty = false;
        }

        var count = updateList.Count;
        for (var i = 0; i < count; i++)
        {
            var b = updateList[i];
            if (b.InUpdateList && b.Enabled && !b.Removed && b.GameObject.ActiveInHierarchy && !b.GameObject.IsDestroyed)
            {
                Call(b, Callback.Frame);
            }
        }
    }

    private void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            startBuffer.Clear();
            startBuffer.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var b in startBuffer)
            {
                b.StartQueued = false;
                if (b.Started || b.Removed || b.GameObject.IsDestroyed || !b.IsActiveAndEnabled)
                {
                    continue;
                }

                b.Started = true;
                Call(b, Callback.Started);
                if (!b.InUpdateList)
                {
                    b.InUpdateList = true;
                    updateList.Add(b);
                }
            }
        }

        startBuffer.Clear();
    }

    internal enum Callback
    {
        Created,
        Enabled,
        Started,
        Frame,
        Disabled,
        Destroyed,
    }

    /// <summary>Calls one lifecycle callback; an exception is logged with the object's name and the frame goes on.</summary>
    internal static void Call(Behaviour b, Callback which)
    {
        try
        {
            switch (which)
            {
                case Callback.Created: b.OnCreated(); break;
                case Callback.Enabled: b.OnEnabled(); break;
                case Callback.Started: b.OnStarted(); break;
                case Callback.Frame: b.OnFrame(); break;
                case Callback.Disabled: b.OnDisabled(); break;
                case Callback.Destroyed: b.OnDestroyed(); break;
            }
        }
        catch (Exception ex)
        {
            ReportFailure(b, which.ToString(), ex);
        }
    }

    internal static void ReportFailure(Component where, string what, Exception ex) =>
        Log.Error($"{where.Name} ({where.GetType().Name}.{what}) threw: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
}
