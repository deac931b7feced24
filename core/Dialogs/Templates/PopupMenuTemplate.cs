/*
 * Builds a popup menu from labels fixed at construction: one button per label, stacked on a card
 * whose height follows their number, over a full-screen dim that is itself a button. The PopupMenu
 * component receives the card, the item container and the dim's button.
 */
using System.Numerics;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Dialogs.Templates;

/// <summary>A menu template with fixed item labels, stacked top to bottom on a card over a dim that closes it.</summary>
public sealed class PopupMenuTemplate : ITemplateBuilder
{
    private const float ItemHeight = 112;
    private const float ItemSpacing = 16;
    private const float Padding = 32;
    private readonly string[] _items;

    public PopupMenuTemplate(string name, params string[] items)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(items);
        Name = name;
        // Copied so that later changes to the caller's array do not alter the menu.
        _items = items.ToArray();
    }

    public string Name { get; }

    public void Build(Node root)
    {
        var look = DialogLook.Current;
        DialogParts.Root(root);
        var dim = DialogParts.Dim(root, look.Dim);
        var dimButton = dim.Node.Add<UiButton>();

        // Three items give 64 + 336 + 32 = 432. Math.Max keeps an empty menu from subtracting a
        // gap, leaving just the padding of 64.
        var height = 2 * Padding + _items.Length * ItemHeight + Math.Max(0, _items.Length - 1) * ItemSpacing;
        var card = DialogParts.Card(root, "Form", new Vector2(760, height), look.Card, look.CardRadius);
        var container = UiBuilder.Rect(card.Node, "Items");
        container.Stretch();
        var layout = container.Node.Add<StackLayout>();
        // The type name is qualified because Padding alone means the constant in this class.
        layout.Padding = Engine.UI.Layout.Padding.All(Padding);
        layout.Spacing = ItemSpacing;

        for (var i = 0; i < _items.Length; i++)
        {
            var item = DialogParts.Button(container.Node, $"Item{i}", _items[i], primary: false, look);
            item.Node.Add<LayoutSizes>().PreferredHeight = ItemHeight;
        }

        var menu = root.Add<PopupMenu>();
        menu.form = card.Rect;
        menu.container = container.Node;
        menu.dimButton = dimButton;
        DialogParts.OpenCloseMotion(root, card.Rect);
    }
}
