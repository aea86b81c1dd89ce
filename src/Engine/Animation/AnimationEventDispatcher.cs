using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Engine.Core;
using Engine.Objects;

namespace Engine.Animation;

/// <summary>
/// Delivers clip events to the components of a game object: every component whose class (or a base below the
/// engine's own) declares an instance method of the event's name, public or not, taking nothing or one string,
/// int or float. When one class has several such overloads, one string argument wins, then float, then int, then none.
/// Each class and name is looked up once and compiled into a call, so firing allocates nothing.
/// </summary>
internal static class AnimationEventDispatcher
{
    private static readonly Type[] ArgumentPreference = { typeof(string), typeof(float), typeof(int) };
    private static readonly ConcurrentDictionary<(Type Type, string Function), Action<Component, AnimationEvent>?> Calls = new();

    /// <summary>Calls the event's method on each receiving component of <paramref name="target"/>; false when none has it.</summary>
    public static bool Send(GameObject target, AnimationEvent animationEvent)
    {
        var received = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            var call = Calls.GetOrAdd((component.GetType(), animationEvent.functionName), static key => Compile(key.Type, key.Function));
            if (call is null) continue;
            received = true;
            try
            {
                call(component, animationEvent);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, component);
            }
        }
        return received;
    }

    private static Action<Component, AnimationEvent>? Compile(Type type, string function)
    {
        var method = FindMethod(type, function);
        if (method is null) return null;
        var receiver = Expression.Parameter(typeof(Component), "receiver");
        var animationEvent = Expression.Parameter(typeof(AnimationEvent), "animationEvent");
        var parameters = method.GetParameters();
        var arguments = parameters.Length == 0
            ? Array.Empty<Expression>()
            : new Expression[] { Expression.Property(animationEvent, ArgumentProperty(parameters[0].ParameterType)) };
        var call = Expression.Call(Expression.Convert(receiver, method.DeclaringType!), method, arguments);
        return Expression.Lambda<Action<Component, AnimationEvent>>(call, receiver, animationEvent).Compile();
    }

    private static MethodInfo? FindMethod(Type type, string function)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var current = type; current is not null && !IsEngineBase(current); current = current.BaseType)
        {
            MethodInfo? best = null;
            var bestRank = int.MaxValue;
            foreach (var method in current.GetMethods(flags))
            {
                if (method.Name != function || method.IsGenericMethodDefinition) continue;
                var rank = Rank(method.GetParameters());
                if (rank < bestRank)
                {
                    best = method;
                    bestRank = rank;
                }
            }
            if (best is not null) return best;
        }
        return null;
    }

    private static int Rank(ParameterInfo[] parameters)
    {
        if (parameters.Length == 0) return ArgumentPreference.Length;
        if (parameters.Length > 1) return int.MaxValue;
        var index = Array.IndexOf(ArgumentPreference, parameters[0].ParameterType);
        return index < 0 ? int.MaxValue : index;
    }

    private static string ArgumentProperty(Type argument) =>
        argument == typeof(string) ? nameof(AnimationEvent.stringParameter)
        : argument == typeof(float) ? nameof(AnimationEvent.floatParameter)
        : nameof(AnimationEvent.intParameter);

    private static bool IsEngineBase(Type type) =>
        type == typeof(Behaviour) || type == typeof(Component) || type == typeof(EngineObject);
}
