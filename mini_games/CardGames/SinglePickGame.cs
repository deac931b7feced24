using Nuvaro.Core.Audio;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Layout;
using SkiaSharp;

namespace Nuvaro.MiniGames.CardGames;

/// <summary>What a one-pick question gives its board: the right picture, the picture of each card and the grid.</summary>
public readonly record struct SinglePickBoard(int Answer, int[]? PlacesPictures, int X, int Y, int Time)
{
    public static SinglePickBoard Of(MaximumQuestion model) => new(model.answer, model.placesPictures, model.x, model.y, model.time);

    public static SinglePickBoard Of(DissimilarQuestion model) => new(model.answer, model.placesPictures, model.x, model.y, model.time);
}

/// <summary>
/// The twin question kinds that show a grid of picture cards and take one pick: the cards showing the question's
/// answer picture are right. The hint removes whole groups of wrong pictures; the kinds differ in how many groups a
/// hint removes and in which cards a right pick marks.
/// </summary>
public abstract class SinglePickGame : CardGame
{
    public const float RightClosingTime = 1f;
    public const float WrongClosingTime = 1.5f;
    public const float TimeOverClosingTime = 1.5f;

    /// <summary>The cards are created under it.</summary>
    public Node CardsParent { get; set; } = null!;

    public GridLayout Grid { get; set; } = null!;

    /// <summary>The frame of a right card.</summary>
    public SKImage? True { get; set; }

    /// <summary>The frame of a wrong pick.</summary>
    public SKImage? False { get; set; }

    /// <summary>The cards in play, in index order.</summary>
    public abstract IReadOnlyList<SinglePickCard> Board { get; }

    /// <summary>The prefix of the kind's board set-up error.</summary>
    protected abstract string KindName { get; }

    /// <summary>Groups of wrong pictures one hint removes.</summary>
    protected abstract int GroupsPerHint { get; }

    /// <summary>The question record as its own class, for the board set-up error.</summary>
    protected abstract object? ModelRecord { get; }

    /// <summary>The board the record describes; null when the page's question is not this kind's.</summary>
    protected abstract SinglePickBoard? ReadBoard();

    protected abstract SinglePickCard AddCard();

    protected abstract void ClearCards();

    /// <summary>Marks what a right pick shows.</summary>
    public abstract void MarkRight(SinglePickCard picked);

    public override void StartGame()
    {
        base.StartGame();
        var time = SetValues();
        Timer.Beginning(time);
        Hint.IsActive = true;
    }

    /// <summary>Removes whole groups of wrong pictures still in play, chosen at random; never a right card.</summary>
    public override void Help()
    {
        var groups = InRandomOrder(Board.Where(c => !c.IsAnswered && !c.Used).GroupBy(c => c.Id)).Take(GroupsPerHint).ToList();
        AudioPlayer.instance?.Play("AudioClick");
        foreach (var card in groups.SelectMany(g => g))
            card.Used = true;
    }

    public override void ResetValues() => ClearCards();

    public override void SetMaximumHintCount() => Hint.MaximumHintCount = 2;

    public override void TimeIsOver()
    {
        base.TimeIsOver();
        ShowAnswer();
        Finish(false, string.Empty, TimeOverClosingTime);
    }

    /// <summary>Every right card gets the right frame.</summary>
    public void ShowAnswer()
    {
        foreach (var card in Board)
        {
            if (card.IsAnswered)
                card.ChangeSprite(True);
        }
    }

    /// <summary>Deals the board; returns the question's time.</summary>
    public int SetValues()
    {
        try
        {
            var board = ReadBoard() ?? throw new ArgumentException($"The question is not a {KindName} question.");
            var pictures = board.PlacesPictures ?? throw new ArgumentException("The record has no pictures.");
            RequireGrid(board.X, board.Y, pictures.Length);
            LayOutGrid(Grid, CardLook.PickCardSize, board.X, board.Y);
            for (var i = 0; i < pictures.Length; i++)
            {
                var card = AddCard();
                card.Game = this;
                card.Id = pictures[i];
                card.Index = i;
                card.IsAnswered = pictures[i] == board.Answer;
            }
            return board.Time;
        }
        catch (Exception ex)
        {
            ClearCards();
            throw BoardError(KindName, ModelRecord, ex);
        }
    }
}

/// <summary>A one-pick game with its own kind of card and of question record.</summary>
public abstract class SinglePickGame<TCard, TQuestion> : SinglePickGame
    where TCard : SinglePickCard
    where TQuestion : Question
{
    /// <summary>Template name of the card.</summary>
    public abstract string CardObject { get; set; }

    public TQuestion? Model => QuestionUI.question as TQuestion;

    protected override object? ModelRecord => Model;

    protected override SinglePickBoard? ReadBoard() => Model is { } model ? BoardOf(model) : null;

    protected abstract SinglePickBoard BoardOf(TQuestion model);

    /// <summary>The cards of the current question, in index order.</summary>
    public List<TCard> Cards { get; } = new();

    public override IReadOnlyList<SinglePickCard> Board => Cards;

    protected override SinglePickCard AddCard()
    {
        var card = World.Instantiate<TCard>(CardObject, CardsParent);
        Cards.Add(card);
        return card;
    }

    protected override void ClearCards() => DestroyCards(Cards);
}
