/*
 * Maps a flat sequence of list rows onto groups of models. ReloadData numbers the groups' first
 * rows, measures the heights and then tells the list to reload; the list in turn calls back for
 * the row count, each row's size and its view. Those callbacks find the group from the row number,
 * cut out that row's models and bind a recycled view to them. ViewTemplate names the template for
 * a model, and ViewHeight keeps the heights, which must be calculated before the list asks for
 * them. Lookups by model compare references, so they work only with instances from the groups
 * loaded last.
 */
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Services;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// Shows the catalogue's groups on a recycling list: each group takes one or more rows, a row's template is chosen by
/// the kind of its first model, and a row's height is its template's (a sub-header's follows its text). Relays the
/// cells' taps and finds the row or cell that shows a model.
/// </summary>
public sealed class ShopScrollController : Component, IRecyclingListSource
{
    /// <summary>The lookup failures, with the model's text as argument 0.</summary>
    public const string ModelNotFound = "Model {0} not found";
    public const string ViewNotFound = "View for model {0} not found";

    private readonly ViewTemplate _viewTemplate = new();
    /// <summary>
    /// Created on first use through Heights, because a field initializer cannot pass this to the
    /// constructor.
    /// </summary>
    private ViewHeight? _viewHeight;
    private IAccountService _accountService = null!;
    /// <summary>
    /// Set once this controller has been made the list's source, so that later reloads do not
    /// assign it again.
    /// </summary>
    private bool _isSource;
    /// <summary>
    /// The sum of the groups' row counts at the last ReloadData; changing a group afterwards does
    /// not update it.
    /// </summary>
    private int _totalViewCount;

    /// <summary>
    /// Used both to build the pack groups and to cut them into rows here, so the two agree. An item
    /// row needs at least this many cells, or the last packs of a full row would not be shown.
    /// </summary>
    public int numberOfCellsPerRow { get; } = 3;

    [RequiredPart]
    public RecyclingList scroller { get; set; } = null!;

    public Action<ItemModel>? onClick { get; set; }

    public Action<DailyRewardsModel.Daily>? onClickDailyReward { get; set; }

    public Action<StarterModel>? onClicStarterPack { get; set; }

    public List<ShopScrollGroupInfo> groupInfo { get; private set; } = [];

    private ViewHeight Heights => _viewHeight ??= new ViewHeight(this, _viewTemplate);

    [Inject]
    public void InjectServices(IAccountService accountService) => _accountService = accountService;

    /// <summary>
    /// The list passed in is kept, not copied, and its groups get their rowIndex written here. Row
    /// counts of 1, 1 and 2 give first rows 0, 1 and 2, and a total of 4.
    /// </summary>
    public void ReloadData(List<ShopScrollGroupInfo> groups, bool resetScrollPosition)
    {
        ArgumentNullException.ThrowIfNull(groups);
        groupInfo = groups;
        var row = 0;
        foreach (var group in groups)
        {
            group.rowIndex = row;
            row += group.rowCount;
        }
        _totalViewCount = row;
        // The first model is enough: a height depends on the model's type, or for a sub-header on
        // its text, and sub-headers come one to a group. This has to precede the list's reload,
        // since Get answers 0 for a height not yet calculated.
        foreach (var group in groups)
        {
            if (group.models.Count > 0)
                Heights.Calculate(group.models[0]);
        }
        // Called after the whole loop, so one measuring copy serves all sub-headers before it is
        // hidden.
        Heights.HideMeasuringText();
        if (!_isSource)
        {
            scroller.Source = this;
            _isSource = true;
        }
        // Zero sends the list to the top; null asks for no particular position.
        scroller.ReloadData(resetScrollPosition ? 0 : null);
    }

    /// <summary>Puts the model's row at the top of the list at once.</summary>
    public void ScrollTo(Model model) => scroller.JumpToDataIndex(GetRowIndexByModel(model), scrollerOffset: 0, cellOffset: 0, useSpacing: true);

    /// <summary>The row view showing the model, or for a pack the cell showing it; fails when it is not on screen.</summary>
    public Component GetView(Model model)
    {
        var (group, index) = FindGroupByModel(model);
        var row = scroller.GetCellViewAtDataIndex(RowOf(group, index));
        // A pack row holds several models, so the cell is searched for within the row. A row that
        // is not on screen, or has no cell with this very model, ends in the same failure.
        if (group.modelType == typeof(ItemModel))
        {
            return (row as ItemRowView)?.rowCellViews.FirstOrDefault(c => ReferenceEquals(c.model, model))
                ?? throw LookupFailure(ViewNotFound, model);
        }
        return row ?? throw LookupFailure(ViewNotFound, model);
    }

    public int GetRowIndexByModel(Model model)
    {
        var (group, index) = FindGroupByModel(model);
        return RowOf(group, index);
    }

    /// <summary>The first group that holds this very model, and the model's place in it.</summary>
    public (ShopScrollGroupInfo Group, int Index) FindGroupByModel(Model model)
    {
        ArgumentNullException.ThrowIfNull(model);
        foreach (var group in groupInfo)
        {
            // Compares by reference, so an equal model from an earlier build is not found.
            var index = group.models.FindIndex(m => ReferenceEquals(m, model));
            if (index >= 0)
                return (group, index);
        }
        throw LookupFailure(ModelNotFound, model);
    }

    /// <summary>The last group starting at or before the row.</summary>
    public ShopScrollGroupInfo FindGroupByRowIndex(int rowIndex)
    {
        ShopScrollGroupInfo? found = null;
        // Relies on the groups standing in ascending rowIndex order, as ReloadData numbers them.
        // With first rows 0, 1 and 2, row 3 passes all three and yields the last. A row beyond the
        // end also yields the last group; a negative row or an empty list throws.
        foreach (var group in groupInfo)
        {
            if (group.rowIndex > rowIndex)
                break;
            found = group;
        }
        return found ?? throw new ArgumentOutOfRangeException(nameof(rowIndex), rowIndex, "No group starts at or before this row.");
    }

    /// <summary>The model of a one-model row, or the three slots of a pack row (empty slots at the end are null).</summary>
    public Model?[] GetModelsByRowIndex(int rowIndex)
    {
        var group = FindGroupByRowIndex(rowIndex);
        if (group.modelType != typeof(ItemModel))
            return [group.models[0]];
        // For a group starting at row 4 with five packs, row 5 gives start 3, so the slots hold
        // packs 3 and 4 and a null.
        var slots = new Model?[numberOfCellsPerRow];
        var start = (rowIndex - group.rowIndex) * numberOfCellsPerRow;
        for (var i = 0; i < numberOfCellsPerRow && start + i < group.models.Count; i++)
            slots[i] = group.models[start + i];
        return slots;
    }

    public int GetNumberOfCells(RecyclingList list) => _totalViewCount;

    /// <summary>
    /// The first slot decides the height of the whole row. It must be filled, so a group's rowCount
    /// may not exceed the rows its models fill.
    /// </summary>
    public float GetCellViewSize(RecyclingList list, int dataIndex) => Heights.Get(GetModelsByRowIndex(dataIndex)[0]!);

    /// <summary>
    /// The type of the row's first model picks both the template and the view class, so a new kind
    /// of model needs a case here and in ViewTemplate.Get.
    /// </summary>
    public RecycledCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var models = GetModelsByRowIndex(dataIndex);
        var first = models[0]!;
        var template = _viewTemplate.Get(first);
        switch (first)
        {
            case HeaderModel header:
                var headerView = list.GetCellView<HeaderView>(template);
                headerView.SetModel(header);
                return headerView;
            case SubHeaderModel subHeader:
                var subHeaderView = list.GetCellView<SubHeaderView>(template);
                subHeaderView.SetModel(subHeader);
                return subHeaderView;
            case DailyRewardsModel days:
                var dailyView = list.GetCellView<DailyRewardRowView>(template);
                dailyView.SetModel(days, OnClickDailyReward);
                return dailyView;
            case GiftInventoryModel:
                var giftView = list.GetCellView<GiftInventoryView>(template);
                // Read on each binding, so a changed balance appears once the row is bound again.
                // Without account data the row shows zeros.
                var account = _accountService.data;
                giftView.SetModel(account?.coinGift ?? 0, account?.gemGift ?? 0, account?.energyGift ?? 0);
                return giftView;
            case StarterModel starter:
                var starterView = list.GetCellView<StarterPackView>(template);
                starterView.SetModel(starter, OnClickStarterPack);
                return starterView;
            default:
                var rowView = list.GetCellView<ItemRowView>(template);
                rowView.SetModel([.. models.Select(m => m as ItemModel)], OnItemClick);
                return rowView;
        }
    }

    /// <summary>
    /// Rows get this method rather than the onClick delegate itself, so a handler assigned after a
    /// row was bound still receives its taps. The two methods below work the same way.
    /// </summary>
    public void OnItemClick(ItemModel model) => onClick?.Invoke(model);

    public void OnClickDailyReward(DailyRewardsModel.Daily daily) => onClickDailyReward?.Invoke(daily);

    public void OnClickStarterPack(StarterModel pack) => onClicStarterPack?.Invoke(pack);

    internal static InvalidOperationException LookupFailure(string format, Model? model) =>
        new(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, model));

    /// <summary>
    /// Integer division gives the pack's row within its group: index 4 with three per row is the
    /// second row, rowIndex + 1. Other groups take a single row.
    /// </summary>
    private int RowOf(ShopScrollGroupInfo group, int index) =>
        group.modelType == typeof(ItemModel) ? group.rowIndex + (index / numberOfCellsPerRow) : group.rowIndex;

    /// <summary>The row templates by the exact kind of a row's first model.</summary>
    public sealed class ViewTemplate
    {
        private readonly Dictionary<Type, string> _templates = [];

        public string headerViewTemplate { get; set; } = ShopRowTemplates.Header;

        public string subHeaderViewTemplate { get; set; } = ShopRowTemplates.SubHeader;

        public string itemRowViewTemplate { get; set; } = ShopRowTemplates.ItemRow;

        public string dailyRewardView { get; set; } = ShopRowTemplates.DailyRewardRow;

        public string giftInventoryView { get; set; } = ShopRowTemplates.GiftInventory;

        public string starterPackView { get; set; } = ShopRowTemplates.StarterPack;

        /// <summary>
        /// The name is cached per exact type at the first request, so a template property changed
        /// after that has no effect on that type here.
        /// </summary>
        public string Get(Model model)
        {
            ArgumentNullException.ThrowIfNull(model);
            var kind = model.GetType();
            if (_templates.TryGetValue(kind, out var cached))
                return cached;
            var name = model switch
            {
                HeaderModel => headerViewTemplate,
                SubHeaderModel => subHeaderViewTemplate,
                ItemModel => itemRowViewTemplate,
                DailyRewardsModel => dailyRewardView,
                GiftInventoryModel => giftInventoryView,
                StarterModel => starterPackView,
                _ => throw new InvalidOperationException($"Unknown item model {kind.Name} at {nameof(ViewTemplate)}.{nameof(Get)}"),
            };
            _templates[kind] = name;
            return name;
        }
    }

    /// <summary>
    /// The rows' heights: a kind's template height, measured once; a sub-header's from its text laid out at the row's
    /// width on a hidden copy of the sub-header, kept by text.
    /// </summary>
    public sealed class ViewHeight(ShopScrollController controller, ViewTemplate templates)
    {
        public const string MeasuringName = "[Dummy SubHeader Text]";

        /// <summary>
        /// Keyed by the description alone, so two sub-headers with the same text share one height.
        /// </summary>
        private readonly Dictionary<string, float> _dynamicHeights = [];
        private readonly Dictionary<Type, float> _staticHeights = [];
        private SubHeaderView? _dummySubHeaderDescriptionText;

        /// <summary>
        /// A sub-header is measured afresh on each call, so a changed list width is taken up at the
        /// next reload; other types are measured once and then kept.
        /// </summary>
        public void Calculate(Model model)
        {
            ArgumentNullException.ThrowIfNull(model);
            if (model is SubHeaderModel subHeader)
            {
                var measure = Measuring();
                // HideMeasuringText left the copy inactive after the previous reload.
                if (!measure.Node.ActiveSelf)
                    measure.Node.SetActive(true);
                var text = measure.descriptionText;
                text.Text = subHeader.description;
                // The size delta is the text's size relative to its parent, so it narrows the
                // width and is given back to the height. With a delta of (-40, -20) and a view
                // 1000 wide, the text is laid out at 960; a preferred height of 90 gives 110, and
                // one of 50 gives 70, which minHeight 77 raises to 77.
                var insets = text.Rect.SizeDelta;
                var width = controller.scroller.ScrollView.ViewRect.Width + insets.X;
                _dynamicHeights[subHeader.description] = MathF.Max(text.PreferredHeightFor(width) - insets.Y, measure.minHeight);
                return;
            }
            var kind = model.GetType();
            if (!_staticHeights.ContainsKey(kind))
            {
                var template = templates.Get(model);
                // A template whose root has no UiRect counts as height 0.
                _staticHeights[kind] = controller.World.InspectTemplate(template, root => root.Get<Engine.UI.UiRect>()?.SizeDelta.Y ?? 0);
            }
        }

        public float Get(Model model) =>
            model is SubHeaderModel subHeader ? _dynamicHeights.GetValueOrDefault(subHeader.description) : _staticHeights.GetValueOrDefault(model.GetType());

        public void HideMeasuringText() => _dummySubHeaderDescriptionText?.Node.SetActive(false);

        private SubHeaderView Measuring()
        {
            // A copy that has been destroyed is replaced by a new one.
            if (_dummySubHeaderDescriptionText is { IsDestroyed: false } made)
                return made;
            var node = controller.World.Instantiate(templates.subHeaderViewTemplate, controller.Node);
            node.Name = MeasuringName;
            return _dummySubHeaderDescriptionText = node.GetRequired<SubHeaderView>();
        }
    }
}
