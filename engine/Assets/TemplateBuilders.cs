using System.Reflection;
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
    public static void Register(this TemplateRegistry registry, ITemplateBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        registry.Register(builder.Name, builder.Build, builder.Active);
    }

    /// <summary>Registers every concrete builder with a parameterless constructor found in the assemblies; returns their names.</summary>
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
            if (registry.Contains(builder.Name) && names.Contains(builder.Name))
                throw new InvalidOperationException($"Two template builders are named '{builder.Name}'.");
            registry.Register(builder);
            names.Add(builder.Name);
        }
        return names;
    }
}
