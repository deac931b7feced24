namespace Nuvaro.Engine.Core;

/// <summary>A named recipe for an object tree: <see cref="Build"/> fills a fresh, not yet attached root node.</summary>
public sealed record Template(string Name, Action<Node> Build, bool Active);

public sealed class TemplateNotFoundException(string name)
    : KeyNotFoundException($"Template '{name}' is not registered.")
{
    public string TemplateName { get; } = name;
}

/// <summary>Templates registered by code under a name (matched exactly).</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => _templates.Keys;

    /// <summary>Registers (or replaces) a template. An inactive template wakes only when it is first activated.</summary>
    public void Register(string name, Action<Node> build, bool active = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        _templates[name] = new Template(name, build, active);
    }

    public bool Contains(string name) => name is not null && _templates.ContainsKey(name);

    public Template Get(string name)
    {
        if (name is null || !_templates.TryGetValue(name, out var template))
        {
            throw new TemplateNotFoundException(name ?? "(null)");
        }
        return template;
    }
}
