/*
 * Stands between the game list's models and the recycling list that draws them. ReloadData stores
 * the models and makes the controller the list's source; the list then calls back for the row
 * count, each row's height and each row in sight. ViewTemplate turns a model's type into a
 * template name and ViewHeight measures that template, both remembering the answer per type.
 * Refresh only redraws, so models changed in place show up without a new list.
 */
using System.Globalization;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.Match.GameMenu;

/// <summary>
/// Feeds the game list's models to its recycling list: one row template per model type, each row's height its
/// template's (the player's panel follows the buttons it shows), and the listeners the rows report to.
/// </summary>
public sealed class GameMenuScrollController : Component, IRecyclingListSource
{
    private ViewHeight? _viewHeight;
    /// <summary>
    /// Set once the controller is the list's source, so later reloads do not assign it again.
    /// </summary>
    private bool _isSource;

    [RequiredPart]
    public RecyclingList scroller { get; set; } = null!;

    public ViewTemplate viewTemplate { get; } = new();

    /// <summary>The rows' heights, built on the first reload.</summary>
    public ViewHeight? viewHeight => _viewHeight;

    public List<Model> data { get; private set; } = [];

    public IMainPanelViewEvents? mainPanelViewEventListener { get; set; }

    public IGameViewEvents? gameViewEventListener { get; set; }

    public IHeaderViewEvents? headerViewEventListener { get; set; }

    public void ReloadData(List<Model> models, bool resetScrollPosition)
    {
        // The caller's list is kept as it is, not copied, and it is stored before the list is told
        // to reload, because the callbacks below read it. A null list throws before anything
        // changes.
        data = models ?? throw new ArgumentNullException(nameof(models));
        _viewHeight ??= new ViewHeight(this, viewTemplate);
        if (!_isSource)
        {
            scroller.Source = this;
            _isSource = true;
        }
        // Position 0 goes to the top, while null leaves the list where it stands.
        scroller.ReloadData(resetScrollPosition ? 0 : null);
    }

    /// <summary>Redraws the rows in sight from their models.</summary>
    public void Refresh() => scroller.RefreshActiveCellViews();

    /// <summary>The player's panel, when it is in sight.</summary>
    public MainPanelView? GetMainPanelView() => scroller.GetCellViewAtDataIndex(0) as MainPanelView;

    public int GetNumberOfCells(RecyclingList list) => data.Count;

    public float GetCellViewSize(RecyclingList list, int dataIndex)
    {
        var model = data[dataIndex];
        // The panel is the one row whose height is not remembered by type, since it varies with
        // its buttons. Settle shownButtons before a reload; with no listener the panel gets its
        // bare height of 344.
        return model is MainPanelModel
            ? GameMenuRowTemplates.MainPanelHeight(mainPanelViewEventListener?.shownButtons ?? MainPanelButtons.None)
            : (_viewHeight ??= new ViewHeight(this, viewTemplate)).GetHeight(model);
    }

    public RecycledCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var model = data[dataIndex];
        // The row may have served another model before, so the Set calls below have to run each
        // time. The casts rely on the template name leading to a root with the matching view.
        var cell = list.GetCellView<View>(viewTemplate.Get(model));
        cell.Node.Name = string.Format(CultureInfo.InvariantCulture, "{0}-{1}", cell.GetType().Name, dataIndex);
        switch (model)
        {
            // The exact-type test agrees with ViewTemplate.Get, which has already thrown for a
            // subclass of the panel's model.
            case MainPanelModel panel when model.GetType() == typeof(MainPanelModel):
                ((MainPanelView)cell).Set(panel, mainPanelViewEventListener);
                break;
            case HeaderModel header:
                ((HeaderView)cell).Set(header, headerViewEventListener);
                break;
            // Only match models get this far, as Get has refused unknown types, so one cast covers
            // the three kinds.
            default:
                ((GameView)cell).Set((GameModel)model, gameViewEventListener);
                break;
        }
        return cell;
    }

    /// <summary>The row templates, by the exact type of the model.</summary>
    public sealed class ViewTemplate
    {
        /// <summary>
        /// Remembers the name by type, so a template property changed after its model type was
        /// first looked up has no effect.
        /// </summary>
        private readonly Dictionary<Type, string> _templates = [];

        public string mainPanelViewTemplate { get; set; } = GameMenuRowTemplates.MainPanel;

        public string headerViewTemplate { get; set; } = GameMenuRowTemplates.Header;

        public string currentUserTurnGameViewTemplate { get; set; } = GameMenuRowTemplates.CurrentUserTurnGame;

        public string competitorUserTurnGameViewTemplate { get; set; } = GameMenuRowTemplates.CompetitorUserTurnGame;

        public string finishedGameViewTemplate { get; set; } = GameMenuRowTemplates.FinishedGame;

        public string Get(Model model)
        {
            ArgumentNullException.ThrowIfNull(model);
            var type = model.GetType();
            if (_templates.TryGetValue(type, out var cached))
                return cached;
            string name;
            // Types are compared exactly, so the order of the tests does not matter, and a new
            // model type fails loudly until it gets a branch here.
            if (type == typeof(CompetitorUserTurnGameModel))
                name = competitorUserTurnGameViewTemplate;
            else if (type == typeof(CurrentUserTurnGameModel))
                name = currentUserTurnGameViewTemplate;
            else if (type == typeof(FinishedGameModel))
                name = finishedGameViewTemplate;
            else if (type == typeof(HeaderModel))
                name = headerViewTemplate;
            else if (type == typeof(MainPanelModel))
                name = mainPanelViewTemplate;
            else
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Unknown item model {0} at {1}.{2}", type.Name, nameof(ViewTemplate), nameof(Get)));
            _templates[type] = name;
            return name;
        }
    }

    /// <summary>The rows' heights: each model type's template height, measured once.</summary>
    public sealed class ViewHeight(GameMenuScrollController controller, ViewTemplate templates)
    {
        private readonly Dictionary<Type, float> _heights = [];

        public float GetHeight(Model model)
        {
            ArgumentNullException.ThrowIfNull(model);
            var type = model.GetType();
            if (_heights.TryGetValue(type, out var height))
                return height;
            // Reads the height that Row put on the template's root, such as 120 for a header and
            // 204 for a match. A root without a UiRect counts as 0, and that is remembered too.
            height = controller.World.InspectTemplate(templates.Get(model), root => root.Get<UiRect>()?.SizeDelta.Y ?? 0);
            _heights[type] = height;
            return height;
        }
    }
}
