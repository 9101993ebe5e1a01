using System.Numerics;

namespace VortaFlick.Engine.Scene;

/// <summary>Anything attached to a scene object: behaviours, render data, colliders, audio sources.</summary>
public abstract class Component
{
    private GameObject? gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    /// <summary>The attached object's name, for log lines.</summary>
    public string Name => gameObject?.Name ?? GetType().Name;

    /// <summary>True until the object is destroyed (or this component removed).</summary>
    public bool IsAlive => gameObject is { IsAlive: true } && !Removed;

    internal GameObject? Owner => gameObject;

    internal bool Removed { get; set; }

    internal long Order { get; set; }

    internal void Attach(GameObject owner) => gameObject = owner;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>Shortcut for the object's world position.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>
    /// Makes the copy's private state its own after a template is copied; the base copy shares every
    /// reference that the remapping did not replace.
    /// </summary>
    protected internal virtual void OnCopied()
    {
    }

    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.gameObject = null;
        copy.Removed = false;
        copy.ResetEngineState();
        return copy;
    }

    private protected virtual void ResetEngineState()
    {
    }
}
