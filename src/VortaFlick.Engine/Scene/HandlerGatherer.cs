namespace VortaFlick.Engine.Scene;

/// <summary>
/// The live, enabled handlers of one kind on an object, gathered before any of them is called, so a
/// handler that adds or removes components does not upset the loop over them. A handler may set off
/// another call of the same kind, so there is one list per nesting level; the lists are reused, and a
/// steady stream of calls allocates nothing.
/// </summary>
internal sealed class HandlerGatherer<THandler>
    where THandler : class
{
    private readonly List<List<THandler>> lists = [];
    private int depth;

    /// <summary>The handlers of <paramref name="obj"/> as they stand now; give the list back with <see cref="Return"/>.</summary>
    public List<THandler> Gather(GameObject obj)
    {
        if (depth == lists.Count)
        {
            lists.Add([]);
        }

        var handlers = lists[depth++];
        handlers.Clear();
        foreach (var c in obj.ComponentList)
        {
            if (c is THandler h and Behaviour { Removed: false } b && b.IsActiveAndEnabled)
            {
                handlers.Add(h);
            }
        }

        return handlers;
    }

    public void Return(List<THandler> handlers)
    {
        handlers.Clear();
        depth--;
    }
}
