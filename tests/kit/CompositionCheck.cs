using System.Reflection;
using Nuvaro.Engine.Core;

namespace Nuvaro.TestKit;

/// <summary>
/// Checks a container against what the components need: every parameter of every <see cref="InjectAttribute"/>
/// method of every component type in the given assemblies must resolve (optional parameters too: the app has to
/// supply what its components can use). A parameter whose type nothing in those assemblies implements yet (a service
/// declared ahead of its own work) is reported apart, as pending, rather than as a fault.
/// </summary>
public static class CompositionCheck
{
    /// <summary>One [Inject] parameter: the component type, the method and the parameter.</summary>
    public sealed record Need(Type Component, MethodInfo Method, ParameterInfo Parameter)
    {
        public override string ToString() => $"{NameOf(Component)}.{Method.Name}({NameOf(Parameter.ParameterType)} {Parameter.Name})";

        private static string NameOf(Type type) =>
            type.IsGenericType ? $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", type.GetGenericArguments().Select(NameOf))}>" : type.Name;
    }

    public sealed record Report(IReadOnlyList<Need> Unresolved, IReadOnlyList<Need> Pending, int Checked);

    /// <summary>The Nuvaro assemblies the app is made of: the app's and every Nuvaro assembly it references, transitively.</summary>
    public static IReadOnlyList<Assembly> ProductAssemblies(Assembly app)
    {
        var found = new Dictionary<string, Assembly>();
        var queue = new Queue<Assembly>([app]);
        while (queue.Count > 0)
        {
            var assembly = queue.Dequeue();
            if (!found.TryAdd(assembly.GetName().Name!, assembly))
                continue;
            foreach (var reference in assembly.GetReferencedAssemblies().Where(r => r.Name!.StartsWith("Nuvaro.", StringComparison.Ordinal)))
                queue.Enqueue(Assembly.Load(reference));
        }
        return found.Values.OrderBy(a => a.GetName().Name, StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// Every [Inject] parameter of every component type (abstract bases included: their methods run for each subclass).
    /// A parameter of a generic base's own type parameter is checked as each subclass closes it.
    /// </summary>
    public static IEnumerable<Need> Needs(IEnumerable<Assembly> assemblies)
    {
        var components = assemblies.SelectMany(a => a.GetTypes()).Where(t => typeof(Component).IsAssignableFrom(t)).ToList();
        var plain =
            from type in components
            from method in InjectMethods(type)
            from parameter in method.GetParameters()
            where !parameter.ParameterType.ContainsGenericParameters
            select new Need(type, method, parameter);
        var closed =
            from type in components.Where(t => !t.ContainsGenericParameters).SelectMany(ClosedGenericBases).Distinct()
            let definition = type.GetGenericTypeDefinition()
            from method in InjectMethods(type)
            let open = InjectMethods(definition).Single(m => m.MetadataToken == method.MetadataToken).GetParameters()
            from parameter in method.GetParameters()
            where open[parameter.Position].ParameterType.ContainsGenericParameters
            select new Need(type, method, parameter);
        return plain.Concat(closed);
    }

    private static IEnumerable<MethodInfo> InjectMethods(Type type) =>
        type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(m => m.IsDefined(typeof(InjectAttribute), inherit: false));

    private static IEnumerable<Type> ClosedGenericBases(Type type)
    {
        for (var b = type.BaseType; b is not null; b = b.BaseType)
        {
            if (b.IsConstructedGenericType)
                yield return b;
        }
    }

    public static Report Run(IServiceProvider services, IReadOnlyList<Assembly> assemblies)
    {
        var needs = Needs(assemblies).ToList();
        var unresolved = new List<Need>();
        var pending = new List<Need>();
        foreach (var need in needs)
        {
            if (Resolves(services, need.Parameter.ParameterType))
                continue;
            (IsImplementedIn(need.Parameter.ParameterType, assemblies) ? unresolved : pending).Add(need);
        }
        return new Report(unresolved, pending, needs.Count);
    }

    // A service whose own constructor needs something unregistered fails to build: for the component that asks
    // for it, that is as unresolved as a missing registration.
    private static bool Resolves(IServiceProvider services, Type type)
    {
        try
        {
            return services.GetService(type) is not null;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool IsImplementedIn(Type service, IReadOnlyList<Assembly> assemblies) =>
        !(service.IsInterface || service.IsAbstract) ||
        assemblies.SelectMany(a => a.GetTypes()).Any(t => !t.IsAbstract && !t.IsInterface && service.IsAssignableFrom(t));
}
