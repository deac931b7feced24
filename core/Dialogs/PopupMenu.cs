using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Dialogs;

/// <summary>A list of menu buttons. The owner reads <see cref="selectedIndex"/> when it closes (-1: no choice).</summary>
public class PopupMenu : DialogBox
{
    /// <summary>The element whose child buttons are the menu items.</summary>
    public Node? container { get; set; }

    public UiButton? dimButton { get; set; }

    public UiButton[] menuItems { get; private set; } = Array.Empty<UiButton>();

    public int selectedIndex { get; private set; }

    /// <summary>Opens the menu with no choice made yet.</summary>
    public new PopupMenu Open()
    {
        base.Open();
        selectedIndex = -1;
        return this;
    }

    public override void Escape()
    {
        escaping = true;
        Close();
    }

    protected override void OnWake()
    {
        base.OnWake();
        dimButton?.AddListener(() => Close());
        menuItems = FindItems();
        for (var i = 0; i < menuItems.Length; i++)
        {
            var index = i;
            menuItems[i].AddListener(() =>
            {
                // Once the menu is closing, the first choice stands.
                if (closing)
                {
                    return;
                }
                selectedIndex = index;
                Close();
            });
        }
    }

    // The buttons under the container in hierarchy order, depth first; switched-off ones are no items.
    private UiButton[] FindItems()
    {
        if (container is null)
        {
            return Array.Empty<UiButton>();
        }
        var items = new List<UiButton>();
        foreach (var child in container.Children)
        {
            items.AddRange(child.GetAllInChildren<UiButton>().Where(b => b.Enabled));
        }
        return items.ToArray();
    }
}
