using System.Runtime.CompilerServices;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Nuvaro.Engine.Core;

namespace Nuvaro.Core.Dialogs;

/// <summary>
/// One dialog the app can open by name: the name callers pass to <see cref="DialogBoxManager.Get{T}"/>, the template
/// whose root carries the dialog, the dialog class that root must carry, and who registered it.
/// </summary>
public sealed record DialogEntry(string Name, string Template, Type DialogType, string Origin)
{
    public DialogBoxManager.DialogBoxDescriptor Descriptor => new(Template, Name);
}

/// <summary>
/// Every dialog of the app, gathered from the layers' registrations (<see cref="DialogServices.AddDialog{TDialog}"/>).
/// Names are matched ignoring case, as the manager looks them up, and a name is registered once: a second entry is
/// refused with both origins named. <see cref="Verify"/> is the start-up check of the whole list.
/// </summary>
public sealed class DialogCatalog
{
    private readonly Dictionary<string, DialogEntry> _entries = new();
    private readonly List<DialogEntry> _ordered = [];

    public DialogCatalog(IEnumerable<DialogEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        foreach (var entry in entries)
        {
            Add(entry);
        }
    }

    public IReadOnlyList<DialogEntry> Entries => _ordered;

    /// <summary>The entries as the dialog manager takes them.</summary>
    public DialogBoxManager.DialogBoxDescriptor[] Descriptors => _ordered.Select(e => e.Descriptor).ToArray();

    public void Add(DialogEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        ArgumentException.ThrowIfNullOrEmpty(entry.Name);
        ArgumentException.ThrowIfNullOrEmpty(entry.Template);
        if (!typeof(DialogBox).IsAssignableFrom(entry.DialogType))
        {
            throw new ArgumentException($"Dialog '{entry.Name}' ({entry.Origin}) names {entry.DialogType.Name}, which is not a dialog.", nameof(entry));
        }
        var key = entry.Name.ToLowerInvariant();
        if (_entries.TryGetValue(key, out var existing))
        {
            throw new DuplicateRegistrationException("Dialog", entry.Name, existing.Origin, entry.Origin);
        }
        _entries[key] = entry;
        _ordered.Add(entry);
    }

    /// <summary>
    /// Checks every entry against the world's templates: the template is registered and its root carries the entry's
    /// dialog class. Answers one line per fault; none when the catalog is sound. Templates are looked at, never run.
    /// </summary>
    public IReadOnlyList<string> Verify(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var problems = new List<string>();
        foreach (var entry in _ordered)
        {
            var what = $"Dialog '{entry.Name}' ({entry.Origin})";
            if (!world.Templates.Contains(entry.Template))
            {
                problems.Add($"{what} names the template '{entry.Template}', which is not registered.");
                continue;
            }
            string? found;
            try
            {
                found = world.InspectTemplate(entry.Template, root =>
                    root.Get<DialogBox>() is { } dialog ? (entry.DialogType.IsInstanceOfType(dialog) ? null : dialog.GetType().Name) : "no dialog");
            }
            catch (Exception ex)
            {
                problems.Add($"{what}: building its template '{entry.Template}' failed: {ex.Message}");
                continue;
            }
            if (found is not null)
            {
                problems.Add($"{what} expects a {entry.DialogType.Name} on the root of the template '{entry.Template}', which holds {found}.");
            }
        }
        return problems;
    }
}

public static class DialogServices
{
    /// <summary>
    /// Registers a dialog under <paramref name="name"/>, built from <paramref name="template"/> (the same name when
    /// omitted), whose root must carry a <typeparamref name="TDialog"/>. The origin is the calling file and line.
    /// </summary>
    public static IServiceCollection AddDialog<TDialog>(this IServiceCollection services, string name, string? template = null,
        [CallerFilePath] string callerFile = "", [CallerLineNumber] int callerLine = 0)
        where TDialog : DialogBox
    {
        services.AddSingleton(new DialogEntry(name, template ?? name, typeof(TDialog), $"{Path.GetFileName(callerFile)}:{callerLine}"));
        services.TryAddSingleton(provider => new DialogCatalog(provider.GetServices<DialogEntry>()));
        return services;
    }
}
