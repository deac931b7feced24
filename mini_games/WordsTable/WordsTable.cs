using Nuvaro.Domain.Games.Boards;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI;
using Nuvaro.Core.Audio;
using SkiaSharp;

namespace Nuvaro.MiniGames;

/// <summary>
/// The words table: hidden words lie in straight runs of a fixed table of letters, and the player finds them by
/// dragging over the cells; each right word fills a free slot of its length, and the question is won once every
/// slot is filled. There is no losing move: only the countdown ends the question lost.
/// </summary>
public partial class WordsTable : Controller
{
    public const string KindName = "WordsTable";
    public const float WonClosingTime = 1f;
    public const float TimeOverClosingTime = 1.5f;

    /// <summary>How long a right or wrong word's cells keep their colour.</summary>
    public const double FlashSeconds = 0.5;

    /// <summary>How far above its place a cell starts its drop.</summary>
    public const float DropHeight = 1000;

    public const double ColumnDelay = 0.15;
    public const double CellDelay = 0.1;
    public const double SlotDelay = 0.15;

    /// <summary>From the last column's drop until the cells take the pointer.</summary>
    public const double InputDelay = 1;

    private Routine? _colouring;

    /// <summary>The right words found so far, as the record writes them, in the order found.</summary>
    public List<string> UserAnswers { get; } = new();

    /// <summary>Carries out the hint. (A member cannot share the name of the nested class it holds.)</summary>
    public Helper helper { get; set; } = null!;

    /// <summary>The table's cells, in the order the record's characters go onto them.</summary>
    public List<Cube> Cubes { get; set; } = new();

    /// <summary>Template name of the word slot.</summary>
    public string WordObject { get; set; } = WordSlotTemplate.TemplateName;

    /// <summary>The slots are created under it.</summary>
    public Node WordsParent { get; set; } = null!;

    /// <summary>The slots of the current question, in the order of the record's word lengths.</summary>
    public List<Word> Words { get; } = new();

    public SpriteWordsTable Sprites { get; set; } = null!;

    /// <summary>The drag under way, shared by the table's cells.</summary>
    public Cube.DragState Drag { get; } = new();

    public WordTableQuestion? Model => QuestionUI.question as WordTableQuestion;

    /// <summary>The answer JSON: the words found so far.</summary>
    public string SerializedAnswer => JsonService.Serialize(new AnswerModel { UserAnswers = UserAnswers.ToList() });

    public override void StartGame()
    {
        base.StartGame();
        SetValues();
        Timer.Beginning(Model!.time);
        Hint.IsActive = true;
    }

    public override void Help() => helper.Help();

    public override void ResetValues()
    {
        StopColouring();
        foreach (var cube in Cubes)
        {
            cube.StopMotion();
            cube.ChangeSprite(Sprites.Default);
        }
        Drag.Clear();
        foreach (var word in Words)
            word.Node.Destroy();
        Words.Clear();
        UserAnswers.Clear();
    }

    public override void SetMaximumHintCount() => Hint.MaximumHintCount = 2;

    public override void TimeIsOver()
    {
        base.TimeIsOver();
        if (!string.IsNullOrEmpty(Drag.Word))
            IncorrectUserAnswer();
        Lose();
    }

    public void Lose() => Finish(false, SerializedAnswer, TimeOverClosingTime);

    /// <summary>Judges the drag once the pointer is let go.</summary>
    public void PointerUP()
    {
        if (IsGameRun && !string.IsNullOrEmpty(Drag.Word))
            IsCorrectWord(Drag.Word);
    }

    protected override void OnFrame()
    {
        if (UiSystem.Find(World)?.ReleasedThisFrame == true)
            PointerUP();
    }

    /// <summary>
    /// Judges a dragged or hinted word: right when it is one of the record's words, not yet found, with a free slot
    /// of its length. Words compare with alef, yeh and kaf made alike.
    /// </summary>
    public bool IsCorrectWord(string word)
    {
        Drag.Word = null;
        var match = RightWords.Match(Model?.rightWords, word);
        if (match is null || RightWords.IsFound(UserAnswers, match))
        {
            IncorrectUserAnswer();
            return false;
        }
        // The slot's length is the length of the word as it compares: a record word with blanks around it still fits.
        var length = ApplyWord.Normalise(match).Length;
        var slot = Words.FirstOrDefault(w => !w.IsUsed && w.Length == length);
        if (slot is null)
        {
            IncorrectUserAnswer();
            return false;
        }
        CorrectUserAnswer(match, slot);
        return true;
    }

    /// <summary>A right word: it fills the slot, its cells flash right, and the last slot wins.</summary>
    public void CorrectUserAnswer(string match, Word slot)
    {
        UserAnswers.Add(match);
        Flash(Sprites.True);
        slot.WordString = match.Trim();
        slot.IsUsed = true;
        AudioPlayer.instance?.Play("AudioTrue");
        if (UserAnswers.Count == Words.Count)
            Win();
    }

    /// <summary>A wrong word: its cells flash wrong; it costs nothing else.</summary>
    public void IncorrectUserAnswer()
    {
        Flash(Sprites.False);
        AudioPlayer.instance?.Play("AudioBack");
    }

    public void Win()
    {
        WinMessage();
        Finish(true, SerializedAnswer, WonClosingTime);
    }

    /// <summary>Ends the colour flash and any selection: the selected cells go back to idle and the selection empties.</summary>
    public void ClearSelection()
    {
        StopColouring();
        foreach (var cube in Drag.SelectedLetters)
            cube.ChangeSprite(Sprites.Default);
        Drag.SelectedLetters.Clear();
    }

    public void SetValues()
    {
        var model = Model;
        try
        {
            var characters = model!.characters!;
            var lengths = model.wordsLength!;
            if (characters.Length < Cubes.Count)
                throw new ArgumentException($"The table has {Cubes.Count} cells but the record {characters.Length} characters.");
            RequireSlots(lengths);
            for (var i = 0; i < Cubes.Count; i++)
            {
                Cubes[i].Letter.Char = characters[i];
                Cubes[i].Hide();
            }
            foreach (var length in lengths)
            {
                var slot = World.Instantiate<Word>(WordObject, WordsParent);
                slot.Length = length;
                slot.Hide();
                Words.Add(slot);
            }
            Routines.Start(Entrance(), nameof(Entrance));
        }
        catch (Exception ex)
        {
            // A board that could not be dealt takes no moves.
            IsGameRun = false;
            Routines.StopAll();
            foreach (var word in Words)
                word.Node.Destroy();
            Words.Clear();
            throw BoardError(KindName, model, ex);
        }
    }

    /// <summary>Refuses word lengths the table cannot hold: too many words, or a word shorter than a letter or longer than a row.</summary>
    public static void RequireSlots(int[] lengths)
    {
        if (lengths.Length > WordsTableBoard.CellCount)
            throw new ArgumentException($"The table holds at most {WordsTableBoard.CellCount} words, not {lengths.Length}.");
        foreach (var length in lengths)
        {
            if (length is < 1 or > WordsTableBoard.LongestWord)
                throw new ArgumentException($"No word of {length} letters fits the table.");
        }
    }

    /// <summary>The columns drop in one after another, then the slots appear; a second later the cells take the pointer.</summary>
    private IEnumerator<Wait?> Entrance()
    {
        yield return Wait.NextFrame;
        foreach (var cube in Cubes)
            cube.Lift(DropHeight);
        foreach (var column in Cubes.GroupBy(c => c.RowColumn.X))
        {
            yield return Wait.Seconds(ColumnDelay);
            Routines.Start(DropColumn(column.Reverse().ToList()), nameof(DropColumn));
        }
        Routines.Start(RevealSlots(), nameof(RevealSlots));
        yield return Wait.Seconds(InputDelay);
        foreach (var cube in Cubes)
            cube.Active();
    }

    private static IEnumerator<Wait?> DropColumn(List<Cube> cells)
    {
        for (var i = 0; i < cells.Count; i++)
        {
            if (i > 0)
                yield return Wait.Seconds(CellDelay);
            cells[i].PlayAnimation();
        }
    }

    private IEnumerator<Wait?> RevealSlots()
    {
        for (var i = 0; i < Words.Count; i++)
        {
            if (i > 0)
                yield return Wait.Seconds(SlotDelay);
            Words[i].Reveal();
        }
    }

    private void Flash(SKImage? picture)
    {
        StopColouring();
        _colouring = Routines.Start(Colouring(picture), nameof(Colouring));
    }

    private IEnumerator<Wait?> Colouring(SKImage? picture)
    {
        foreach (var cube in Drag.SelectedLetters)
            cube.ChangeSprite(picture);
        yield return Wait.Seconds(FlashSeconds);
        foreach (var cube in Drag.SelectedLetters)
            cube.ChangeSprite(Sprites.Default);
    }

    private void StopColouring()
    {
        _colouring?.Stop();
        _colouring = null;
    }

    /// <summary>The answer record: the words found, as the record writes them.</summary>
    public class AnswerModel : QuestionAnswerModel
    {
        public List<string> UserAnswers { get; set; } = new();
    }
}
