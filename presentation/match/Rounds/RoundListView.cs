using Nuvaro.Core.Views;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The round rows of a match, top to bottom. The round list tells it what each row shows; it builds the side views
/// from turn states, keeps the rows in step with their items and destroys what a row no longer shows.
/// </summary>
public sealed class RoundListView : Component
{
    private ListView<RoundItem, RoundItemView>? roundListView;

    /// <summary>What one row shows; with no category and no side view the row is inactive.</summary>
    public sealed class RoundItem
    {
        public Category? category { get; init; }

        public UiRect? leftTurnStateView { get; init; }

        public UiRect? rightTurnStateView { get; init; }

        public bool isInactive => category is null && leftTurnStateView is null && rightTurnStateView is null;
    }

    /// <summary>The names of the templates the rows are built from.</summary>
    public sealed class Templates
    {
        public string answerResultIndicator { get; set; } = AnswerResultIndicatorTemplate.TemplateName;

        public string answerResultTurnStateView { get; set; } = AnswerPanelTemplate.TemplateName;

        public string coverTurnStateView { get; set; } = CoverTemplate.TemplateName;

        public string userTurnStateView { get; set; } = TurnLabelTemplate.TemplateName;

        public string roundItemView { get; set; } = RoundItemTemplate.TemplateName;
    }

    /// <summary>Raised by <see cref="AddItem"/>.</summary>
    public Action? onItemAdded { get; set; }

    public Templates templates { get; set; } = new();

    /// <summary>The items in row order; empty before <see cref="Initialize"/>.</summary>
    public IReadOnlyList<RoundItem> items => roundListView?.GetItems() ?? [];

    /// <summary>The row views in row order; empty before <see cref="Initialize"/>.</summary>
    public IReadOnlyList<RoundItemView> rows => roundListView?.GetViews() ?? [];

    /// <summary>Builds the list binder the first time; later calls change nothing.</summary>
    public void Initialize()
    {
        if (roundListView is not null)
            return;
        roundListView = new ListView<RoundItem, RoundItemView>(Bind, Unbind, _ => { });
        roundListView.Refresh();
    }

    public void RemoveAllRounds() => Binder().Clear();

    public void AddInactiveItem() => Binder().AddItem(new RoundItem());

    /// <summary>Shows a round in the row at <paramref name="roundIndex"/>: its category and a view for each side whose state is given.</summary>
    public void UpdateItemAt(int roundIndex, TurnState? leftTurnState, TurnState? rightTurnState, Category? category)
    {
        var binder = Binder();
        if (roundIndex < 0 || roundIndex >= binder.GetItems().Count)
            throw new ArgumentOutOfRangeException(nameof(roundIndex), roundIndex, $"There is no row {roundIndex}; the list has {binder.GetItems().Count}.");
        binder[roundIndex] = Item(leftTurnState, rightTurnState, category);
        binder.InvalidateItemViewAt(roundIndex);
    }

    /// <summary>Appends a row built from two states and raises <see cref="onItemAdded"/>.</summary>
    public void AddItem(TurnState leftTurnState, TurnState rightTurnState, Category? category)
    {
        ArgumentNullException.ThrowIfNull(leftTurnState);
        ArgumentNullException.ThrowIfNull(rightTurnState);
        var binder = Binder();
        binder.AddItem(Item(leftTurnState, rightTurnState, category));
        onItemAdded?.Invoke();
    }

    public void RemoveLastRound()
    {
        var binder = Binder();
        if (binder.GetItems().Count > 0)
            binder.RemoveItemAt(binder.GetItems().Count - 1);
    }

    /// <summary>The player's answer circles in the first row (the first round); null when there are none to find.</summary>
    public AnswerResultIndicator[]? GetAnswerResultIndicatorsForCurrentPlayer()
    {
        if (roundListView is null || roundListView.GetItems().Count == 0)
            return null;
        var row = roundListView.GetView(roundListView.GetItems()[0]);
        if (row is null || row.IsDestroyed)
            return null;
        return [.. row.leftPlaceholder.Node.GetAllInChildren<AnswerResultIndicator>()];
    }

    /// <summary>Builds a template under the list, where side views wait until their row takes them.</summary>
    public Node Instantiate(string templateName) => World.Instantiate(templateName, Node);

    public T Instantiate<T>(string templateName)
        where T : class => World.Instantiate<T>(templateName, Node);

    private RoundItem Item(TurnState? left, TurnState? right, Category? category) => new()
    {
        category = category,
        leftTurnStateView = left?.CreateView(this),
        rightTurnStateView = right?.CreateView(this),
    };

    private ListView<RoundItem, RoundItemView> Binder() =>
        roundListView ?? throw new InvalidOperationException("The round list view is used before Initialize.");

    private RoundItemView Bind(RoundItem item, RoundItemView? view)
    {
        view ??= World.Instantiate<RoundItemView>(templates.roundItemView, Node);
        DestroyChildren(view.leftPlaceholder.Node);
        DestroyChildren(view.rightPlaceholder.Node);
        if (item.isInactive)
            view.SetAsInactive();
        else
            view.Set(item.leftTurnStateView, item.rightTurnStateView, item.category);
        return view;
    }

    private static void Unbind(RoundItem item, RoundItemView? view)
    {
        if (view is not null)
            DestroyAtOnce(view.Node);
    }

    private static void DestroyChildren(Node node)
    {
        foreach (var child in node.Children.ToArray())
            DestroyAtOnce(child);
    }

    // Destruction waits for the end of the frame; switched off first, the node is neither drawn, laid out nor found
    // in the meantime.
    private static void DestroyAtOnce(Node node)
    {
        node.SetActive(false);
        node.Destroy();
    }
}
