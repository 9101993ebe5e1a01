using VortaFlick.Engine.Scene;

namespace VortaFlick.Engine.Tests.Support;

/// <summary>Hierarchy questions for tests.</summary>
public static class Hierarchy
{
    /// <summary>True when <paramref name="obj"/> is <paramref name="root"/> or lies below it.</summary>
    public static bool IsBelow(GameObject obj, GameObject root)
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
}
