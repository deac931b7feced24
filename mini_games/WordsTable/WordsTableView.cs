using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;

namespace Nuvaro.MiniGames;

/// <summary>
/// The words table replayed: the table's letters, a slot for every hidden word and the words found in their slots;
/// the answers button lists every right word by its length.
/// </summary>
public class WordsTableView : GameView<WordTableQuestion, WordsTable.AnswerModel>
{
    /// <summary>The table's letter boxes, in cell order.</summary>
    public List<Letter> Letters { get; set; } = new();

    /// <summary>Template name of the word slot.</summary>
    public string WordObject { get; set; } = WordSlotTemplate.TemplateName;

    /// <summary>The slots are made under it.</summary>
    [RequiredPart]
    public Node WordsParnet { get; set; } = null!;

    [RequiredPart]
    public AnswersBalloon Balloon { get; set; } = null!;

    /// <summary>The slots made, in the order of the record's word lengths.</summary>
    public List<WordsTable.Word> Words { get; } = new();

    /// <summary>Only the time ends a words table lost.</summary>
    protected override bool EndedByTime => true;

    protected override void Build()
    {
        ShowTimeOver();
        var lengths = Model.wordsLength ?? [];
        WordsTable.RequireSlots(lengths);
        foreach (var length in lengths)
        {
            var slot = World.Instantiate<WordsTable.Word>(WordObject, WordsParnet);
            slot.Length = length;
            slot.ShowRevealed();
            Words.Add(slot);
        }
        var characters = Model.characters ?? [];
        for (var i = 0; i < Letters.Count && i < characters.Length; i++)
            Letters[i].Char = characters[i];
        foreach (var word in AnswerModel?.UserAnswers ?? [])
        {
            // A slot's length is the word's as the words compare: a record word with blanks round it still fits.
            var length = ApplyWord.Normalise(word).Length;
            if (Words.Find(w => !w.IsUsed && w.Length == length) is not { } slot)
                continue;
            slot.WordString = word.Trim();
            slot.IsUsed = true;
        }
    }

    /// <summary>The answers button: every right word under each distinct slot length, in the order the lengths first come.</summary>
    public void ViewAnswers() => Balloon.Toggle(AnswersBalloon.Text((Model.wordsLength ?? []).Distinct(), Model.rightWords));
}

/// <summary>The replayed words table: the game's board without its presses, and the answers button.</summary>
public sealed class WordsTableViewTemplate : ITemplateBuilder
{
    public const string TemplateName = "WordsTableView";

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var board = QuizParts.ViewBoard(root);
        var (slots, cells) = WordsTableBoardBuilder.Draw(board);
        var view = root.Add<WordsTableView>();
        view.WordsParnet = slots;
        view.Letters.AddRange(cells.Select(c => c.Letter));
        view.Balloon = root.Add<AnswersBalloon>();
        AnswersBalloon.AddButton(board, view.ViewAnswers);
    }
}
