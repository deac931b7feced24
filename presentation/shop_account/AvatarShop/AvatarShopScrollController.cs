using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// The avatar shop's grid: the data source of its recycling list. Items go three to a row; each row is filled in the
/// stored layout of the part type of its first item.
/// </summary>
public sealed class AvatarShopScrollController : Component, IRecyclingListSource
{
    public const int numberOfCellsPerRow = 3;
    public const float CellSize = 280;

    /// <summary>The stored layout of each part type's cells.</summary>
    public static IReadOnlyDictionary<AvatarPartType, string> LayoutNames { get; } = new Dictionary<AvatarPartType, string>
    {
        [AvatarPartType.Background] = "BackgroundAvatarShopView",
        [AvatarPartType.Clothe] = "ClothingAvatarShopView",
        [AvatarPartType.Eye] = "EyeAvatarShopView",
        [AvatarPartType.Face] = "FaceAvatarShopView",
        [AvatarPartType.Glasses] = "GlassesAvatarShopView",
        [AvatarPartType.Hair] = "HairAvatarShopView",
        [AvatarPartType.Mouth] = "MouthAvatarShopView",
        [AvatarPartType.Nose] = "NoseAvatarShopView",
    };

    private readonly IReadOnlyDictionary<AvatarPartType, string> _avatarPartConfiguration = LayoutNames;
    private readonly List<AvatarShopCellView> _cellViews = [];
    private AvatarConfigurationManager? _avatarConfigurationManager;

    public string cellViewTemplate { get; set; } = AvatarShopCellViewBuilder.TemplateName;

    [RequiredPart] public RecyclingList scroller { get; set; } = null!;

    /// <summary>The tab's items.</summary>
    public IReadOnlyList<AvatarShopModel> data { get; private set; } = [];

    /// <summary>The rows handed out since <see cref="data"/> was last set, each once.</summary>
    public IReadOnlyList<AvatarShopCellView> CellViews => _cellViews;

    public Action<AvatarShopModel>? previewOnClick { get; set; }

    public Action<AvatarShopModel>? selectOnClick { get; set; }

    [Inject]
    public void InjectServices(AvatarConfigurationManager avatarConfigurationManager) => _avatarConfigurationManager = avatarConfigurationManager;

    /// <summary>Keeps the list, forgets the rows handed out and shows the list from its start.</summary>
    public void SetData(IReadOnlyList<AvatarShopModel> items)
    {
        data = items;
        _cellViews.Clear();
        scroller.Source = this;
        scroller.ReloadData(0);
    }

    /// <summary>Fills every row in sight again from the items, where the list stands.</summary>
    public void Reload()
    {
        _cellViews.Clear();
        scroller.Source = this;
        scroller.ReloadData();
    }

    /// <summary>The cells in sight, row by row.</summary>
    public IEnumerable<ShopAvatar> VisibleCells() =>
        _cellViews.Where(row => row.IsShown && row.Node.ActiveInHierarchy)
            .SelectMany(row => row.rowCellViews)
            .Where(cell => cell.Node.ActiveInHierarchy && cell.Details is not null);

    public int GetNumberOfCells(RecyclingList list) => (data.Count + numberOfCellsPerRow - 1) / numberOfCellsPerRow;

    public float GetCellViewSize(RecyclingList list, int dataIndex) => CellSize;

    public RecycledCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var row = list.GetCellView<AvatarShopCellView>(cellViewTemplate);
        row.Inject(World.Injector, _avatarConfigurationManager ?? throw new InvalidOperationException($"The grid '{Node.Path}' has no stored layouts."));
        var start = dataIndex * numberOfCellsPerRow;
        row.Node.Name = $"Cell {start} to {start + numberOfCellsPerRow - 1}";
        row.previewOnClick = previewOnClick;
        row.selectOnClick = selectOnClick;
        row.SetData(data, start, _avatarPartConfiguration[data[start].avatarType]);
        if (!_cellViews.Contains(row))
            _cellViews.Add(row);
        return row;
    }

    protected override void OnWake() => scroller.Source = this;
}
