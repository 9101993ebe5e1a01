using VortaFlick.Engine.Scene;

namespace VortaFlick.Engine.Scheduling;

/// <summary>
/// Messages by method name to the behaviours of one object (and its active children for a broadcast).
/// A behaviour without that method is skipped; a message nobody answers is logged once per name.
/// </summary>
public sealed class MessageDispatcher
{
    public void Send(GameObject target, string methodName, bool includeChildren)
    {
        if (!Deliver(target, methodName, includeChildren))
        {
            Diagnostics.Log.Once($"message:{methodName}", Diagnostics.LogLevel.Warning, $"message {methodName} sent to {target.Name} found no receiver");
        }
    }

    public void Send<TArg>(GameObject target, string methodName, TArg argument, bool includeChildren)
    {
        if (!Deliver(target, methodName, argument, includeChildren))
        {
            Diagnostics.Log.Once($"message:{methodName}", Diagnostics.LogLevel.Warning, $"message {methodName} sent to {target.Name} found no receiver");
        }
    }

    private static bool Deliver(GameObject target, string methodName, bool includeChildren)
    {
        if (target.IsDestroyed)
        {
            return true;
        }

        var delivered = false;
        var list = target.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour { Removed: false } b && MethodResolver.Resolve(b.GetType(), methodName) is { } call)
            {
                delivered = true;
                try
                {
                    call(b);
                }
                catch (Exception ex)
                {
                    World.ReportFailure(b, methodName, ex);
                }
            }
        }

        if (includeChildren)
        {
            var children = target.Children;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i].ActiveInHierarchy)
                {
                    delivered |= Deliver(children[i], methodName, true);
                }
            }
        }

        return delivered;
    }

    private static bool Deliver<TArg>(GameObject target, string methodName, TArg argument, bool includeChildren)
    {
        if (target.IsDestroyed)
        {
            return true;
        }

        var delivered = false;
        var list = target.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour { Removed: false } b && MethodResolver.Resolve<TArg>(b.GetType(), methodName) is { } call)
            {
                delivered = true;
                try
                {
                    call(b, argument);
                }
                catch (Exception ex)
                {
                    World.ReportFailure(b, methodName, ex);
                }
            }
        }

        if (includeChildren)
        {
            var children = target.Children;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i].ActiveInHierarchy)
                {
                    delivered |= Deliver(children[i], methodName, argument, true);
                }
            }
        }

        return delivered;
    }
}
