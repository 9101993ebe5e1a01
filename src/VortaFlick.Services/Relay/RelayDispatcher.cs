using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Services.Relay;

/// <summary>
/// The receiving side's methods: each call is checked against the parameter types its method was
/// registered with, and only a call that fits runs. An unknown method or a mismatch is dropped and
/// logged once per method and reason, so a flood of bad calls cannot flood the log.
/// </summary>
public sealed class RelayDispatcher
{
    private readonly Dictionary<string, (RelayArgKind[] Kinds, Action<RelayCall> Run)> methods = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the method <paramref name="name"/> taking <paramref name="kinds"/>.</summary>
    public void Register(string name, RelayArgKind[] kinds, Action<RelayCall> run)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        ArgumentNullException.ThrowIfNull(run);
        methods[name] = (kinds, run);
    }

    /// <summary>Runs the call's method when the call fits it; false when it was dropped.</summary>
    public bool Dispatch(RelayCall call)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (!methods.TryGetValue(call.Method, out var method))
        {
            Drop(call.Method, "unknown method");
            return false;
        }

        if (call.Args.Count != method.Kinds.Length)
        {
            Drop(call.Method, "wrong argument count");
            return false;
        }

        for (var i = 0; i < method.Kinds.Length; i++)
        {
            if (RelayCallCodec.KindOf(call.Args[i]) != method.Kinds[i])
            {
                Drop(call.Method, "argument " + i + " is not " + method.Kinds[i]);
                return false;
            }
        }

        method.Run(call);
        return true;
    }

    /// <summary>Logs a dropped call once per method and reason.</summary>
    public static void Drop(string method, string reason) =>
        Log.Once("relay-drop " + method + " " + reason, LogLevel.Warning, "Relay: dropped a call of " + method + ": " + reason);
}
