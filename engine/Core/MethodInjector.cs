/*
 * Fills the parameters of an object's marked methods from the service provider and calls them.
 * InjectOnce drives the work: it records the object, gets the type's methods from MethodsOf, and
 * resolves each argument through Resolve just before the call. The method cache is static and
 * shared by all injectors, while the record of injected objects belongs to one injector.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Nuvaro.Engine.Core;

/// <summary>Calls the <see cref="InjectAttribute"/> methods of an object, once per object.</summary>
public sealed class MethodInjector
{
    private static readonly ConcurrentDictionary<Type, MethodInfo[]> MethodsByType = new();
    /// <summary>
    /// Compares keys by reference and holds them weakly, so remembering an object does not keep it
    /// alive.
    /// </summary>
    private readonly ConditionalWeakTable<object, object> _injected = new();
    private readonly IServiceProvider _services;

    public MethodInjector(IServiceProvider services)
    {
        _services = services;
    }

    /// <summary>Injects the object unless it was injected before. Returns true when methods were called now.</summary>
    public bool InjectOnce(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (_injected.TryGetValue(target, out _))
        {
            return false;
        }
        // Marked before any method runs, so a nested call for the same object returns false
        // instead of recursing. The mark stays when a later step throws.
        _injected.Add(target, target);
        var methods = MethodsOf(target.GetType());
        foreach (var method in methods)
        {
            var parameters = method.GetParameters();
            var args = new object?[parameters.Length];
            for (var i = 0; i < parameters.Length; i++)
            {
                args[i] = Resolve(target, method, parameters[i]);
            }
            try
            {
                method.Invoke(target, args);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
            }
        }
        // False also for a type without marked methods, although WasInjected then reports true.
        return methods.Length > 0;
    }

    public bool WasInjected(object target) => _injected.TryGetValue(target, out _);

    private object? Resolve(object target, MethodInfo method, ParameterInfo parameter)
    {
        var value = _services.GetService(parameter.ParameterType);
        if (value is not null)
        {
            return value;
        }
        // A registered service wins over the parameter's default; the default is used only when
        // the provider returns null, and may itself be null.
        if (parameter.HasDefaultValue)
        {
            return parameter.DefaultValue;
        }
        throw new InvalidOperationException(
            $"Cannot inject {target.GetType().Name}.{method.Name}: no service of type {parameter.ParameterType.Name} is registered for '{parameter.Name}'.");
    }

    private static MethodInfo[] MethodsOf(Type type) =>
        MethodsByType.GetOrAdd(type, t =>
        {
            var chain = new List<Type>();
            for (var c = t; c is not null && c != typeof(object); c = c.BaseType)
            {
                chain.Add(c);
            }
            // Puts base types first, so a base class's marked methods have run before those of a
            // derived class.
            chain.Reverse();
            var found = new List<MethodInfo>();
            foreach (var c in chain)
            {
                foreach (var m in c.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.IsDefined(typeof(InjectAttribute), inherit: false))
                    {
                        found.Add(m);
                    }
                }
            }
            return found.ToArray();
        });
}
