using System.Numerics;

namespace VortaFlick.Engine.Scene;

/// <summary>
/// A node of the scene: a name, a tag, an active flag, a transform, children and components.
/// Objects are made by <see cref="World.CreateObject"/>, <see cref="World.CreateTemplate"/> or
/// <see cref="World.Instantiate"/>.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private readonly List<GameObject> children = [];
    private string tag = Untagged;
    private bool activeSelf = true;

    internal GameObject(World world, string name, bool isTemplate)
    {
        World = world;
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
        Id = world.NextId();
    }

    public World World { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>A template stays out of the scene: it is never updated, drawn, found or hit; copies of it are.</summary>
    public bool IsTemplate { get; }

    public long Id { get; }

    public bool IsAlive => !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy was asked and takes effect at the frame's deferred-destroy point.</summary>
    public bool IsDestroying { get; internal set; }

    public GameObject? Parent { get; private set; }

    public IReadOnlyList<GameObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    // The engine walks these every frame: through the concrete lists, foreach needs no boxed enumerator.
    internal List<Component> ComponentList => components;

    internal List<GameObject> ChildList => children;

    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value)
            {
                return;
            }

            var old = tag;
            tag = value ?? Untagged;
            if (!IsTemplate && !IsDestroyed)
            {
                World.Retag(this, old);
            }
        }
    }

    public bool CompareTag(string other) => string.Equals(tag, other, StringComparison.Ordinal);

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && (Parent is null || Parent.ActiveInHierarchy);

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Vector3 LocalPosition
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    public Vector3 LocalScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        var before = ActiveInHierarchy;
        activeSelf = value;
        if (before != ActiveInHierarchy && !IsTemplate)
        {
            World.ActiveChanged(this);
        }
    }

    /// <summary>Moves this object under <paramref name="parent"/> (or to the root), keeping its world position when asked.</summary>
    public void SetParent(GameObject? parent, bool keepWorldPosition = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"{Name} cannot become its own descendant.");
            }
        }

        var worldPosition = Transform.Position;
        var before = ActiveInHierarchy;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPosition)
        {
            Transform.Position = worldPosition;
        }

        if (before != ActiveInHierarchy && !IsTemplate)
        {
            World.ActiveChanged(this);
        }
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.Owner is not null)
        {
            throw new InvalidOperationException("A component belongs to one object.");
        }

        component.Attach(this);
        component.Order = World.NextId();
        components.Add(component);
        if (!IsTemplate)
        {
            World.ComponentAdded(component);
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.Removed)
            {
                return t;
            }
        }

        return null;
    }

    public void GetComponents<T>(List<T> into)
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.Removed)
            {
                into.Add(t);
            }
        }
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The first component of that type on this object or below it (depth first), active ones only unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(into);
        foreach (var child in children)
        {
            child.GetComponentsInChildren(into, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The direct child named <paramref name="name"/>, or a deeper one with a "a/b" path.</summary>
    public GameObject? FindChild(string name)
    {
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        var head = slash < 0 ? name : name[..slash];
        foreach (var child in children)
        {
            if (child.Name == head && child.IsAlive)
            {
                return slash < 0 ? child : child.FindChild(name[(slash + 1)..]);
            }
        }

        return null;
    }

    /// <summary>Destroys this object and its children at the frame's deferred-destroy point. Twice is harmless.</summary>
    public void Destroy() => World.Destroy(this);

    /// <summary>Sends a message by method name to every behaviour of this object; a missing method is ignored.</summary>
    public void SendMessage(string methodName) => World.Messages.Send(this, methodName, includeChildren: false);

    public void SendMessage<TArg>(string methodName, TArg argument) =>
        World.Messages.Send(this, methodName, argument, includeChildren: false);

    /// <summary>Sends a message by method name to this object's behaviours and to those of every active descendant.</summary>
    public void BroadcastMessage(string methodName) => World.Messages.Send(this, methodName, includeChildren: true);

    public void BroadcastMessage<TArg>(string methodName, TArg argument) =>
        World.Messages.Send(this, methodName, argument, includeChildren: true);

    internal void RemoveChildInternal(GameObject child) => children.Remove(child);

    internal void AddChildInternal(GameObject child)
    {
        child.Parent = this;
        children.Add(child);
    }

    internal void SetActiveSilently(bool value) => activeSelf = value;

    internal void SetTagSilently(string value) => tag = value;

    public override string ToString() => Name;
}
