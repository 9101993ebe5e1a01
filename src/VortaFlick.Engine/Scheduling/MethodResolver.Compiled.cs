using System.Linq.Expressions;
using System.Reflection;

namespace VortaFlick.Engine.Scheduling;

public static partial class MethodResolver
{
    /// <summary>
    /// By-name calls a bound delegate cannot make (a widening number conversion, a struct target, a
    /// returned value to drop), compiled from expressions. Kept apart so the expression library is only
    /// loaded when such a call is first resolved.
    /// </summary>
    private static class Compiled
    {
        public static Action<object> Plain(Type type, MethodInfo method)
        {
            var target = Expression.Parameter(typeof(object), "target");
            var call = Expression.Call(Expression.Convert(target, type), method);
            return Expression.Lambda<Action<object>>(call, target).Compile();
        }

        public static Delegate WithArgument(Type type, MethodInfo method, Type argument)
        {
            var target = Expression.Parameter(typeof(object), "target");
            var arg = Expression.Parameter(argument, "arg");
            var p = method.GetParameters()[0].ParameterType;
            var body = Expression.Call(Expression.Convert(target, type), method, p == argument ? arg : Expression.Convert(arg, p));
            return Expression.Lambda(typeof(Action<,>).MakeGenericType(typeof(object), argument), body, target, arg).Compile();
        }

        public static Delegate Ignoring(Type type, MethodInfo plain, Type argument)
        {
            var target = Expression.Parameter(typeof(object), "target");
            var arg = Expression.Parameter(argument, "arg");
            var body = Expression.Call(Expression.Convert(target, type), plain);
            return Expression.Lambda(typeof(Action<,>).MakeGenericType(typeof(object), argument), body, target, arg).Compile();
        }
    }
}
