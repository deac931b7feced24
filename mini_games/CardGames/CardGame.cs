using System.Numerics;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Time;
using Nuvaro.Engine.UI.Layout;

namespace Nuvaro.MiniGames.CardGames;

/// <summary>
/// Base of the question kinds that lay picture cards out in a grid. Besides the answer records of the card games it
/// holds what their controllers share: fitting the grid to the board and drawing a random order for the hints.
/// </summary>
public abstract class CardGame : Controller
{
    /// <summary>Sets the grid to <paramref name="x"/> cards a row, each of the nominal size shrunk until the grid fits the board.</summary>
    protected void LayOutGrid(GridLayout grid, Vector2 nominal, int x, int y) => LayOutGrid(grid, nominal, x, y, Page);

    /// <summary>Sets the grid to <paramref name="x"/> cards a row, each of the nominal size shrunk until the grid fits <paramref name="page"/>.</summary>
    public static void LayOutGrid(GridLayout grid, Vector2 nominal, int x, int y, Node page)
    {
        var size = CardSize.GetSize(nominal.X, nominal.Y, x, y, grid.Spacing.X, grid.Spacing.Y, page);
        grid.Columns = x;
        grid.CellSize = new Vector2(size[CardSize.keyWidth], size[CardSize.keyHeight]);
    }

    /// <summary>The most cards a board deals; a record asking for more is refused as a board that cannot be dealt.</summary>
    public const int MaximumCards = 100;

    /// <summary>Refuses a grid without columns or rows, or one of more cards than a board deals.</summary>
    public static void RequireGrid(int x, int y, int cards)
    {
        if (x < 1 || y < 1)
            throw new ArgumentOutOfRangeException(nameof(x), $"A grid of {x} by {y} has no cells.");
        if (cards > MaximumCards)
            throw new ArgumentOutOfRangeException(nameof(cards), $"A board deals at most {MaximumCards} cards, not {cards}.");
    }

    /// <summary>
    /// The items in a fresh random order: each gets a random key from the shared source and they are sorted by it.
    /// </summary>
    public static List<T> InRandomOrder<T>(IEnumerable<T> items) =>
        items.Select(item => (Key: GlobalRandom.Value(), Item: item)).OrderBy(pair => pair.Key).Select(pair => pair.Item).ToList();

    /// <summary>Removes the cards of the previous question from the board.</summary>
    protected static void DestroyCards<TCard>(List<TCard> cards)
        where TCard : Component
    {
        foreach (var card in cards)
            card.Node.Destroy();
        cards.Clear();
    }

    /// <summary>Maximum and dissimilar: the index of the card picked.</summary>
    public class AnswerModel : QuestionAnswerModel
    {
        public int Index { get; set; }
    }

    /// <summary>Memory matrix: the cells picked, in the order picked.</summary>
    public class AnswersIndexModel : QuestionAnswerModel
    {
        public List<int> Indexes { get; set; } = new();
    }

    /// <summary>Memory match: the picture of each pair found, and the two cards of the mismatch that lost, if any.</summary>
    public class AnswersIdModel : QuestionAnswerModel
    {
        public List<int> Ids { get; set; } = new();

        public List<int> WrongIdexes { get; set; } = new();
    }

    /// <summary>Memory wheel: the pictures picked, in the order picked.</summary>
    public class AnswerIdModel : QuestionAnswerModel
    {
        public List<int> Ids { get; set; } = new();
    }
}
