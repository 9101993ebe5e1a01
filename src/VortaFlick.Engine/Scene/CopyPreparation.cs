using System.Reflection;

namespace VortaFlick.Engine.Scene;

/// <summary>
/// The reflection a component type's first copy needs (its fields, their accessors, its lists'
/// constructors) costs about a millisecond in the frame that copies it: the round's first letters,
/// its first countdown line, the first touch wave. Done ahead, on a worker, those frames find it ready.
/// </summary>
public static class CopyPreparation
{
    /// <summary>Prepares every concrete component type of <paramref name="assembly"/>; any thread may call. Returns how many.</summary>
    public static int PrepareComponents(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        var types = AssemblyTypes.Loadable(assembly);

        var prepared = 0;
        foreach (var type in types)
        {
            if (type is null || type.IsAbstract || type.ContainsGenericParameters || !typeof(Component).IsAssignableFrom(type))
            {
                continue;
            }

            try
            {
                FieldRemapper.Prepare(type);
                prepared++;
            }
            catch (Exception ex) when (ex is ArgumentException or MemberAccessException or NotSupportedException or TypeLoadException)
            {
                // Left to the first copy, which meets the same reflection then.
            }
        }

        return prepared;
    }
}
