using System.Numerics;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Boards;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.MiniGames;

/// <summary>
/// Builds the making-words board in code: the title, the rows of found words, the word lengths to make, the word
/// being made and the ring the letters lie on, with the places <see cref="MakingWordBoard"/> fixes.
/// </summary>
internal static class MakingWordBoardBuilder
{
    public const float RingRadius = 240;
    public const float DiscSize = 720;
    public const float LineWidth = 30;

    // Centres measured down from the board's top edge.
    private const float FoundWordsTop = 100;
    private const float LengthsCentre = 405;
    private const float WordCentre = 480;
    private const float RingCentre = 905;

    private static readonly Vector2 TopEdge = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static MakingWord Build(Node root, IQuestionHost host, Timer timer, Hint hint, ExtraTime extraTime)
    {
        var (holder, board) = QuizParts.Board(root, "MakingWord");
        var drawn = Draw(board);

        var pill = QuizParts.Decoration(board, "WordBox", Palette.Surface, Radii.Pill);
        pill.Rect.Place(TopEdge, new Vector2(560, 110), new Vector2(0, -WordCentre), Centre);
        var made = UiBuilder.Label(pill.Node, "Text", string.Empty, 68, WordsLook.Ink);
        made.Rect.Stretch(30, 30, 0, 0);
        made.HorizontalAlign = HorizontalAlign.Center;
        made.Bold = true;
        made.BestFit = true;
        made.BestFitMin = 36;
        made.BestFitMax = 68;

        var ring = drawn.Ring.Node;
        var line = UiBuilder.Rect(ring, "Line").Stretch().Node.Add<UiLine>();
        line.Color = WordsLook.Line;
        line.Width = LineWidth;
        var follower = UiBuilder.Rect(ring, "Finger").Place(Centre, new Vector2(10, 10)).Node.Add<FollowTouchPosition>();
        follower.Rect = follower.Node.GetRequired<UiRect>();
        follower.Line = line;

        var game = QuizParts.AddController<MakingWord>(holder, board, host, timer, hint, extraTime);
        game.helper = holder.Add<MakingWord.Helper>();
        game.helper.MakingWord = game;
        (game.Easy, game.Normal, game.Hard) = RingPlaces();
        game.LettersParnet = ring;
        game.LineRenderer = line;
        game.FollowTouchPosition = follower;
        game.Text = made;
        game.TextMinMax = drawn.Lengths;
        game.Contents = drawn.Words;
        pill.Node.SetActive(false);
        return game;
    }

    /// <summary>Draws the title, the rows of found words, the word lengths to make and the disc the letters lie on.</summary>
    public static (Node Words, UiText Lengths, UiImage Ring) Draw(Node board)
    {
        QuizParts.Title(board, Category.MakingWords);

        var contents = UiBuilder.Rect(board, "Words").Place(TopEdge, new Vector2(1000, 280), new Vector2(0, -FoundWordsTop), TopEdge);
        var rows = contents.Node.Add<StackLayout>();
        rows.Spacing = 16;
        rows.Alignment = ChildAlignment.UpperCenter;
        rows.StretchAcross = false;
        rows.ControlSizeAlong = false;

        var lengths = UiBuilder.Label(board, "TextMinMax", string.Empty, 44, SKColors.White);
        lengths.Rect.Place(TopEdge, new Vector2(1000, 70), new Vector2(0, -LengthsCentre), Centre);
        lengths.HorizontalAlign = HorizontalAlign.Center;

        var ring = QuizParts.Decoration(board, "Letters", WordsLook.Panel, DiscSize / 2);
        ring.Rect.Place(TopEdge, new Vector2(DiscSize, DiscSize), new Vector2(0, -RingCentre), Centre);
        return (contents.Node, lengths, ring);
    }

    /// <summary>The places of the ring's letters for four, five and six letters, in the ring's space.</summary>
    public static (List<Vector2> Easy, List<Vector2> Normal, List<Vector2> Hard) RingPlaces() =>
        (Places(MakingWordBoard.Easy), Places(MakingWordBoard.Normal), Places(MakingWordBoard.Hard));

    private static List<Vector2> Places(IReadOnlyList<Vector2> ring) => ring.Select(p => p * RingRadius).ToList();
}
