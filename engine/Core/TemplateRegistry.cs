using System.Runtime.CompilerServices;

namespace Nuvaro.Engine.Core;

/// <summary>
/// A named recipe for an object tree: <see cref="Build"/> fills a fresh, not yet attached root node.
/// <see cref="Origin"/> says who registered it (a builder's type, or a file and line).
/// </summary>
public sealed record Template(string Name, Action<Node> Build, bool Active, string Origin);

public sealed class TemplateNotFoundException(string name)
    : KeyNotFoundException($"Template '{name}' is not registered.")
{
    public string TemplateName { get; } = name;
}

/// <summary>Two registrations under one name; the message names the kind, the name and both origins.</summary>
public sealed class DuplicateRegistrationException(string kind, string name, string firstOrigin, string secondOrigin)
    : InvalidOperationException($"{kind} '{name}' is registered twice: by {firstOrigin} and by {secondOrigin}.")
{
    public string Name { get; } = name;

    public string FirstOrigin { get; } = firstOrigin;

    public string SecondOrigin { get; } = secondOrigin;
}

/// <summary>
/// Templates registered by code under a name (matched exactly). A name is registered once: a second registration of
/// another recipe is refused with both origins named; registering the same recipe again (the same builder type, the
/// same builder object or the same line of code) changes nothing.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, (Template Template, object Identity)> _templates = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => _templates.Keys;

    /// <summary>Registers a template built by <paramref name="build"/>; its origin is the calling file and line.</summary>
    /// <param name="active">An inactive template wakes only when it is first activated.</param>
    public void Register(string name, Action<Node> build, bool active = true,
        [CallerFilePath] string callerFile = "", [CallerLineNumber] int callerLine = 0)
    {
        var origin = $"{Path.GetFileName(callerFile)}:{callerLine}";
        Register(new Template(name, build, active, origin), origin);
    }

    /// <summary>Registers a template; <paramref name="identity"/> tells a repeat of the same recipe from a clash.</summary>
    public void Register(Template template, object identity)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentException.ThrowIfNullOrEmpty(template.Name);
        ArgumentNullException.ThrowIfNull(template.Build);
        ArgumentNullException.ThrowIfNull(identity);
        if (_templates.TryGetValue(template.Name, out var existing))
        {
            if (Equals(existing.Identity, identity))
            {
                return;
            }
            throw new DuplicateRegistrationException("Template", template.Name, existing.Template.Origin, template.Origin);
        }
        _templates[template.Name] = (template, identity);
    }

    public bool Contains(string name) => name is not null && _templates.ContainsKey(name);

    public Template Get(string name)
    {
        if (name is null || !_templates.TryGetValue(name, out var entry))
        {
            throw new TemplateNotFoundException(name ?? "(null)");
        }
        return entry.Template;
    }
}
