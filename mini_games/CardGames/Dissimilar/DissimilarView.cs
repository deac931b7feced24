/*
 * Replays the odd-picture question through the shared single-pick view: the view supplies the
 * board and the card template's name, and the two builders attach the view and its card to a root
 * node.
 */
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;

namespace Nuvaro.MiniGames.CardGames.Dissimilar;

/// <summary>The odd picture replayed.</summary>
public class DissimilarView : SinglePickView<DissimilarQuestion, CardDissimilarView>
{
    public override string CardObject { get; set; } = CardDissimilarViewTemplate.TemplateName;

    /// <summary>
    /// Converts the record with the same call as the played game, so both work from one reading of
    /// it.
    /// </summary>
    protected override SinglePickBoard BoardOf(DissimilarQuestion model) => SinglePickBoard.Of(model);
}

public class CardDissimilarView : SinglePickCardView
{
}

public sealed class DissimilarViewTemplate : ITemplateBuilder
{
    public const string TemplateName = "DissimilarView";

    public string Name => TemplateName;

    public void Build(Node root) => DissimilarView.BuildInto<DissimilarView>(root);
}

public sealed class CardDissimilarViewTemplate : ITemplateBuilder
{
    public const string TemplateName = "DissimilarView.Card";

    public string Name => TemplateName;

    public void Build(Node root) => SinglePickCardView.BuildInto<CardDissimilarView>(root);
}
