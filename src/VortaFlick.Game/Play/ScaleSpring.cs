namespace VortaFlick.Game.Play;

/// <summary>The springy size of bubbles and buttons: each owner adds its own drag and step after the pull.</summary>
public static class ScaleSpring
{
    /// <summary>
    /// Pulls <paramref name="speed"/> towards <paramref name="target"/> by the distance over
    /// <paramref name="accelDivisor"/>; within <paramref name="stopGap"/> of it the size snaps there and stops.
    /// Returns whether it snapped.
    /// </summary>
    public static bool Pull(ref float scale, ref float speed, float target, float accelDivisor, float stopGap)
    {
        var d = MathF.Abs(scale - target);
        if (scale > target)
        {
            speed -= d / accelDivisor;
        }
        else if (scale < target)
        {
            speed += d / accelDivisor;
        }

        if (d < stopGap)
        {
            scale = target;
            speed = 0;
            return true;
        }

        return false;
    }
}
