using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace VortaFlick.Engine.Scene;

/// <summary>
/// After a template is copied, points every field of a copied component that referred to an object or
/// component inside the template at its counterpart in the copy, and gives the copy its own lists and
/// arrays, so copies never share mutable state with the template or with each other.
/// </summary>
internal static class FieldRemapper
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null)
            {
                continue;
            }

            var replaced = Replace(value, map);
            if (!ReferenceEquals(replaced, value))
            {
                field.SetValue(copy, replaced);
            }
        }
    }

    /// <summary>
    /// Looks up, on any thread, what a first copy of a <paramref name="type"/> would: its fields and their
    /// accessors, and the constructors of its list fields. Only a blank instance of the type is read and
    /// written; nothing of the scene is touched.
    /// </summary>
    /// <remarks>For a concrete component type (the caller picks them).</remarks>
    internal static void Prepare(Type type)
    {
        // A blank instance (no constructor run) holds every reference field as null.
        var blank = System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
        GC.SuppressFinalize(blank);
        var none = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        foreach (var field in FieldsOf(type))
        {
            field.SetValue(blank, field.GetValue(blank));

            // An empty collection of the field's own type is copied as a copy's would be, twice: the
            // constructors called with an argument compile their call stub on the second call.
            if (EmptyOf(field.FieldType) is { } empty)
            {
                Replace(empty, none);
                Replace(empty, none);
            }
        }
    }

    private static object? EmptyOf(Type type)
    {
        if (type.IsArray)
        {
            return type.GetArrayRank() == 1 ? Array.CreateInstance(type.GetElementType()!, 1) : null;
        }

        if (!type.IsGenericType || type.ContainsGenericParameters)
        {
            return null;
        }

        var definition = type.GetGenericTypeDefinition();
        return definition == typeof(List<>) || definition == typeof(Dictionary<,>) || definition == typeof(HashSet<>) || definition == typeof(Queue<>)
            ? Activator.CreateInstance(type)
            : null;
    }

    private static object Replace(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var mapped))
        {
            return mapped;
        }

        if (value is Array array && array.Rank == 1)
        {
            var clone = (Array)array.Clone();
            if (!array.GetType().GetElementType()!.IsValueType)
            {
                for (var i = 0; i < clone.Length; i++)
                {
                    clone.SetValue(Mapped(clone.GetValue(i), map), i);
                }
            }

            return clone;
        }

        var type = value.GetType();
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>))
            {
                // The parameterless constructor: a constructor called with arguments goes through the
                // reflection binder, and its second call compiles a call stub, both in the copying frame.
                var list = (IList)Activator.CreateInstance(type)!;
                foreach (var e in (IList)value)
                {
                    list.Add(Mapped(e, map));
                }

                return list;
            }

            if (definition == typeof(Dictionary<,>))
            {
                return CloneDictionary((IDictionary)value, type, map);
            }

            if (definition == typeof(HashSet<>) || definition == typeof(Queue<>))
            {
                return CloneSequence(value, type, map);
            }
        }

        return value;
    }

    // Sets and dictionaries are state like lists are: a copy sharing the template's would see every
    // other copy's entries. The clone keeps the original's comparer and order.
    private static object CloneDictionary(IDictionary source, Type type, Dictionary<object, object> map)
    {
        var comparer = type.GetProperty(nameof(Dictionary<int, int>.Comparer))!.GetValue(source);
        var clone = (IDictionary)Activator.CreateInstance(type, comparer)!;
        foreach (DictionaryEntry e in source)
        {
            clone.Add(Mapped(e.Key, map)!, Mapped(e.Value, map));
        }

        return clone;
    }

    private static object CloneSequence(object source, Type type, Dictionary<object, object> map)
    {
        var elementType = type.GetGenericArguments()[0];
        var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        foreach (var e in (IEnumerable)source)
        {
            items.Add(Mapped(e, map));
        }

        if (type.GetGenericTypeDefinition() == typeof(HashSet<>))
        {
            var comparer = type.GetProperty(nameof(HashSet<int>.Comparer))!.GetValue(source);
            return Activator.CreateInstance(type, items, comparer)!;
        }

        return Activator.CreateInstance(type, items)!;
    }

    private static object? Mapped(object? value, Dictionary<object, object> map) =>
        value is not null && map.TryGetValue(value, out var m) ? m : value;

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Behaviour) && current != typeof(Component) && current != typeof(object); current = current.BaseType)
        {
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Strings never change and delegates stay bound as copied; value-type fields are not looked into.
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string) && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                {
                    fields.Add(f);
                }
            }
        }

        return [.. fields];
    });
}
