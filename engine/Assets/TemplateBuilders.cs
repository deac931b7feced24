using System.Reflection;
using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Engine.Core;

namespace Nuvaro.Engine.Assets;

/// <summary>
/// Builds one named template. Builders live beside the screen or dialog that owns the template and are registered
/// with <see cref="TemplateBuilders.RegisterAll"/>; instantiation then goes through the world, so method injection runs.
/// </summary>
public interface ITemplateBuilder
{
    string Name { get; }

    /// <summary>Whether a new instance starts active (and so wakes inside instantiation).</summary>
    bool Active => true;

    void Build(Node root);
}

public static class TemplateBuilders
{
    /// <summary>
    /// Registers the builder's template; its origin is the builder's type. A builder made without arguments is the same
    /// recipe as any other of its type; one made with arguments (a menu with its items) only as the same object.
    /// </summary>
    public static void Register(this TemplateRegistry registry, ITemplateBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        var type = builder.GetType();
        object identity = type.GetConstructor(Type.EmptyTypes) is not null ? type : builder;
        registry.Register(new Template(builder.Name, builder.Build, builder.Active, type.FullName ?? type.Name), identity);
    }

    /// <summary>
    /// Registers every concrete builder with a parameterless constructor found in the assemblies; returns their names.
    /// Registering an assembly again changes nothing; two builders with one name are refused, both named.
    /// </summary>
    public static IReadOnlyList<string> RegisterAll(this TemplateRegistry registry, params Assembly[] assemblies)
    {
        var names = new List<string>();
        var builders = assemblies
            .SelectMany(a => a.GetTypes())
            .Where(t => typeof(ITemplateBuilder).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false } &&
                        t.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
        foreach (var type in builders)
        {
            var builder = (ITemplateBuilder)Activator.CreateInstance(type)!;
            registry.Register(builder);
            names.Add(builder.Name);
        }
        return names;
    }
}

/// <summary>An assembly whose template builders a world registers when it is made.</summary>
public sealed record TemplateAssembly(Assembly Assembly);

public static class TemplateServices
{
    /// <summary>Has every world built on this container register the builders of the assembly (once, however often added).</summary>
    public static IServiceCollection AddTemplates(this IServiceCollection services, Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        if (!services.Any(d => d.ImplementationInstance is TemplateAssembly t && t.Assembly == assembly))
        {
            services.AddSingleton(new TemplateAssembly(assembly));
        }
        return services;
    }
}
