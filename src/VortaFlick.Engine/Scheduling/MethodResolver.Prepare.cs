using System.Numerics;
using System.Reflection;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Engine.Scheduling;

public static partial class MethodResolver
{
    // ldstr and the table its operand points into (user strings).
    private const byte LoadString = 0x72;
    private const int UserStringTable = 0x70;

    /// <summary>
    /// Resolves ahead the by-name calls an assembly can make of its behaviours: every method of a
    /// concrete behaviour type whose name the assembly's code holds as a string (a button's method, a
    /// delayed call, a message, a tween's step), without an argument or with one of the engine's usual
    /// values. The first resolution of each (0.1-0.3 ms of reflection and type loading) otherwise falls in
    /// the frame that first makes the call: the round's start made about ten. Any thread may call; later
    /// lookups find the same calls the frame would have made. Returns the (type, method name) pairs resolved.
    /// </summary>
    public static IReadOnlyList<(Type Type, string Name)> PrepareNamed(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            types = ex.Types;
        }

        var names = NamesHeld(assembly, types);
        var resolved = new List<(Type, string)>();
        foreach (var type in types)
        {
            if (type is null || type.IsAbstract || type.ContainsGenericParameters || !typeof(Behaviour).IsAssignableFrom(type))
            {
                continue;
            }

            foreach (var method in type.GetMethods(Flags))
            {
                // The assembly's own methods: the engine's callbacks are not called by name.
                if (method.DeclaringType?.Assembly == assembly && names.Contains(method.Name) && !method.IsGenericMethodDefinition && PrepareCall(type, method))
                {
                    resolved.Add((type, method.Name));
                }
            }
        }

        return resolved;
    }

    // What a by-name call of this method would resolve, for the argument types the engine's callers pass.
    // Only calls made without compiling code: a method returning a value would load the expression
    // compiler here, which the game may never need.
    private static bool PrepareCall(Type type, MethodInfo method)
    {
        if (method.ReturnType != typeof(void))
        {
            return false;
        }

        var parameters = method.GetParameters();
        if (parameters.Length == 0)
        {
            return Resolve(type, method.Name) is not null;
        }

        if (parameters.Length != 1)
        {
            return false;
        }

        var parameter = parameters[0].ParameterType;
        return (parameter == typeof(float) ? Resolve<float>(type, method.Name)
            : parameter == typeof(Color) ? Resolve<Color>(type, method.Name)
            : parameter == typeof(Vector3) ? Resolve<Vector3>(type, method.Name)
            : parameter == typeof(int) ? Resolve<int>(type, method.Name)
            : parameter == typeof(bool) ? Resolve<bool>(type, method.Name)
            : parameter == typeof(string) ? (Delegate?)Resolve<string>(type, method.Name)
            : null) is not null;
    }

    // Every string the assembly's methods load (nameof included). Operands are read where an ldstr byte
    // stands, checked to point into the string table: a stray match only adds a name nobody calls.
    private static HashSet<string> NamesHeld(Assembly assembly, Type?[] types)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in types)
        {
            if (type is null)
            {
                continue;
            }

            foreach (var member in type.GetMembers(declared))
            {
                if (member is not MethodBase method || method.Module.Assembly != assembly)
                {
                    continue;
                }

                byte[]? body;
                try
                {
                    body = method.GetMethodBody()?.GetILAsByteArray();
                }
                catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or MethodAccessException)
                {
                    continue;
                }

                for (var i = 0; body is not null && i + 4 < body.Length; i++)
                {
                    if (body[i] == LoadString && body[i + 4] == UserStringTable)
                    {
                        try
                        {
                            names.Add(method.Module.ResolveString(BitConverter.ToInt32(body, i + 1)));
                        }
                        catch (ArgumentException)
                        {
                        }
                    }
                }
            }
        }

        return names;
    }
}
