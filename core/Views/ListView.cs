namespace Nuvaro.Core.Views;

/// <summary>
/// Keeps a list of items and the views that show them in step: <c>views[i]</c> shows <c>items[i]</c> once bound.
/// The owner creates, updates and disposes of the views through the three callbacks; the list view holds nothing else.
/// </summary>
public class ListView<TItem, TView>
    where TView : class, IItemView
{
    private readonly List<TItem> items;
    private readonly Func<TItem, TView?, TView> onViewBinding;
    private readonly Action<TItem>? onViewItemClicked;
    private readonly Action<TItem, TView?>? onViewUnbinding;
    private readonly List<TView> views = [];

    public ListView(Func<TItem, TView?, TView> onViewBinding, Action<TItem, TView?>? onViewUnbinding, Action<TItem>? onViewItemClicked)
        : this(new List<TItem>(), onViewBinding, onViewUnbinding, onViewItemClicked)
    {
    }

    /// <summary>Copies the items into a list of its own; nothing is bound until <see cref="Refresh"/>.</summary>
    public ListView(TItem[] items, Func<TItem, TView?, TView> onViewBinding, Action<TItem, TView?>? onViewUnbinding, Action<TItem>? onViewItemClicked)
        : this(new List<TItem>(items ?? throw new ArgumentNullException(nameof(items))), onViewBinding, onViewUnbinding, onViewItemClicked)
    {
    }

    /// <summary>Shares the caller's list as its items; nothing is bound until <see cref="Refresh"/>.</summary>
    public ListView(List<TItem> items, Func<TItem, TView?, TView> onViewBinding, Action<TItem, TView?>? onViewUnbinding, Action<TItem>? onViewItemClicked)
    {
        this.items = items ?? throw new ArgumentNullException(nameof(items));
        this.onViewBinding = onViewBinding ?? throw new ArgumentNullException(nameof(onViewBinding));
        this.onViewItemClicked = onViewItemClicked;
        this.onViewUnbinding = onViewUnbinding;
    }

    /// <summary>Raised by <see cref="AddItem"/> once the new item's view exists.</summary>
    public event Action<TItem>? onAdd;

    /// <summary>Writing replaces the item only; its view stays as it was until it is bound again.</summary>
    public TItem this[int index]
    {
        get => items[index];
        set => items[index] = value;
    }

    public ListView<TItem, TView> AddItem(TItem item)
    {
        items.Add(item);
        InvalidateItemViewAt(items.Count - 1);
        onAdd?.Invoke(item);
        return this;
    }

    public void RemoveItem(TItem item)
    {
        var view = GetView(item);
        var index = GetItemIndex(item);
        if (index >= 0)
        {
            items.RemoveAt(index);
        }
        if (view is not null)
        {
            var viewIndex = views.FindIndex(v => ReferenceEquals(v, view));
            if (viewIndex >= 0)
            {
                views.RemoveAt(viewIndex);
            }
        }
        onViewUnbinding?.Invoke(item, view);
    }

    public void RemoveItemAt(int index) => RemoveItem(items[index]);

    /// <summary>Removes every item, the last first, so the owner is told of each view.</summary>
    public void Clear()
    {
        for (var index = items.Count - 1; index >= 0; index--)
        {
            RemoveItem(items[index]);
        }
    }

    public int GetItemIndex(TItem item) => items.IndexOf(item);

    public TView? GetView(TItem item)
    {
        var index = GetItemIndex(item);
        if (index < 0)
        {
            return null;
        }
        return index < views.Count ? views[index] : null;
    }

    /// <summary>The live list of items (not a copy).</summary>
    public List<TItem> GetItems() => items;

    /// <summary>The live list of views (not a copy).</summary>
    public List<TView> GetViews() => views;

    /// <summary>Binds the item at the index again: creates its view when it has none, else updates it in place.</summary>
    public void InvalidateItemViewAt(int itemIndex)
    {
        if (itemIndex < 0 || itemIndex >= items.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(itemIndex), itemIndex, $"There is no item at index {itemIndex}; the list holds {items.Count}.");
        }
        var item = items[itemIndex];
        var current = GetView(item);
        // A new view goes in at the item's index, so every item before it needs its view already;
        // otherwise views and items would no longer line up.
        if (current is null && itemIndex > views.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(itemIndex), itemIndex,
                $"The item at index {itemIndex} cannot be bound before the items ahead of it; only {views.Count} are bound. Refresh binds them in order.");
        }
        var view = onViewBinding(item, current) ?? throw new InvalidOperationException($"The view binding returned no view for the item at index {itemIndex}.");
        view.RegisterOnClick(() => ItemClicked(item));
        if (current is not null)
        {
            views[itemIndex] = view;
        }
        else
        {
            views.Insert(itemIndex, view);
        }
    }

    private void ItemClicked(TItem item)
    {
        if (onViewItemClicked is null)
        {
            throw new InvalidOperationException("A list item was tapped, but the list view has no click callback.");
        }
        onViewItemClicked(item);
    }

    /// <summary>Binds every item in order: the first call creates the views, later ones update them.</summary>
    public void Refresh()
    {
        for (var index = 0; index < items.Count; index++)
        {
            InvalidateItemViewAt(index);
        }
    }
}
