using VortaFlick.Engine.Scene;

namespace VortaFlick.Engine.Scheduling;

/// <summary>
/// Messages by method name to the behaviours of one object (and its active children for a broadcast).
/// A behaviour without that method is skipped; a message nobody answers is logged once per name.
/// </summary>
public sealed class MessageDispatcher
{
    public void Send(GameObject target, string methodName, bool includeChildren) =>
        Send(target, methodName, default(NoArgument), includeChildren);

    public void Send<TArg>(GameObject target, string methodName, TArg argument, bool includeChildren)
    {
        if (!Deliver(target, methodName, argument, includeChildren))
        {
            Diagnostics.Log.Once($"message:{methodName}", Diagnostics.LogLevel.Warning, $"message {methodName} sent to {target.Name} found no receiver");
        }
    }

    private static bool Deliver<TArg>(GameObject target, string methodName, TArg argument, bool includeChildren)
    {
        // A message to an object already gone is not an unanswered one: nothing is logged for it.
        if (target.IsDestroyed)
        {
            return true;
        }

        var delivered = false;
        var list = target.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour { Removed: false } b)
            {
                delivered |= TryCall(b, methodName, argument);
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

    /// <summary>
    /// Calls the receiver's method of that name if its type has one that fits; false when it has none.
    /// A method that throws still counts as an answer; its failure is reported and the walk goes on.
    /// </summary>
    private static bool TryCall<TArg>(Behaviour receiver, string methodName, TArg argument)
    {
        // A message without an argument reaches parameterless methods only, so it needs the plain lookup.
        Action<object>? plain = null;
        Action<object, TArg>? withArgument = null;
        if (typeof(TArg) == typeof(NoArgument))
        {
            plain = MethodResolver.Resolve(receiver.GetType(), methodName);
        }
        else
        {
            withArgument = MethodResolver.Resolve<TArg>(receiver.GetType(), methodName);
        }

        if (plain is null && withArgument is null)
        {
            return false;
        }

        try
        {
            if (plain is not null)
            {
                plain(receiver);
            }
            else
            {
                withArgument!(receiver, argument);
            }
        }
        catch (Exception ex)
        {
            World.ReportFailure(receiver, methodName, ex);
        }

        return true;
    }

    /// <summary>Stands for the missing argument of a plain message; never seen outside this class.</summary>
    private readonly struct NoArgument;
}
