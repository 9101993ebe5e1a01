/*
 * Copies an object tree into the scene in stages, so that lifecycle callbacks wait until the tree
 * is complete. CopyNode walks the source recursively, filling a map from source objects to their
 * copies and a flat list of new components, while callbackSuspension holds back Created and
 * Enabled. Instantiate then remaps fields through the map, runs Created, hands the root to setup
 * and activates it last, which sets off Enabled and queues the starts.
 */
using System.Numerics;

namespace VortaFlick.Engine.Scene;

public sealed partial class World
{
    /// <summary>
    /// Copies <paramref name="source"/> (a template or a live object) with its children into the scene.
    /// The copy is created inactive and its behaviours get their created-callbacks; then
    /// <paramref name="setup"/> may set its fields; then it takes the source's active flag, and its
    /// behaviours start before their first update and before the copy is first drawn.
    /// </summary>
    public GameObject Instantiate(
        GameObject source,
        Vector3? position = null,
        Quaternion? rotation = null,
        GameObject? parent = null,
        Action<GameObject>? setup = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        // A source merely queued for destruction still passes, because IsDestroyed is set only at
        // the deferred point.
        if (source.IsDestroyed)
        {
            throw new InvalidOperationException($"{source.Name} was destroyed and cannot be copied.");
        }

        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copiedComponents = new List<Component>();
        // A count rather than a flag: OnCopied may itself instantiate, and the inner call must not
        // lift the outer suspension.
        callbackSuspension++;
        GameObject root;
        try
        {
            root = CopyNode(source, parent, map, copiedComponents);
            root.SetActiveSilently(false);
            if (parent is null)
            {
                // A live source may sit under a parent while this copy has none, so the world pose
                // is taken: local (1, 0, 0) under an unrotated, unscaled parent at (5, 0, 0) gives
                // (6, 0, 0).
                root.Transform.LocalPosition = source.IsTemplate ? source.Transform.LocalPosition : source.Transform.Position;
                root.Transform.LocalRotation = source.IsTemplate ? source.Transform.LocalRotation : source.Transform.Rotation;
            }

            if (position is { } p)
            {
                root.Transform.Position = p;
            }

            if (rotation is { } r)
            {
                root.Transform.Rotation = r;
            }

            foreach (var c in copiedComponents)
            {
                // The whole tree is copied by now, so map also covers objects that come later in
                // it than c.
                FieldRemapper.Remap(c, map);
                try
                {
                    c.OnCopied();
                }
                catch (Exception ex)
                {
                    ReportFailure(c, nameof(Component.OnCopied), ex);
                }
            }
        }
        finally
        {
            callbackSuspension--;
        }

        foreach (var c in copiedComponents)
        {
            // Before Begin nothing runs here: ComponentAdded has listed the copies in
            // sceneComponents, and Begin makes the call.
            if (c is Behaviour b && HasBegun)
            {
                b.Created = true;
                Call(b, Callback.Created);
            }
        }

        if (setup is not null)
        {
            try
            {
                setup(root);
            }
            catch (Exception ex)
            {
                Diagnostics.Log.Error($"{root.Name}: setting up the copy threw: {ex}");
            }
        }

        if (source.ActiveSelf && !root.IsDestroyed)
        {
            root.SetActive(true);
        }

        return root;
    }

    private GameObject CopyNode(GameObject source, GameObject? parent, Dictionary<object, object> map, List<Component> copied)
    {
        var copy = new GameObject(this, source.Name, isTemplate: false);
        map[source] = copy;
        // A field holding a transform inside the template must follow the copy, like one holding its object.
        map[source.Transform] = copy.Transform;
        // The Tag setter would index the copy through Retag, and Index below would then list it
        // twice.
        copy.SetTagSilently(source.Tag);
        copy.SetActiveSilently(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        objects.Add(copy);
        Index(copy);
        parent?.AddChildInternal(copy);
        foreach (var c in source.ComponentList)
        {
            // Removed components stay in their owner's list, so they are passed over here.
            if (c.Removed)
            {
                continue;
            }

            var cc = c.ShallowCopy();
            map[c] = cc;
            copy.AddComponent(cc);
            copied.Add(cc);
        }

        foreach (var child in source.ChildList)
        {
            if (child.IsAlive)
            {
                CopyNode(child, copy, map, copied);
            }
        }

        return copy;
    }
}
