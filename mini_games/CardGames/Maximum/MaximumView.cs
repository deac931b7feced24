/*
 * Replays the most-numerous-picture question through the shared single-pick view, adding only the
 * record's conversion to a board, the card type with its template name, and the builders for both.
 */
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;

namespace Nuvaro.MiniGames.CardGames.Maximum;

/// <summary>The most numerous picture replayed.</summary>
public class MaximumView : SinglePickView<MaximumQuestion, CardMaximumView>
{
    /// <summary>
    /// Has to name the template that builds CardMaximumView, the card type this view passes to its
    /// base.
    /// </summary>
    public override string CardObject { get; set; } = CardMaximumViewTemplate.TemplateName;

    protected override SinglePickBoard BoardOf(MaximumQuestion model) => SinglePickBoard.Of(model);
}

public class CardMaximumView : SinglePickCardView
{
}

public sealed class MaximumViewTemplate : ITemplateBuilder
{
    public const string TemplateName = "MaximumView";

    public string Name => TemplateName;

    public void Build(Node root) => MaximumView.BuildInto<MaximumView>(root);
}

public sealed class CardMaximumViewTemplate : ITemplateBuilder
{
    /// <summary>
    /// Distinct from "Maximum.Card", the template of the played card.
    /// </summary>
    public const string TemplateName = "MaximumView.Card";

    public string Name => TemplateName;

    public void Build(Node root) => SinglePickCardView.BuildInto<CardMaximumView>(root);
}
