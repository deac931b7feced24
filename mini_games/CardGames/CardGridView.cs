using System.Numerics;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Layout;

namespace Nuvaro.MiniGames.CardGames;

/// <summary>The replay of a card game whose cards lie in a grid: the grid fitted to the board and the cards made in it.</summary>
public abstract class CardGridView<TQuestion, TAnswerModel, TCard> : GameView<TQuestion, TAnswerModel>
    where TQuestion : Question
    where TAnswerModel : class
    where TCard : Component
{
    /// <summary>The cards are made under it.</summary>
    [RequiredPart]
    public Node CardsParent { get; set; } = null!;

    [RequiredPart]
    public GridLayout Grid { get; set; } = null!;

    /// <summary>The board whose rectangle the grid must fit.</summary>
    [RequiredPart]
    public Node Page { get; set; } = null!;

    /// <summary>Template name of the card.</summary>
    public abstract string CardObject { get; set; }

    /// <summary>The cards made, in order.</summary>
    public List<TCard> Cards { get; } = new();

    /// <summary>Fits the grid to x by y cards of the nominal size; a grid without cells or of too many cards is refused.</summary>
    protected void LayOut(Vector2 nominal, int x, int y, int cards)
    {
        CardGame.RequireGrid(x, y, cards);
        CardGame.LayOutGrid(Grid, nominal, x, y, Page);
    }

    protected TCard AddCard()
    {
        var card = World.Instantiate<TCard>(CardObject, CardsParent);
        Cards.Add(card);
        return card;
    }

    /// <summary>A view's template: its board with the card grid, and the view wired to them.</summary>
    internal static TView BuildInto<TView>(Node root)
        where TView : CardGridView<TQuestion, TAnswerModel, TCard>, new()
    {
        var board = QuizParts.ViewBoard(root);
        var grid = CardBoardsBuilder.CardGrid(board);
        var view = root.Add<TView>();
        view.Page = board;
        view.Grid = grid;
        view.CardsParent = grid.Node;
        return view;
    }
}
