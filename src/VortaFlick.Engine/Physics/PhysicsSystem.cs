/*
 * Finds the collider under a screen point and tells trigger handlers when contacts begin and end.
 * Colliders enter through Register and leave when RunTriggerContacts purges the removed ones;
 * until then Pick skips them through IsHittable. A contact pass gathers the hittable triggers,
 * tests them pair by pair and compares the result with the pairs kept from the previous pass. The
 * two contact sets then swap roles, so a lasting contact is reported once at its start and once at
 * its end.
 */
using System.Numerics;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Engine.Physics;

/// <summary>Picking under a screen point and trigger contacts between trigger colliders.</summary>
public sealed class PhysicsSystem
{
    private readonly World world;
    private readonly List<Collider> colliders = [];
    private readonly List<Collider> triggers = [];
    /// <summary>
    /// Runs parallel to triggers: index i in both lists belongs to the same collider.
    /// </summary>
    private readonly List<(Vector2 Center, float Radius)> triggerBounds = [];
    /// <summary>
    /// Pairs found touching by the last completed pass.
    /// </summary>
    private HashSet<(Collider, Collider)> contacts = [];
    private HashSet<(Collider, Collider)> nextContacts = [];
    private readonly List<(Collider, Collider)> ended = [];
    private readonly HandlerGatherer<ITriggerHandler> triggerHandlers = new();

    internal PhysicsSystem(World world)
    {
        this.world = world;
    }

    internal void Register(Collider c)
    {
        colliders.Add(c);
    }

    /// <summary>
    /// The collider under a window point nearest the camera (smallest world z; at equal z the one made
    /// last, which is drawn on top), or null. Inactive,
    /// disabled and zero-scale objects are not hit; with a modal open, only objects inside it are.
    /// </summary>
    public Collider? Pick(Vector2 screenPosition, GameObject? modal = null)
    {
        var camera = world.Render.MainCamera;
        if (camera is null)
        {
            return null;
        }

        var point = camera.ScreenToWorld(screenPosition);
        var p = new Vector2(point.X, point.Y);
        Collider? best = null;
        var bestZ = float.PositiveInfinity;
        foreach (var c in colliders)
        {
            if (!c.IsHittable || (modal is not null && !IsInside(c.GameObject, modal)) || !c.Contains(p))
            {
                continue;
            }

            // At equal depth the later component is drawn on top, so it is the one the finger sees.
            var z = c.Transform.Position.Z;
            if (z < bestZ || (z == bestZ && best is not null && c.Order > best.Order))
            {
                best = c;
                bestZ = z;
            }
        }

        return best;
    }

    /// <summary>
    /// Walks up the parent chain by reference; an object counts as inside itself.
    /// </summary>
    public static bool IsInside(GameObject obj, GameObject root)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, root))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The pair loop walks triggers, not colliders, so a handler may register a collider without
    /// disturbing it; the newcomer is first tested in the next pass.
    /// </summary>
    internal void RunTriggerContacts()
    {
        Purge();
        triggers.Clear();
        triggerBounds.Clear();
        foreach (var c in colliders)
        {
            if (c.IsTrigger && c.IsHittable)
            {
                triggers.Add(c);
                triggerBounds.Add(c.Bounds());
            }
        }

        nextContacts.Clear();
        for (var i = 0; i < triggers.Count; i++)
        {
            // Starting at i + 1 visits a pair once and never tests a collider against itself.
            for (var j = i + 1; j < triggers.Count; j++)
            {
                var a = triggers[i];
                var b = triggers[j];

                // Enclosing circles, worked out once per frame, rule most pairs out before the exact test.
                if (Collider.BoundsApart(triggerBounds[i], triggerBounds[j]))
                {
                    continue;
                }

                if (ReferenceEquals(a.GameObject, b.GameObject) || !a.ShapesOverlap(b, triggerBounds[i], triggerBounds[j]))
                {
                    continue;
                }

                // Putting the lower Order first gives a pair one key whichever way round it is
                // met: orders 7 and 3 are stored as 3, 7. Without this the set lookups could miss
                // a known contact.
                var key = a.Order < b.Order ? (a, b) : (b, a);
                nextContacts.Add(key);
                if (!contacts.Contains(key))
                {
                    Notify(key.Item1, key.Item2, begin: true);
                    Notify(key.Item2, key.Item1, begin: true);
                }
            }
        }

        // Ended pairs are copied out first so that handlers run after the walk over contacts is
        // over. A pair also ends when one side is disabled, removed or no longer a trigger.
        ended.Clear();
        foreach (var key in contacts)
        {
            if (!nextContacts.Contains(key))
            {
                ended.Add(key);
            }
        }

        foreach (var (a, b) in ended)
        {
            Notify(a, b, begin: false);
            Notify(b, a, begin: false);
        }

        (contacts, nextContacts) = (nextContacts, contacts);
    }

    /// <summary>
    /// Only self is checked for removal, so a surviving object still hears that its contact with a
    /// destroyed one ended. A handler that throws is reported and the remaining handlers still run.
    /// </summary>
    private void Notify(Collider self, Collider other, bool begin)
    {
        if (self.Removed || self.GameObject.IsDestroyed)
        {
            return;
        }

        var handlers = triggerHandlers.Gather(self.GameObject);
        try
        {
            foreach (var h in handlers)
            {
                try
                {
                    if (begin)
                    {
                        h.OnTriggerBegin(other);
                    }
                    else
                    {
                        h.OnTriggerEnd(other);
                    }
                }
                catch (Exception ex)
                {
                    World.ReportFailure((Behaviour)h, begin ? nameof(ITriggerHandler.OnTriggerBegin) : nameof(ITriggerHandler.OnTriggerEnd), ex);
                }
            }
        }
        finally
        {
            triggerHandlers.Return(handlers);
        }
    }

    private void Purge() => colliders.RemoveAll(static c => c.Removed);
}
