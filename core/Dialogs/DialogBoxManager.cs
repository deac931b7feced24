using Nuvaro.Engine.Core;

namespace Nuvaro.Core.Dialogs;

/// <summary>
/// The scene's dialog factory and back stack. <see cref="Get{T}"/> creates a fresh dialog from a named template each
/// time; the dialog joins the back stack when it starts opening, leaves it when it has closed, and is then destroyed.
/// </summary>
public sealed class DialogBoxManager : Component
{
    /// <summary>A template the manager can create, under the name callers ask for.</summary>
    /// <param name="dialog">The registered template name whose root carries the dialog.</param>
    /// <param name="name">The name callers pass to <see cref="Get{T}"/> (matched ignoring case).</param>
    public readonly record struct DialogBoxDescriptor(string dialog, string name);

    /// <summary>The current world's manager: set when it wakes, cleared when it is destroyed or its world goes.</summary>
    public static DialogBoxManager? current => WorldSingletons.Of<DialogBoxManager>();

    /// <summary>Created dialogs become children of this object (the dialog canvas); the scene's top when null.</summary>
    public Node? canvas { get; set; }

    /// <summary>Template name used when <see cref="Get{T}"/> receives no name.</summary>
    public string defaultDialogName { get; set; } = string.Empty;

    /// <summary>The dialogs this manager creates. A name given twice (ignoring case) is refused, naming both entries.</summary>
    public DialogBoxDescriptor[] dialogs
    {
        get => _dialogs;
        set => _dialogs = RefuseDuplicates(value ?? throw new ArgumentNullException(nameof(value)));
    }

    private DialogBoxDescriptor[] _dialogs = Array.Empty<DialogBoxDescriptor>();

    public DialogBackStack dialogBoxStack { get; } = new();

    /// <summary>
    /// Creates a dialog from the named template (the default one when null) and hooks it to the back stack. The
    /// dialog is not opened. An unknown name or a template of another dialog class throws and changes no stack.
    /// </summary>
    public static T Get<T>(string? name = null)
        where T : DialogBox
    {
        var manager = RequireCurrent();
        var requested = name ?? manager.defaultDialogName;
        var descriptor = manager.Find(requested)
            ?? throw new KeyNotFoundException($"No dialog template named '{requested}' is registered with the dialog manager.");
        var node = manager.World.Instantiate(descriptor.dialog, manager.canvas);
        if (node.Get<DialogBox>() is not T dialog)
        {
            var found = node.Get<DialogBox>()?.GetType().Name ?? "no dialog";
            node.Destroy();
            throw new InvalidCastException($"The dialog template '{requested}' holds {found}, not a {typeof(T).Name}.");
        }
        dialog.onOpening += PushOnOpening;
        dialog.onClose += RemoveAndDestroyOnClose;
        return dialog;
    }

    /// <summary>Hooks a dialog that lives in a screen to the back stack; it is not destroyed when it closes.</summary>
    public static T HandleBackStackOnOpening<T>(T dialog)
        where T : DialogBox
    {
        ArgumentNullException.ThrowIfNull(dialog);
        RequireCurrent();
        dialog.onOpening += PushOnOpening;
        dialog.onClose += RemoveOnClose;
        return dialog;
    }

    /// <summary>
    /// The back key: escapes the live dialog on top of the back stack and answers true; false when there is none.
    /// Entries of dialogs destroyed without closing are dropped on the way.
    /// </summary>
    public bool EscapeCurrentDialogBox()
    {
        dialogBoxStack.DropDestroyedFromTop();
        var top = dialogBoxStack.Peek();
        if (top is null)
        {
            return false;
        }
        top.Escape();
        return true;
    }

    protected override void OnWake() => World.Singletons.Set(this);

    protected override void OnDestroyed() => World.Singletons.Clear(this);

    private static DialogBoxDescriptor[] RefuseDuplicates(DialogBoxDescriptor[] descriptors)
    {
        var seen = new Dictionary<string, int>();
        for (var i = 0; i < descriptors.Length; i++)
        {
            var name = descriptors[i].name;
            if (name is null)
            {
                continue;
            }
            if (seen.TryGetValue(name.ToLowerInvariant(), out var first))
            {
                throw new DuplicateRegistrationException("Dialog", name,
                    $"descriptor {first} (template '{descriptors[first].dialog}')", $"descriptor {i} (template '{descriptors[i].dialog}')");
            }
            seen[name.ToLowerInvariant()] = i;
        }
        return descriptors;
    }

    private DialogBoxDescriptor? Find(string name)
    {
        var wanted = name.ToLowerInvariant();
        foreach (var descriptor in dialogs)
        {
            if (descriptor.name is not null && descriptor.name.ToLowerInvariant() == wanted)
            {
                return descriptor;
            }
        }
        return null;
    }

    private static DialogBoxManager RequireCurrent() =>
        current ?? throw new InvalidOperationException("There is no dialog manager in the scene.");

    // The stack is the dialog's own world's, whichever world the calling code belongs to.
    private static DialogBoxManager? ManagerOf(DialogBox dialog) => dialog.World.Singletons.Get<DialogBoxManager>();

    private static void PushOnOpening(DialogBox dialog) => ManagerOf(dialog)?.dialogBoxStack.Push(dialog);

    private static void RemoveOnClose(DialogBox dialog) => ManagerOf(dialog)?.dialogBoxStack.Remove(dialog);

    private static void RemoveAndDestroyOnClose(DialogBox dialog)
    {
        RemoveOnClose(dialog);
        dialog.Node.Destroy();
    }
}
