using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The data source of the inbox's list: one row per message, each as tall as its description needs. The heights are
/// measured once per load, with one hidden text laid out like a row's description, and kept by description; the
/// list then only looks them up, so scrolling measures nothing.
/// </summary>
public sealed class InboxScrollController : Component, IRecyclingListSource
{
    private InboxScrollMessageModel[] _data = [];
    private ViewHeight? _viewHeight;
    private InboxScrollMessageView? _template;

    [RequiredPart]
    public RecyclingList scroller { get; set; } = null!;

    public string cellTemplate { get; set; } = InboxScrollMessageTemplate.TemplateName;

    /// <summary>Raised with the model of a tapped row.</summary>
    public event Action<InboxScrollMessageModel>? onViewClick;

    public IReadOnlyList<InboxScrollMessageModel> data => _data;

    public ViewHeight viewHeight => _viewHeight ??= new ViewHeight(this);

    /// <summary>Rebuilds the rows from the messages in the server's order, measures their heights and shows them from the first.</summary>
    public void ReloadData(InboxServiceOutput[]? messages)
    {
        _data = [.. (messages ?? []).Where(m => m is not null).Select(InboxScrollMessageModel.From)];
        if (_data.Length > 0)
        {
            foreach (var row in _data)
                viewHeight.Calculate(row);
        }
        else
        {
            viewHeight.Clear();
        }
        viewHeight.FinalizeCalculate();
        scroller.Source ??= this;
        scroller.ReloadData(0);
    }

    public int GetNumberOfCells(RecyclingList list) => _data.Length;

    public float GetCellViewSize(RecyclingList list, int dataIndex) => viewHeight.Get(_data[dataIndex]);

    public RecycledCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        ArgumentNullException.ThrowIfNull(list);
        var view = list.GetCellView<InboxScrollMessageView>(cellTemplate);
        var row = _data[dataIndex];
        view.SetModel(row, () => OnViewClick(row));
        return view;
    }

    public void OnViewClick(InboxScrollMessageModel model) => onViewClick?.Invoke(model);

    protected override void OnWake() => _viewHeight ??= new ViewHeight(this);

    /// <summary>The row template as it is built, made once and kept hidden: the pattern the heights are measured by.</summary>
    internal InboxScrollMessageView Template
    {
        get
        {
            if (_template is { IsDestroyed: false })
                return _template;
            var node = World.Instantiate(cellTemplate, Node);
            node.Name = "[Row Template]";
            node.SetActive(false);
            return _template = node.GetRequired<InboxScrollMessageView>();
        }
    }

    /// <summary>The rows' heights by description, measured with one hidden text.</summary>
    public sealed class ViewHeight
    {
        public const string DummyName = "[Dummy Message Text]";

        /// <summary>What a reward line, or else a see-more line, adds under the description.</summary>
        public const float LineHeight = 100;

        private readonly InboxScrollController _scroller;
        private readonly Dictionary<string, float> _dynamicHeights = new(StringComparer.Ordinal);
        private UiText? _dummyMessageDescriptionText;

        internal ViewHeight(InboxScrollController scroller) => _scroller = scroller;

        /// <summary>How many descriptions have a height stored.</summary>
        public int count => _dynamicHeights.Count;

        /// <summary>The measuring text once made (null before the first load with messages).</summary>
        public UiText? dummy => _dummyMessageDescriptionText;

        /// <summary>Whether a row has the line under its description: an amount, or else a link that is not empty.</summary>
        public static bool HasLine(InboxScrollMessageModel row) => row.hasReward || !string.IsNullOrEmpty(row.pageUrl);

        public void Calculate(InboxScrollMessageModel row)
        {
            ArgumentNullException.ThrowIfNull(row);
            var template = _scroller.Template;
            var description = template.descriptionText.Rect.SizeDelta;
            var text = _dummyMessageDescriptionText ??= MakeDummy(template.descriptionText, description.X);
            text.Node.SetActive(true);
            text.Text = row.description ?? string.Empty;
            var height = text.PreferredHeightFor(text.Rect.SizeDelta.X) - description.Y + (HasLine(row) ? LineHeight : 0);
            _dynamicHeights[row.description ?? string.Empty] = MathF.Max(height, template.minHeight);
        }

        public void FinalizeCalculate() => _dummyMessageDescriptionText?.Node.SetActive(false);

        public float Get(InboxScrollMessageModel row) =>
            _dynamicHeights.TryGetValue(row.description ?? string.Empty, out var height) ? height : _scroller.Template.minHeight;

        public void Clear() => _dynamicHeights.Clear();

        // A copy of the row's description, as wide as a row's description at the list's width: the row's own width
        // adjustment W added to the list's width (its margins taken off).
        private UiText MakeDummy(UiText pattern, float widthDelta) =>
            UiBuilder.MeasuringCopy(_scroller.Node, DummyName, pattern, widthDelta + ListWidth());

        private float ListWidth()
        {
            var list = _scroller.scroller.ScrollView;
            var content = list.Content ?? list.Node.Get<UiRect>()!;
            return content.Width;
        }
    }
}
