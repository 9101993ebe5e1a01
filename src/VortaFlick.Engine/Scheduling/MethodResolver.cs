using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Engine.Scheduling;

/// <summary>
/// Turns a (type, method name) pair into a call, once; later lookups hit the cache and calls
/// allocate nothing. A name the type does not have resolves to null and is logged once per name.
/// </summary>
public static partial class MethodResolver
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    private static readonly ConcurrentDictionary<(Type, string), Action<object>?> NoArg = new();
    private static readonly ConcurrentDictionary<(Type, string, Type), Delegate?> OneArg = new();

    /// <summary>A parameterless method; null when the type has none of that name.</summary>
    public static Action<object>? Resolve(Type type, string name) => NoArg.GetOrAdd((type, name), static key =>
    {
        var method = Find(key.Item1, key.Item2, null);
        if (method is null)
        {
            return null;
        }

        return Direct(key.Item1, method, typeof(Action<object>), nameof(Plain)) is { } call ? (Action<object>)call : Compiled.Plain(key.Item1, method);
    });

    /// <summary>
    /// A method taking one argument that a <typeparamref name="TArg"/> can be passed to; falls back to
    /// a parameterless method of the same name, which then ignores the argument.
    /// </summary>
    public static Action<object, TArg>? Resolve<TArg>(Type type, string name) =>
        (Action<object, TArg>?)OneArg.GetOrAdd((type, name, typeof(TArg)), static key =>
        {
            var (type, name, argument) = key;
            if (Find(type, name, argument) is { } method)
            {
                var parameter = method.GetParameters()[0].ParameterType;

                // A widening number conversion is the compiler's to make: only that rare case is compiled.
                return IsPassable(argument, parameter)
                    ? Direct(type, method, typeof(Action<,>).MakeGenericType(typeof(object), argument), nameof(Passing), argument, parameter) ?? Compiled.WithArgument(type, method, argument)
                    : Compiled.WithArgument(type, method, argument);
            }

            if (Find(type, name, null) is { } plain)
            {
                return Direct(type, plain, typeof(Action<,>).MakeGenericType(typeof(object), argument), nameof(Ignoring), argument) ?? Compiled.Ignoring(type, plain, argument);
            }

            return null;
        });

    // Most by-name calls go to a void method of a class: a delegate bound to the method itself makes
    // the call, without compiling code at run time (the expression compiler and its library cost the
    // start-up several megabytes and milliseconds). Anything else (a struct, a returned value) is compiled.
    private static Delegate? Direct(Type type, MethodInfo method, Type wanted, string shape, params Type[] more)
    {
        if (type.IsValueType || method.ReturnType != typeof(void) || method.DeclaringType is not { } declaring || declaring.ContainsGenericParameters)
        {
            return null;
        }

        // The maker is called through a delegate: a reflection call of a new generic method builds an
        // invoker for it first, half a millisecond in the frame of the type's first by-name call.
        var maker = typeof(MethodResolver).GetMethod(shape, BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod([declaring, .. more]);
        var call = maker.CreateDelegate<Func<MethodInfo, Delegate>>()(method);
        return call.GetType() == wanted ? call : null;
    }

    private static Action<object> Plain<T>(MethodInfo method)
        where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return target => call((T)target);
    }

    private static Action<object, TArg> Passing<T, TArg, TParameter>(MethodInfo method)
        where T : class
    {
        var call = method.CreateDelegate<Action<T, TParameter>>();
        return typeof(TArg) == typeof(TParameter)
            ? (target, arg) => call((T)target, Unsafe.As<TArg, TParameter>(ref arg))
            : (target, arg) => call((T)target, (TParameter)(object)arg!);
    }

    private static Action<object, TArg> Ignoring<T, TArg>(MethodInfo method)
        where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return (target, _) => call((T)target);
    }

    /// <summary>Logs, once per type and name, that a by-name call found nothing to call.</summary>
    public static void ReportMissing(Type type, string name) =>
        Log.Once($"missing:{type.FullName}.{name}", LogLevel.Warning, $"{type.Name} has no method {name}; the call is ignored");

    private static MethodInfo? Find(Type type, string name, Type? argument)
    {
        if (argument is null)
        {
            return FindWhere(type, name, static ps => ps.Length == 0);
        }

        // A method the argument fits as it is wins over one it reaches only by a widening number
        // conversion (an int sent to a float parameter), as in a direct C# call.
        return FindWhere(type, name, ps => ps.Length == 1 && IsPassable(argument, ps[0].ParameterType))
            ?? FindWhere(type, name, ps => ps.Length == 1 && Widens(argument, ps[0].ParameterType));
    }

    private static MethodInfo? FindWhere(Type type, string name, Func<ParameterInfo[], bool> fits)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            // By name: listing every method would make the reflection objects of all of them (a
            // behaviour and its bases have hundreds), a millisecond in the frame of a type's first call.
            foreach (var member in t.GetMember(name, MemberTypes.Method, Flags | BindingFlags.DeclaredOnly))
            {
                if (member is MethodInfo m && !m.IsGenericMethodDefinition && !m.ReturnType.IsByRef && fits(m.GetParameters()))
                {
                    return m;
                }
            }
        }

        return null;
    }

    private static bool IsPassable(Type argument, Type parameter) =>
        parameter.IsAssignableFrom(argument) || (parameter == typeof(object));

    private static readonly Dictionary<Type, Type[]> WideningNumbers = new()
    {
        [typeof(sbyte)] = [typeof(short), typeof(int), typeof(long), typeof(float), typeof(double), typeof(decimal)],
        [typeof(byte)] = [typeof(short), typeof(ushort), typeof(int), typeof(uint), typeof(long), typeof(ulong), typeof(float), typeof(double), typeof(decimal)],
        [typeof(short)] = [typeof(int), typeof(long), typeof(float), typeof(double), typeof(decimal)],
        [typeof(ushort)] = [typeof(int), typeof(uint), typeof(long), typeof(ulong), typeof(float), typeof(double), typeof(decimal)],
        [typeof(int)] = [typeof(long), typeof(float), typeof(double), typeof(decimal)],
        [typeof(uint)] = [typeof(long), typeof(ulong), typeof(float), typeof(double), typeof(decimal)],
        [typeof(long)] = [typeof(float), typeof(double), typeof(decimal)],
        [typeof(ulong)] = [typeof(float), typeof(double), typeof(decimal)],
        [typeof(char)] = [typeof(ushort), typeof(int), typeof(uint), typeof(long), typeof(ulong), typeof(float), typeof(double), typeof(decimal)],
        [typeof(float)] = [typeof(double)],
    };

    private static bool Widens(Type argument, Type parameter) =>
        WideningNumbers.TryGetValue(argument, out var to) && Array.IndexOf(to, parameter) >= 0;
}
