/*
 * Finds methods by name through reflection and calls them on the components of one node; child
 * nodes are not visited. Send walks the components, HandlersOf lists the candidates of a
 * component's type, Pick chooses at most one of them for the argument, and Invoke runs it.
 * Candidate lists sit in a static cache keyed by type and name, so they are shared by all worlds.
 * An exception from a handler goes to the world's log and does not reach the sender.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Nuvaro.Engine.Core;

/// <summary>Calls a handler by name on the components of a node (animation events, named hooks).</summary>
internal static class MessageDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Handlers = new();

    public static int Send(Node node, string message, object? argument, bool requireReceiver)
    {
        ArgumentNullException.ThrowIfNull(message);
        var receivers = 0;
        if (!node.IsDestroyed)
        {
            // Iterates over a copy, because a handler may add or remove components of this node.
            foreach (var component in node.Components.ToArray())
            {
                if (component.IsDestroyed)
                {
                    continue;
                }
                var method = Pick(HandlersOf(component.GetType(), message), argument);
                if (method is null)
                {
                    continue;
                }
                // Counted before the call, so a handler that throws still counts as a receiver.
                receivers++;
                Invoke(node, component, method, argument, message);
            }
        }
        if (receivers == 0 && requireReceiver)
        {
            node.World.Log.Error($"Message '{message}' has no receiver on '{node.Path}'.");
        }
        return receivers;
    }

    private static MethodInfo[] HandlersOf(Type type, string name) =>
        Handlers.GetOrAdd((type, name), key =>
        {
            var found = new List<MethodInfo>();
            // Walks from the most derived type up, so a derived handler precedes its base's;
            // DeclaredOnly at each level also reaches private methods of base types.
            for (var t = key.Item1; t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                    {
                        found.Add(m);
                    }
                }
            }
            return found.ToArray();
        });

    private static MethodInfo? Pick(MethodInfo[] methods, object? argument)
    {
        MethodInfo? parameterless = null;
        foreach (var m in methods)
        {
            var parameters = m.GetParameters();
            if (parameters.Length == 0)
            {
                parameterless ??= m;
                continue;
            }
            var type = parameters[0].ParameterType;
            // Null fits reference types and Nullable; otherwise the runtime type must match
            // without numeric conversion: a boxed int 5 fits int or object, not long. A fitting
            // one-parameter method beats a parameterless one, even one declared lower in the
            // hierarchy.
            var fits = argument is null ? !type.IsValueType || Nullable.GetUnderlyingType(type) is not null : type.IsInstanceOfType(argument);
            if (fits)
            {
                return m;
            }
        }
        return parameterless;
    }

    private static void Invoke(Node node, Component component, MethodInfo method, object? argument, string message)
    {
        try
        {
            var args = method.GetParameters().Length == 0 ? null : new[] { argument };
            try
            {
                method.Invoke(component, args);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                // Unwraps the reflection wrapper so that the log shows the handler's own exception
                // and stack trace.
                ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
            }
        }
        catch (Exception ex)
        {
            node.World.Log.Exception(ex, $"Message '{message}' failed in {component.GetType().Name} of '{node.Path}'");
        }
    }
}
