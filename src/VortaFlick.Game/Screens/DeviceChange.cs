using System.Collections;
using System.Numerics;
using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Scheduling;

namespace VortaFlick.Game.Screens;

/// <summary>
/// Watches the screen size and the device orientation by polling every <see cref="CheckDelay"/>
/// seconds and announces changes. Orientation values: 0 unknown, 1 portrait, 2 portrait upside down,
/// 3 landscape left, 4 landscape right, 5 face up, 6 face down; only 1 to 4 count. On a desktop the
/// window's shape stands for the orientation (taller than wide is portrait).
/// </summary>
public sealed class DeviceChange : Behaviour
{
    public static float CheckDelay = 0.1f;

    public static Vector2 resolution;

    public static int orientation;

    public static bool isAlive = true;

    /// <summary>Reads the device orientation; null means "from the window's shape".</summary>
    public static Func<int>? OrientationSource;

    public static event Action? OnResolutionChange;

    public static event Action? OnOrientationChange;

    private Wait.Seconds? pause;

    /// <summary>Back to the values of a fresh run, subscribers dropped (for tests, which share the statics).</summary>
    public static void ResetStatics()
    {
        CheckDelay = 0.1f;
        resolution = Vector2.Zero;
        orientation = 0;
        isAlive = true;
        OrientationSource = null;
        OnResolutionChange = null;
        OnOrientationChange = null;
    }

    protected override void OnStarted() => StartRoutine(CheckForChange(), nameof(CheckForChange));

    protected override void OnDestroyed() => isAlive = false;

    /// <summary>The watching routine: the first pass runs at once and finds nothing new.</summary>
    public IEnumerator CheckForChange()
    {
        resolution = ScreenSize();
        orientation = ReadOrientation();
        while (isAlive)
        {
            var size = ScreenSize();
            if (size != resolution)
            {
                resolution = size;
                OnResolutionChange?.Invoke();
            }

            var now = ReadOrientation();
            if (now is >= 1 and <= 4 && now != orientation)
            {
                orientation = now;
                OnOrientationChange?.Invoke();
            }

            // The wait is kept while the delay stays the same, so watching makes no garbage.
            if (pause is null || pause.Duration != CheckDelay)
            {
                pause = Wait.ForSeconds(CheckDelay);
            }

            yield return pause;
        }
    }

    private Vector2 ScreenSize() => new(World.Screen.Width, World.Screen.Height);

    private int ReadOrientation()
    {
        if (OrientationSource is { } source)
        {
            return source();
        }

        var s = World.Screen;
        return s.Width <= 0 || s.Height <= 0 ? 0 : s.Height > s.Width ? 1 : 3;
    }
}
