using System.Reflection;

namespace VortaFlick.Engine.Scene;

/// <summary>The types of an assembly that can be loaded, for the preparations done ahead on a worker.</summary>
internal static class AssemblyTypes
{
    /// <summary>Every type of <paramref name="assembly"/>; a type that fails to load stands as null.</summary>
    public static Type?[] Loadable(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types;
        }
    }
}
