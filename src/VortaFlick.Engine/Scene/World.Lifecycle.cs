/*
 * Finds objects by tag or name, and moves behaviours through their callbacks as components are
 * added, switched on or off, and destroyed. A behaviour's Created, EnabledCalled, StartQueued and
 * Started flags record what has run; RefreshEnabled compares them with the wanted state, and
 * ActiveChanged applies that down a subtree. Destroy only queues an object, and
 * RunDeferredDestroys takes the queue down later in Step, after updates and trigger contacts.
 * Behaviours leave the update list by a cleared InUpdateList plus updateListDirty, which
 * RunUpdates acts on before its next loop.
 */
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Engine.Scene;

public sealed partial class World
{
    /// <summary>
    /// Above zero, ComponentAdded and RefreshEnabled run no callbacks; Instantiate raises it while
    /// it builds a copy.
    /// </summary>
    private int callbackSuspension;

    /// <summary>The first active object with that tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        if (byTag.TryGetValue(tag, out var list))
        {
            // The list runs in the order objects took the tag, so one retagged later comes last
            // even if it was created first. Inactive objects stay listed, hence the test.
            foreach (var o in list)
            {
                if (o.ActiveInHierarchy && !o.IsDestroyed)
                {
                    return o;
                }
            }
        }

        return null;
    }

    /// <summary>Every object with that tag (active ones unless asked), appended to <paramref name="into"/>.</summary>
    public void FindAllWithTag(string tag, List<GameObject> into, bool includeInactive = false)
    {
        if (byTag.TryGetValue(tag, out var list))
        {
            foreach (var o in list)
            {
                if ((includeInactive || o.ActiveInHierarchy) && !o.IsDestroyed)
                {
                    into.Add(o);
                }
            }
        }
    }

    public List<GameObject> FindAllWithTag(string tag, bool includeInactive = false)
    {
        var list = new List<GameObject>();
        FindAllWithTag(tag, list, includeInactive);
        return list;
    }

    /// <summary>How many active objects carry that tag, without building a list.</summary>
    public int CountWithTag(string tag)
    {
        var n = 0;
        if (byTag.TryGetValue(tag, out var list))
        {
            foreach (var o in list)
            {
                if (o.ActiveInHierarchy && !o.IsDestroyed)
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>The first live object with that name (active or not), or null. Slow: for set-up code.</summary>
    public GameObject? FindByName(string name)
    {
        foreach (var o in objects)
        {
            if (o.Name == name)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Destroys an object and its children at this frame's deferred-destroy point; a second call does nothing.</summary>
    public void Destroy(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroying)
        {
            return;
        }

        // Marks only this object; a child may be queued in its own right, and DestroyNow skips
        // whichever is already gone.
        obj.IsDestroying = true;
        pendingDestroy.Add(obj);
    }

    /// <summary>Removes one component at once (its disabled and destroyed callbacks run first).</summary>
    public void DestroyComponent(Component? component)
    {
        if (component is null || component.Removed || component.Owner is null)
        {
            return;
        }

        if (component is Behaviour b)
        {
            if (b.EnabledCalled)
            {
                // Cleared before the call, so a callback that switches its own object off does not
                // get Disabled again.
                b.EnabledCalled = false;
                Call(b, Callback.Disabled);
            }

            if (b.Created)
            {
                Call(b, Callback.Destroyed);
            }

            b.InUpdateList = false;
            updateListDirty = true;
        }

        // The component stays in its owner's list, so a loop over that list is not upset; lookups
        // test this flag instead.
        component.Removed = true;
    }

    internal void ComponentAdded(Component c)
    {
        if (!HasBegun)
        {
            sceneComponents.Add(c);
        }

        switch (c)
        {
            case RenderComponent rc: Render.Register(rc); break;
            case Collider col: Physics.Register(col); break;
            case AudioSource src: Audio.Register(src); break;
        }

        // During Instantiate the callbacks wait: Created runs after the whole tree is copied,
        // Enabled when the root is activated.
        if (c is Behaviour b && HasBegun && callbackSuspension == 0)
        {
            b.Created = true;
            Call(b, Callback.Created);
            RefreshEnabled(b);
        }
    }

    internal void RefreshEnabled(Behaviour b)
    {
        // Keeps Created ahead of Enabled. Begin refreshes the built scene after its created pass,
        // and activating a copy refreshes the copy's behaviours.
        if (!HasBegun || callbackSuspension > 0 || !b.Created || b.Owner is null)
        {
            return;
        }

        var want = b.Enabled && !b.Removed && !b.GameObject.IsDestroyed && b.GameObject.ActiveInHierarchy;
        if (want && !b.EnabledCalled)
        {
            b.EnabledCalled = true;
            Call(b, Callback.Enabled);
            // OnEnabled may have switched the behaviour off again, so EnabledCalled is read
            // afresh. Going off and on before the start runs leaves one queue entry, because
            // StartQueued is still set.
            if (!b.Started && !b.StartQueued && b.EnabledCalled)
            {
                b.StartQueued = true;
                pendingStart.Add(b);
            }
        }
        else if (!want && b.EnabledCalled)
        {
            b.EnabledCalled = false;
            Call(b, Callback.Disabled);
        }
    }

    internal void ActiveChanged(GameObject obj)
    {
        // By index: an enable or disable callback may add a component to this very object.
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
            {
                RefreshEnabled(b);
            }
        }

        for (var i = 0; i < obj.Children.Count; i++)
        {
            ActiveChanged(obj.Children[i]);
        }
    }

    /// <summary>
    /// Runs after obj.Tag has changed, so the old tag must be passed in to find the list to leave.
    /// </summary>
    internal void Retag(GameObject obj, string oldTag)
    {
        if (byTag.TryGetValue(oldTag, out var list))
        {
            list.Remove(obj);
        }

        Index(obj);
    }

    private void Index(GameObject obj)
    {
        if (!byTag.TryGetValue(obj.Tag, out var list))
        {
            list = [];
            byTag[obj.Tag] = list;
        }

        // There is no duplicate check: the caller must make sure obj is not listed yet, since
        // DestroyNow removes one entry only.
        list.Add(obj);
    }

    private readonly List<GameObject> destroyBuffer = [];
    /// <summary>
    /// One shared buffer is enough because a callback that calls Destroy only queues, so DestroyNow
    /// is not re-entered that way.
    /// </summary>
    private readonly List<GameObject> hierarchyBuffer = [];

    private void RunDeferredDestroys()
    {
        // A destroy callback may queue more: if A's calls Destroy on B, B lands in the emptied
        // pendingDestroy and goes in a second round of the same frame.
        while (pendingDestroy.Count > 0)
        {
            destroyBuffer.Clear();
            destroyBuffer.AddRange(pendingDestroy);
            pendingDestroy.Clear();
            foreach (var obj in destroyBuffer)
            {
                DestroyNow(obj);
            }
        }

        destroyBuffer.Clear();
    }

    private void DestroyNow(GameObject obj)
    {
        // If a parent and then its child were queued, the parent's turn has already taken the
        // child down.
        if (obj.IsDestroyed)
        {
            return;
        }

        hierarchyBuffer.Clear();
        Collect(obj, hierarchyBuffer);

        // The callback passes go by index, as a disable or destroy callback may add a component to its
        // own dying object; one added that way arrives enabled and is taken down with the rest.
        foreach (var o in hierarchyBuffer)
        {
            var components = o.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour { EnabledCalled: true } b)
                {
                    b.EnabledCalled = false;
                    Call(b, Callback.Disabled);
                }
            }
        }

        foreach (var o in hierarchyBuffer)
        {
            var components = o.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour { Created: true, Removed: false } b)
                {
                    // Only one added by a destroy callback is still enabled here: it missed the pass above.
                    if (b.EnabledCalled)
                    {
                        b.EnabledCalled = false;
                        Call(b, Callback.Disabled);
                    }

                    Call(b, Callback.Destroyed);
                }
            }
        }

        foreach (var o in hierarchyBuffer)
        {
            // Set after both callback passes, so callbacks throughout the tree still see its
            // objects as alive.
            o.IsDestroyed = true;
            o.IsDestroying = false;
            foreach (var c in o.ComponentList)
            {
                c.Removed = true;
                if (c is Behaviour b)
                {
                    b.InUpdateList = false;
                }
            }

            if (!o.IsTemplate)
            {
                objects.Remove(o);
                if (byTag.TryGetValue(o.Tag, out var list))
                {
                    list.Remove(o);
                }
            }
        }

        updateListDirty = true;
        // Only the top object is unlinked; its descendants keep their links within the destroyed
        // tree.
        obj.Parent?.RemoveChildInternal(obj);
        hierarchyBuffer.Clear();
    }

    private static void Collect(GameObject obj, List<GameObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.ChildList)
        {
            Collect(child, into);
        }
    }
}
