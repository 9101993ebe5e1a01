/*
 * Raises a fault in one chosen lifecycle callback, to test how the engine copes. Each callback
 * passes its own name to Fail, which throws when that name equals ThrowIn exactly.
 */
using VortaFlick.Engine.Scene;

namespace VortaFlick.Engine.Tests.Support;

/// <summary>Throws from the callback named in <see cref="ThrowIn"/>.</summary>
public sealed class Faulty : Behaviour
{
    public string ThrowIn = "";

    public int Frames;

    protected override void OnCreated() => Fail(nameof(OnCreated));

    protected override void OnEnabled() => Fail(nameof(OnEnabled));

    protected override void OnStarted() => Fail(nameof(OnStarted));

    protected override void OnFrame()
    {
        // Counted before the possible throw, so frames that fail are included.
        Frames++;
        Fail(nameof(OnFrame));
    }

    protected override void OnDisabled() => Fail(nameof(OnDisabled));

    protected override void OnDestroyed() => Fail(nameof(OnDestroyed));

    private void Fail(string callback)
    {
        if (ThrowIn == callback)
        {
            throw new InvalidOperationException("callback fault");
        }
    }
}
