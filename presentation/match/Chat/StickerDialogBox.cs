using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// Picks one sticker to send: a tab per pack the player may use, the recent pack among them, over a grid of the chosen
/// pack's stickers. A pick sets <see cref="selectedSticker"/>, raises <see cref="onSelectSticker"/> and closes; the
/// opener reads <see cref="selectedSticker"/> when the dialog closes (null: no pick). A fresh dialog serves each opening.
/// </summary>
public class StickerDialogBox : DialogBox
{
    public const int RecentPackId = -100;

    private readonly List<(int PackId, StickerPackItemView View)> _tabs = [];
    private IMessagingService? messagingService;

    public string packTemplate { get; set; } = StickerTemplates.PackTab;

    [RequiredPart]
    public Node packListViewContainer { get; set; } = null!;

    [RequiredPart]
    public StickerDialogBoxScrollController stickerScroller { get; set; } = null!;

    [RequiredPart]
    public UiButton dimButton { get; set; } = null!;

    public StickerDescriptor? selectedSticker { get; private set; }

    public event Action<StickerDescriptor>? onSelectSticker;

    /// <summary>The pack ids of the tabs, in order.</summary>
    public IReadOnlyList<int> packIds => _tabs.Select(t => t.PackId).ToList();

    public IReadOnlyList<StickerPackItemView> packTabs => _tabs.Select(t => t.View).ToList();

    [Inject]
    public void InjectServices(IMessagingService messagingService) =>
        this.messagingService = messagingService ?? throw new ArgumentNullException(nameof(messagingService));

    /// <summary>Fills the tabs, shows the first pack's stickers and opens.</summary>
    public new StickerDialogBox Open()
    {
        var packs = Messaging.GetAvailableStickerPacks();
        if (packs.Count > 0)
        {
            foreach (var (_, view) in _tabs)
                view.Node.Destroy();
            _tabs.Clear();
            foreach (var packId in packs.Keys)
            {
                var view = World.Instantiate(packTemplate, packListViewContainer).GetRequired<StickerPackItemView>();
                if (packId == RecentPackId)
                    view.SetRecentIcon();
                else
                    view.Set(Messaging.GetPackIcon(packId));
                var id = packId;
                view.RegisterOnClick(() =>
                {
                    stickerScroller.Reload(Stickers(id));
                    AudioPlayer.instance?.Play(Strings.AudioClick);
                });
                _tabs.Add((packId, view));
            }
        }
        stickerScroller.onSelect = sticker =>
        {
            selectedSticker = sticker;
            onSelectSticker?.Invoke(sticker);
            Close();
        };
        stickerScroller.Reload(_tabs.Count > 0 ? Stickers(_tabs[0].PackId) : []);
        base.Open();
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
        dimButton.AddListener(() =>
        {
            if (!opened || closing)
                return;
            Close();
            AudioPlayer.instance?.Play(Strings.AudioBack);
        });
    }

    private StickerDescriptor[] Stickers(int packId) =>
        Messaging.stickerPacks is { } all && all.TryGetValue(packId, out var stickers) ? stickers : [];

    private IMessagingService Messaging => messagingService ?? throw new InvalidOperationException($"The sticker picker '{Node.Path}' was not injected.");
}

/// <summary>
/// The sticker grid: the data source of a recycling list of rows of <see cref="numberOfCellsPerRow"/> cells, so a pack
/// of any size costs only the rows in sight. Every reload shows the grid from its top.
/// </summary>
public class StickerDialogBoxScrollController : Component, IRecyclingListSource
{
    public int numberOfCellsPerRow { get; set; } = StickerRowTemplate.Cells;

    public string rowTemplate { get; set; } = StickerTemplates.Row;

    /// <summary>Every row's height.</summary>
    public float cellViewSize { get; set; } = StickerTemplates.CellSide;

    [RequiredPart]
    public RecyclingList scroller { get; set; } = null!;

    public StickerDescriptor[] data { get; private set; } = [];

    public Action<StickerDescriptor>? onSelect { get; set; }

    /// <summary>The rows in sight, top first.</summary>
    public IReadOnlyList<StickerRowView> rows => [.. scroller.ActiveCells.OfType<StickerRowView>().OrderBy(r => r.DataIndex)];

    public int rowCount => (data.Length + numberOfCellsPerRow - 1) / numberOfCellsPerRow;

    public void Reload(StickerDescriptor[]? stickers)
    {
        data = stickers ?? [];
        scroller.Source = this;
        scroller.ReloadData(0);
    }

    public int GetNumberOfCells(RecyclingList list) => rowCount;

    public float GetCellViewSize(RecyclingList list, int dataIndex) => cellViewSize;

    public RecycledCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var row = list.GetCellView<StickerRowView>(rowTemplate);
        var start = dataIndex * numberOfCellsPerRow;
        row.Node.Name = $"Cell {start} to {start + numberOfCellsPerRow - 1}";
        row.Set(data, start, OnCellClick);
        return row;
    }

    protected override void OnWake() => scroller.Source = this;

    private void OnCellClick(StickerCellView cell)
    {
        if (cell.sticker is { } sticker)
            onSelect?.Invoke(sticker);
    }
}

/// <summary>One row of the grid, reused for other rows as the grid scrolls.</summary>
public class StickerRowView : RecycledCell
{
    public StickerCellView[] cellViews { get; set; } = [];

    public void Set(StickerDescriptor[] data, int start, Action<StickerCellView> onClick)
    {
        for (var i = 0; i < cellViews.Length; i++)
        {
            var index = start + i;
            cellViews[i].Set(index >= 0 && index < data.Length ? data[index] : null);
            cellViews[i].onClick = onClick;
        }
    }
}

/// <summary>One sticker of the grid; none hides the cell.</summary>
public class StickerCellView : Component
{
    [RequiredPart]
    public UiImage stickerImage { get; set; } = null!;

    [RequiredPart]
    public UiButton button { get; set; } = null!;

    public StickerDescriptor? sticker { get; private set; }

    public Action<StickerCellView>? onClick { get; set; }

    public void Set(StickerDescriptor? sticker)
    {
        this.sticker = sticker;
        if (sticker is null)
        {
            Node.SetActive(false);
            return;
        }
        stickerImage.Sprite = sticker.sprite;
        Node.SetActive(true);
        button.RemoveAllListeners();
        button.AddListener(() => onClick?.Invoke(this));
    }
}

/// <summary>A pack's tab: the pack's icon, or the recent mark for the recent pack.</summary>
public class StickerPackItemView : Component
{
    [RequiredPart]
    public UiImage stickerPackImage { get; set; } = null!;

    [RequiredPart]
    public Node recentIcon { get; set; } = null!;

    [RequiredPart]
    public UiButton button { get; set; } = null!;

    public void Set(SKImage? icon)
    {
        stickerPackImage.Sprite = icon;
        stickerPackImage.Node.SetActive(true);
        recentIcon.SetActive(false);
    }

    public void SetRecentIcon()
    {
        recentIcon.SetActive(true);
        stickerPackImage.Node.SetActive(false);
    }

    public void RegisterOnClick(Action onClick)
    {
        button.RemoveAllListeners();
        button.AddListener(onClick);
    }
}
