using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;

namespace Nuvaro.MiniGames.CardGames.Dissimilar;

/// <summary>
/// The odd picture: the card showing the question's answer picture is right, and a right pick marks only it. Each
/// hint removes two groups of wrong pictures.
/// </summary>
public class Dissimilar : SinglePickGame<Card, DissimilarQuestion>
{
    public const string Kind = "Dissimilar";

    public override string CardObject { get; set; } = CardTemplate.TemplateName;

    protected override string KindName => Kind;

    protected override int GroupsPerHint => 2;

    protected override SinglePickBoard BoardOf(DissimilarQuestion model) => SinglePickBoard.Of(model);

    public override void MarkRight(SinglePickCard picked) => picked.ChangeSprite(True);
}

/// <summary>One card of the dissimilar question.</summary>
public class Card : SinglePickCard
{
    public Dissimilar Dissimilar => (Dissimilar)Game;
}

public sealed class CardTemplate : ITemplateBuilder
{
    public const string TemplateName = "Dissimilar.Card";

    public string Name => TemplateName;

    public void Build(Node root) => SinglePickCard.BuildInto<Card>(root);
}
