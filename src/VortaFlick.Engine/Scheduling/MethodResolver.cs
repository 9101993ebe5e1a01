using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Engine.Scheduling;

/// <summary>
/// Turns a (type, method name) pair into a compiled call, once; later lookups hit the cache and calls
/// allocate nothing. A name the type does not have resolves to null and is logged once per name.
/// </summary>
public static class MethodResolver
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

        var target = Expression.Parameter(typeof(object), "target");
        var call = Expression.Call(Expression.Convert(target, key.Item1), method);
        return Expression.Lambda<Action<object>>(call, target).Compile();
    });

    /// <summary>
    /// A method taking one argument that a <typeparamref name="TArg"/> can be passed to; falls back to
    /// a parameterless method of the same name, which then ignores the argument.
    /// </summary>
    public static Action<object, TArg>? Resolve<TArg>(Type type, string name) =>
        (Action<object, TArg>?)OneArg.GetOrAdd((type, name, typeof(TArg)), static key =>
        {
            var target = Expression.Parameter(typeof(object), "target");
            var arg = Expression.Parameter(key.Item3, "arg");
            var method = Find(key.Item1, key.Item2, key.Item3);
            Expression body;
            if (method is not null)
            {
                var p = method.GetParameters()[0].ParameterType;
                body = Expression.Call(Expression.Convert(target, key.Item1), method, p == key.Item3 ? arg : Expression.Convert(arg, p));
            }
            else if (Find(key.Item1, key.Item2, null) is { } plain)
            {
                body = Expression.Call(Expression.Convert(target, key.Item1), plain);
            }
            else
            {
                return null;
            }

            var delegateType = typeof(Action<,>).MakeGenericType(typeof(object), key.Item3);
            return Expression.Lambda(delegateType, body, target, arg).Compile();
        });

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
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && !m.IsGenericMethodDefinition && !m.ReturnType.IsByRef && fits(m.GetParameters()))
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
