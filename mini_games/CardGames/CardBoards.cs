using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using MaximumGame = Nuvaro.MiniGames.CardGames.Maximum.Maximum;
using DissimilarGame = Nuvaro.MiniGames.CardGames.Dissimilar.Dissimilar;
using MemoryMatrixGame = Nuvaro.MiniGames.CardGames.MemoryMatrix.MemoryMatrix;
using MemoryMatchGame = Nuvaro.MiniGames.CardGames.MemoryMatch.MemoryMatchUI;
using MemoryWheelGame = Nuvaro.MiniGames.CardGames.MemoryWheel.MemoryWheel;
using MemoryWheelBoard = Nuvaro.MiniGames.CardGames.MemoryWheel.MemoryWheelBoard;

namespace Nuvaro.MiniGames.CardGames;

/// <summary>The card games' boards of a built quiz frame and the picture table they share.</summary>
public sealed record CardBoards(
    CardPicture Pictures,
    MemoryMatrixGame MemoryMatrix,
    MemoryMatchGame MemoryMatch,
    MemoryWheelGame MemoryWheel,
    MaximumGame Maximum,
    DissimilarGame Dissimilar);

/// <summary>Builds the boards of the card games into the quiz frame, each hidden until its question starts.</summary>
public static class CardBoardsBuilder
{
    public static CardBoards Build(Node root, IQuestionHost host, Timer timer, Hint hint, ExtraTime extraTime)
    {
        var pictures = root.Add<CardPicture>();
        pictures.Pictures = CardPictureTable.Shipped.ToList();

        var memoryMatrix = Board<MemoryMatrixGame>(root, "MemoryMatrix", host, timer, hint, extraTime, out var grid);
        memoryMatrix.Grid = grid;
        memoryMatrix.CardsParent = grid.Node;
        memoryMatrix.Default = CardLook.Blank;

        var memoryMatch = Board<MemoryMatchGame>(root, "MemoryMatch", host, timer, hint, extraTime, out var matchGrid);
        memoryMatch.Grid = matchGrid;

        var memoryWheel = Holder<MemoryWheelGame>(root, "MemoryWheel", host, timer, hint, extraTime);
        MemoryWheelBoard.Build(memoryWheel);

        return new CardBoards(pictures, memoryMatrix, memoryMatch, memoryWheel,
            SinglePickBoard<MaximumGame>(root, "Maximum", host, timer, hint, extraTime),
            SinglePickBoard<DissimilarGame>(root, "Dissimilar", host, timer, hint, extraTime));
    }

    private static T SinglePickBoard<T>(Node root, string name, IQuestionHost host, Timer timer, Hint hint, ExtraTime extraTime)
        where T : SinglePickGame, new()
    {
        var game = Board<T>(root, name, host, timer, hint, extraTime, out var grid);
        game.Grid = grid;
        game.CardsParent = grid.Node;
        game.True = CardLook.RightFrame;
        game.False = CardLook.WrongFrame;
        return game;
    }

    /// <summary>A grid game's controller on its holder, with its card grid filling the board.</summary>
    private static T Board<T>(Node root, string name, IQuestionHost host, Timer timer, Hint hint, ExtraTime extraTime, out GridLayout grid)
        where T : CardGame, new()
    {
        var game = Holder<T>(root, name, host, timer, hint, extraTime);
        grid = CardGrid(game.Page);
        return game;
    }

    /// <summary>The card grid filling a board, the cards centred in it.</summary>
    internal static GridLayout CardGrid(Node board)
    {
        var cards = UiBuilder.Rect(board, "Cards").Stretch().Node;
        var grid = cards.Add<GridLayout>();
        grid.Padding = Padding.All(CardLook.GridSpacing);
        grid.Spacing = new System.Numerics.Vector2(CardLook.GridSpacing, CardLook.GridSpacing);
        grid.Alignment = ChildAlignment.MiddleCenter;
        return grid;
    }

    /// <summary>The controller on its holder, with its hidden board between the countdown and the help buttons.</summary>
    private static T Holder<T>(Node root, string name, IQuestionHost host, Timer timer, Hint hint, ExtraTime extraTime)
        where T : Controller, new()
    {
        var (holder, board) = QuizParts.Board(root, name);
        return QuizParts.AddController<T>(holder, board, host, timer, hint, extraTime);
    }
}
