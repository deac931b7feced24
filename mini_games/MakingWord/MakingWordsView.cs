using System.Numerics;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;

namespace Nuvaro.MiniGames;

/// <summary>
/// Making words replayed: the letters shuffled onto the ring anew, a moment after the view opens, and a row for each
/// word found; the answers button lists every right word by its length.
/// </summary>
public class MakingWordsView : GameView<MakeWordQuestion, MakingWord.AnswerModel>
{
    /// <summary>Seconds from <see cref="GameView.Set"/> until the letters are laid on the ring.</summary>
    public const float LettersDelay = 0.15f;

    /// <summary>Places, in the ring's space, of four, five and six letters.</summary>
    public List<Vector2> Easy { get; set; } = new();

    public List<Vector2> Normal { get; set; } = new();

    public List<Vector2> Hard { get; set; } = new();

    /// <summary>Template name of a letter of the ring.</summary>
    public string LetterObject { get; set; } = MakingWordsViewLetterTemplate.TemplateName;

    /// <summary>The letters are made under it; its centre is the ring's centre.</summary>
    [RequiredPart]
    public Node LettersParnet { get; set; } = null!;

    /// <summary>Template name of a found word's row.</summary>
    public string WordObject { get; set; } = FoundWordTemplate.TemplateName;

    /// <summary>The rows are made under it.</summary>
    [RequiredPart]
    public Node WordsParnet { get; set; } = null!;

    [RequiredPart]
    public AnswersBalloon Balloon { get; set; } = null!;

    /// <summary>The layout chosen by the number of letters.</summary>
    public List<Vector2> Layout { get; private set; } = new();

    /// <summary>The letters laid on the ring, in layout order.</summary>
    public List<Letter> Letters { get; } = new();

    /// <summary>The rows of the words found, in finding order.</summary>
    public List<MakingWord.Word> Words { get; } = new();

    /// <summary>Only the time ends making words lost.</summary>
    protected override bool EndedByTime => true;

    protected override void Build()
    {
        ShowTimeOver();
        // As the game does, the record keeps the new order.
        Model.characters = ShuffleClass.Shuffle(Model.characters ?? []).ToArray();
        Layout = MakingWord.LayoutFor(Model.characters.Length, Easy, Normal, Hard);
        Routines.After(nameof(InstantiateLetters), LettersDelay);
        foreach (var word in AnswerModel?.UserAnswers ?? [])
        {
            var row = World.Instantiate<MakingWord.Word>(WordObject, WordsParnet);
            row.SetWord(word.Trim());
            Words.Add(row);
        }
    }

    /// <summary>Lays a letter on each place of the layout, the record's letter of that place on it.</summary>
    public void InstantiateLetters()
    {
        var characters = Model.characters ?? [];
        for (var i = 0; i < Layout.Count && i < characters.Length; i++)
        {
            var letter = World.Instantiate<Letter>(LetterObject, LettersParnet);
            letter.Rect.AnchoredPosition = Layout[i];
            letter.Char = characters[i];
            Letters.Add(letter);
        }
    }

    /// <summary>The answers button: every right word under each length from the shortest to the longest accepted.</summary>
    public void ViewAnswers()
    {
        var lengths = Model.maximumWordLength >= Model.minimumWordLength
            ? Enumerable.Range(Model.minimumWordLength, Model.maximumWordLength - Model.minimumWordLength + 1)
            : [];
        Balloon.Toggle(AnswersBalloon.Text(lengths, Model.rightWords));
    }
}

/// <summary>The replayed making-words board: the game's found words and ring, without the word being made, and the answers button.</summary>
public sealed class MakingWordsViewTemplate : ITemplateBuilder
{
    public const string TemplateName = "MakingWordsView";

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var board = QuizParts.ViewBoard(root);
        var (words, _, ring) = MakingWordBoardBuilder.Draw(board);
        var view = root.Add<MakingWordsView>();
        (view.Easy, view.Normal, view.Hard) = MakingWordBoardBuilder.RingPlaces();
        view.LettersParnet = ring.Node;
        view.WordsParnet = words;
        view.Balloon = root.Add<AnswersBalloon>();
        AnswersBalloon.AddButton(board, view.ViewAnswers);
    }
}

/// <summary>A letter of the replayed ring: the game's round tile with its letter, taking no presses.</summary>
public sealed class MakingWordsViewLetterTemplate : ITemplateBuilder
{
    public const string TemplateName = "MakingWordsView.Letter";

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var (_, text) = LetterHouseTemplate.DrawTile(root);
        root.Add<Letter>().Text = text;
    }
}
