using System.Numerics;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// One row of the avatar shop's grid: its cells, right to left. Filling a row applies the tab's stored layout to each
/// cell before the cell shows its item, so a reused row never keeps the look of the tab it was last filled for.
/// </summary>
public sealed class AvatarShopCellView : RecycledCell
{
    private AvatarConfigurationManager? _avatarConfigurationManager;
    private bool _injected;

    [RequiredPart] public ShopAvatar[] rowCellViews { get; set; } = null!;

    public Action<AvatarShopModel>? previewOnClick { get; set; }

    public Action<AvatarShopModel>? selectOnClick { get; set; }

    /// <summary>Gives the row's tree its services and keeps the layouts, once per row object.</summary>
    public void Inject(MethodInjector container, AvatarConfigurationManager manager)
    {
        if (_injected)
            return;
        foreach (var component in Node.GetAllInChildren<Component>(includeInactive: true))
            container.InjectOnce(component);
        _avatarConfigurationManager = manager;
        _injected = true;
    }

    /// <summary>Cell i shows item <paramref name="start"/> + i in the layout named, or hides when the list ends before it.</summary>
    public void SetData(IReadOnlyList<AvatarShopModel> items, int start, string layoutName)
    {
        for (var i = 0; i < rowCellViews.Length; i++)
        {
            var cell = rowCellViews[i];
            _avatarConfigurationManager?.ReflectChanges(cell.Node, layoutName);
            var index = start + i;
            var item = index < items.Count ? items[index] : null;
            cell.Set(item);
            if (item is null)
                continue;
            cell.PreviewOnClick = previewOnClick;
            cell.SelectOnClick = selectOnClick;
        }
    }
}

/// <summary>The grid's row template: <see cref="AvatarShopScrollController.numberOfCellsPerRow"/> cells, the first at the right edge.</summary>
public sealed class AvatarShopCellViewBuilder : ITemplateBuilder
{
    public const string TemplateName = "AvatarShopCellView";
    public const float Gap = 12;

    /// <summary>The row's width: three cells and the gaps between them.</summary>
    public const float RowWidth = (ShopAvatarBuilder.Width * AvatarShopScrollController.numberOfCellsPerRow) + (Gap * (AvatarShopScrollController.numberOfCellsPerRow - 1));

    public string Name => TemplateName;

    public void Build(Node root)
    {
        root.Add<UiRect>().SizeDelta = new Vector2(RowWidth, AvatarShopScrollController.CellSize);
        var cells = new ShopAvatar[AvatarShopScrollController.numberOfCellsPerRow];
        for (var i = 0; i < cells.Length; i++)
        {
            var node = UiBuilder.Rect(root, $"ShopAvatar{i}");
            var x = (RowWidth / 2) - (ShopAvatarBuilder.Width / 2) - (i * (ShopAvatarBuilder.Width + Gap));
            node.Place(new Vector2(0.5f, 0.5f), new Vector2(ShopAvatarBuilder.Width, ShopAvatarBuilder.Height), new Vector2(x, 0));
            cells[i] = ShopAvatarBuilder.Fill(node.Node);
        }
        root.Add<AvatarShopCellView>().rowCellViews = cells;
    }
}
