using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;

namespace Nuvaro.MiniGames.CardGames.Dissimilar;

/// <summary>
/// The odd picture: the card showing the question's answer picture is right, and a right pick marks only it. Each
/// hint removes two groups of wrong pictures.
/// </summary>
public class Dissimilar : SinglePickGame<Card>
{
    public const string Kind = "Dissimilar";

    public override string CardObject { get; set; } = CardTemplate.TemplateName;

    public DissimilarQuestion? Model => QuestionUI.question as DissimilarQuestion;

    protected override string KindName => Kind;

    protected override int GroupsPerHint => 2;

    protected override object? ModelRecord => Model;

    protected override SinglePickBoard ReadBoard()
    {
        var model = Model ?? throw new ArgumentException("The question is not a dissimilar question.");
        return new SinglePickBoard(model.answer, model.placesPictures ?? throw new ArgumentException("The record has no pictures."),
            model.x, model.y, model.time);
    }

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
