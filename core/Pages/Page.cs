using Nuvaro.Engine.Core;

namespace Nuvaro.Core;

/// <summary>
/// Base of every screen. A page opened from a parent joins the parent's <see cref="stack"/>; closing it pops it
/// (when it is on top) and shows the parent again through <see cref="OnOpen"/> with false.
/// </summary>
public abstract class Page : Component, IPage
{
    /// <summary>Raised with every page of the current world that has opened, whichever stack it joined.</summary>
    public static event Action<Page>? onEachPageOpened
    {
        add => CurrentListeners().Opened += value;
        remove => CurrentListeners().Opened -= value;
    }

    /// <summary>Raised with every page of the current world whose close went through the base <see cref="CloseQuery"/>.</summary>
    public static event Action<Page>? onEachPageClosed
    {
        add => CurrentListeners().Closed += value;
        remove => CurrentListeners().Closed -= value;
    }

    /// <summary>Raised whenever this page is marked closed.</summary>
    public event Action? onClose;

    public bool isOpen { get; private set; }

    /// <summary>The page this one was opened from; null without parent and for a primary page.</summary>
    public IPage? parent { get; private set; }

    public PageStack? stack { get; private set; }

    /// <summary>True when the page's stack holds more than one page. Screens that host further pages override it.</summary>
    public virtual bool hasChild => stack is not null && stack.depth > 1;

    /// <summary>True when this very page is on top of its stack.</summary>
    public bool isHead => stack is not null && ReferenceEquals(stack.Peek(), this);

    /// <summary>Opens the page as a child of <paramref name="parent"/> (a fresh stack when null).</summary>
    public void Open(IPage? parent)
    {
        if (ReferenceEquals(parent, this))
        {
            return;
        }
        if (parent is not null && parent.stack is null)
        {
            // A parent that was never opened has no stack to join: a fault of the caller, refused before anything changes.
            Log.Error($"Page '{Node.Path}' cannot open under '{Describe(parent)}', which has no page stack (it was never opened).");
            return;
        }
        this.parent = parent;
        stack = parent is not null ? parent.stack : new PageStack();
        stack!.Push(this);
        isOpen = true;
        OnOpen(true);
        Listeners?.Opened?.Invoke(this);
    }

    /// <summary>Opens the page as the only page of a fresh stack; every page of its old stack is marked closed.</summary>
    public void OpenAsPrimary()
    {
        if (stack is not null)
        {
            foreach (var page in stack.ToArray())
            {
                if (page is Page p)
                {
                    p.MarkClosed();
                }
            }
        }
        stack = new PageStack();
        stack.Push(this);
        parent = null;
        isOpen = true;
        OnOpen(true);
        Listeners?.Opened?.Invoke(this);
    }

    /// <summary>Asks the page to close; whether it does is up to <see cref="CloseQuery"/>.</summary>
    public void Close() => CloseQuery();

    /// <summary>Closes at once. A screen that asks the player first calls the base only when the player agrees.</summary>
    public virtual void CloseQuery()
    {
        OnClose();
        Listeners?.Closed?.Invoke(this);
    }

    /// <summary>The close work: marked closed, <see cref="onClose"/>, popped when on top, parent shown again.</summary>
    public virtual void OnClose()
    {
        MarkClosed();
        if (stack is not null && stack.depth > 0 && ReferenceEquals(stack.Peek(), this))
        {
            stack.Pop();
        }
        ReopenParent();
    }

    public virtual void OnOpen(bool initial)
    {
    }

    /// <summary>Shows the parent again when it is a page that is still open.</summary>
    public void ReopenParent()
    {
        if (parent is Page { isOpen: true } page)
        {
            page.OnOpen(false);
        }
    }

    /// <summary>Marks the page closed and raises <see cref="onClose"/>; the stack and the parent are left alone.</summary>
    public void ForceCloseWithoutStack() => MarkClosed();

    /// <summary>The bottom page of the stack, or null.</summary>
    public Page? GetRoot()
    {
        if (stack is null || stack.depth == 0)
        {
            return null;
        }
        var pages = stack.ToArray();
        return pages[^1] as Page;
    }

    private void MarkClosed()
    {
        isOpen = false;
        onClose?.Invoke();
    }

    private PageListeners? Listeners => World.Singletons.Get<PageListeners>();

    private static PageListeners CurrentListeners() =>
        World.Current?.Singletons.GetOrAdd(() => new PageListeners())
        ?? throw new InvalidOperationException("Page events are per world, and there is no current world to listen to.");

    private static string Describe(IPage page) => page is Component c ? c.Node.Path : page.GetType().Name;
}

/// <summary>The listeners of one world's page events.</summary>
internal sealed class PageListeners
{
    public Action<Page>? Opened;

    public Action<Page>? Closed;
}
