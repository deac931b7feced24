using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;

namespace Nuvaro.MiniGames.CardGames.MemoryMatch;

/// <summary>
/// The picture pairs replayed: every card face up; a won board all right, a lost one its found pairs right and the
/// two cards of the mismatch wrong.
/// </summary>
public class MemoryMatchView : CardGridView<MemoryMatchQuestion, CardGame.AnswersIdModel, CardMemoryMatchView>
{
    public override string CardObject { get; set; } = CardMemoryMatchViewTemplate.TemplateName;

    private int[] Pictures => Model.placesPictures ?? [];

    private List<int> Found => AnswerModel?.Ids ?? [];

    private List<int> Mismatch => AnswerModel?.WrongIdexes ?? [];

    /// <summary>The answer holds no mismatch.</summary>
    public bool RightAnswered => AnswerModel is not null && Mismatch.Count < 2;

    /// <summary>No move at all, or some pairs found and no mismatch before the time ran out.</summary>
    protected override bool EndedByTime =>
        AnswerModel is null
        || (Found.Count == 0 && Mismatch.Count == 0)
        || (Found.Count < Pictures.Length / 2 && RightAnswered);

    protected override void Build()
    {
        LayOut(CardLook.MemoryCardSize, Model.x, Model.y, Pictures.Length);
        ShowTimeOver();
        for (var i = 0; i < Pictures.Length; i++)
        {
            var card = AddCard();
            card.Id = Pictures[i];
            card.Index = i;
        }
        if (AnswerModel is null)
            return;
        foreach (var card in Cards)
        {
            if (Answer.rightAnswered || Found.Contains(card.Id))
                card.IsSelected = true;
        }
        if (Answer.rightAnswered)
            return;
        foreach (var card in Cards)
        {
            if (Mismatch.Contains(card.Index))
                card.IsSelected = false;
        }
    }
}

/// <summary>A card of the replayed picture pairs: the memory grid's replay card with its place on the board.</summary>
public class CardMemoryMatchView : MemoryMatrix.CardMemoryMatrixView
{
    /// <summary>The card's position in the question's pictures.</summary>
    public int Index { get; set; }
}

public sealed class MemoryMatchViewTemplate : ITemplateBuilder
{
    public const string TemplateName = "MemoryMatchView";

    public string Name => TemplateName;

    public void Build(Node root) => MemoryMatchView.BuildInto<MemoryMatchView>(root);
}

public sealed class CardMemoryMatchViewTemplate : ITemplateBuilder
{
    public const string TemplateName = "MemoryMatchView.Card";

    public string Name => TemplateName;

    public void Build(Node root) => MemoryMatrix.CardMemoryMatrixView.BuildInto<CardMemoryMatchView>(root);
}
