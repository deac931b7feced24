using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;

namespace Nuvaro.MiniGames.CardGames.Maximum;

/// <summary>
/// The most numerous picture: every card showing the question's answer picture is right, and a right pick marks
/// them all. Each hint removes one group of wrong pictures.
/// </summary>
public class Maximum : SinglePickGame<Card, MaximumQuestion>
{
    public const string Kind = "Maximum";

    public override string CardObject { get; set; } = CardTemplate.TemplateName;

    protected override string KindName => Kind;

    protected override int GroupsPerHint => 1;

    protected override SinglePickBoard BoardOf(MaximumQuestion model) => SinglePickBoard.Of(model);

    public override void MarkRight(SinglePickCard picked) => ShowAnswer();
}

/// <summary>One card of the maximum question.</summary>
public class Card : SinglePickCard
{
    public Maximum Maximum => (Maximum)Game;
}

public sealed class CardTemplate : ITemplateBuilder
{
    public const string TemplateName = "Maximum.Card";

    public string Name => TemplateName;

    public void Build(Node root) => SinglePickCard.BuildInto<Card>(root);
}
