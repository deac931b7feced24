using System.Globalization;
using System.Numerics;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Core.Audio;

namespace Nuvaro.MiniGames;

/// <summary>
/// Making words: four, five or six shuffled letters lie on a ring, and the player makes words by sliding from letter
/// to letter, each letter once a word, the line following the finger; letting go judges the word. Three right words
/// win. There is no losing move: only the countdown ends the question lost.
/// </summary>
public partial class MakingWord : Controller
{
    public const string KindName = "MakingWord";
    public const float WonClosingTime = 1f;
    public const float TimeOverClosingTime = 1.5f;

    /// <summary>Right words that win, whatever the record's <c>mustGuess</c> says.</summary>
    public const int WordsToWin = 3;

    private string? _word;

    /// <summary>Places, in the ring's space, of four, five and six letters.</summary>
    public List<Vector2> Easy { get; set; } = new();

    public List<Vector2> Normal { get; set; } = new();

    public List<Vector2> Hard { get; set; } = new();

    /// <summary>Template name of a letter of the ring.</summary>
    public string LetterHouseObject { get; set; } = LetterHouseTemplate.TemplateName;

    /// <summary>The letters are created under it; its centre is the ring's centre.</summary>
    public Node LettersParnet { get; set; } = null!;

    /// <summary>The letters of the current question, in layout order.</summary>
    public List<LetterHouse> Letters { get; } = new();

    public FollowTouchPosition FollowTouchPosition { get; set; } = null!;

    /// <summary>The line through the chosen letters, in the ring's space.</summary>
    public UiLine LineRenderer { get; set; } = null!;

    /// <summary>Shows the word being made; its parent is shown only while that word is not empty.</summary>
    public UiText Text { get; set; } = null!;

    /// <summary>Tells the word lengths to make until the first right word.</summary>
    public UiText TextMinMax { get; set; } = null!;

    /// <summary>Template name of a found word's row.</summary>
    public string WordObject { get; set; } = FoundWordTemplate.TemplateName;

    /// <summary>The found words' rows are created under it.</summary>
    public Node Contents { get; set; } = null!;

    /// <summary>The found words' rows, in finding order.</summary>
    public List<Word> Words { get; } = new();

    /// <summary>The right words found, as the record writes them, in finding order.</summary>
    public List<string> userAnswers { get; } = new();

    /// <summary>Carries out the hint. (A member cannot share the name of the nested class it holds.)</summary>
    public Helper helper { get; set; } = null!;

    /// <summary>The letters of the word being made, in the order chosen.</summary>
    public List<LetterHouse> selectedLetters { get; } = new();

    /// <summary>The word being made; setting it shows it, and hides its box while it is empty.</summary>
    public string? word
    {
        get => _word;
        set
        {
            _word = value;
            Text.Text = value ?? string.Empty;
            Text.Node.Parent?.SetActive(!string.IsNullOrEmpty(value));
        }
    }

    public MakeWordQuestion? Model => QuestionUI.question as MakeWordQuestion;

    /// <summary>The answer JSON: the words found so far.</summary>
    public string SerializedAnswer => JsonService.Serialize(new AnswerModel { UserAnswers = userAnswers.ToList() });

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
        foreach (var house in Letters)
            house.Node.Destroy();
        foreach (var row in Words)
            row.Node.Destroy();
        Letters.Clear();
        Words.Clear();
        userAnswers.Clear();
        ClearSelectedLetters();
        // A slide cut off by a forced close must not leave its line behind.
        LineRenderer.Points.Clear();
        word = null;
    }

    public override void SetMaximumHintCount() => Hint.MaximumHintCount = 2;

    public override void TimeIsOver()
    {
        base.TimeIsOver();
        if (!string.IsNullOrEmpty(word))
        {
            foreach (var house in selectedLetters)
                house.Incorrect();
        }
        LineRenderer.Points.Clear();
        Lose();
    }

    public void Lose() => Finish(false, SerializedAnswer, TimeOverClosingTime);

    /// <summary>Judges the word being made once the pointer is let go.</summary>
    public void PointerUP()
    {
        if (!IsGameRun || string.IsNullOrEmpty(word))
            return;
        CheckIsCorrectWord(word);
        ClearSelectedLetters();
        word = string.Empty;
    }

    protected override void OnFrame()
    {
        if (UiSystem.Find(World)?.ReleasedThisFrame == true)
            PointerUP();
    }

    /// <summary>
    /// Judges a made or hinted word: right when it is one of the record's words and not yet found. Words compare with
    /// alef, yeh and kaf made alike. A wrong or repeated word costs nothing.
    /// </summary>
    public bool CheckIsCorrectWord(string made)
    {
        var match = RightWords.Match(Model?.rightWords, made);
        var right = match is not null && !RightWords.IsFound(userAnswers, match);
        LineRenderer.Points.Clear();
        foreach (var house in selectedLetters)
            house.Incorrect();
        if (right)
            CorrectWord(match!);
        AudioPlayer.instance?.Play(right ? "AudioTrue" : "AudioBack");
        return right;
    }

    /// <summary>A right word: a row shows it as the record writes it, and the third one wins.</summary>
    public void CorrectWord(string match)
    {
        TextMinMax.Text = string.Empty;
        var row = World.Instantiate<Word>(WordObject, Contents);
        row.SetWord(match.Trim());
        Words.Add(row);
        userAnswers.Add(match);
        if (Words.Count == WordsToWin)
        {
            Finish(true, SerializedAnswer, WonClosingTime);
            WinMessage();
        }
    }

    /// <summary>Unselects the letters of the word being made and empties the selection.</summary>
    public void ClearSelectedLetters()
    {
        foreach (var house in selectedLetters)
            house.Selected = false;
        selectedLetters.Clear();
    }

    /// <summary>Shows every letter with its start animation.</summary>
    public void SetLetterAnimation()
    {
        foreach (var house in Letters)
        {
            house.Node.SetActive(true);
            house.Play(LetterHouse.GameStartState);
        }
    }

    public void SetValues()
    {
        var model = Model;
        try
        {
            model!.characters = ShuffleClass.Shuffle(model.characters!).ToArray();
            var layout = LayoutFor(model.characters.Length);
            for (var i = 0; i < layout.Count; i++)
            {
                var house = World.Instantiate<LetterHouse>(LetterHouseObject, LettersParnet);
                house.Rect.AnchoredPosition = layout[i];
                Letters.Add(house);
                house.MakingWord = this;
                house.FollowTouchPosition = FollowTouchPosition;
                house.Char = model.characters[i];
            }
            TextMinMax.Text = "کلماتی از " + model.minimumWordLength.ToString(CultureInfo.InvariantCulture) + " تا "
                + model.maximumWordLength.ToString(CultureInfo.InvariantCulture) + " حرف وارد کنید ";
            SetLetterAnimation();
        }
        catch (Exception ex)
        {
            // A board that could not be dealt takes no moves.
            IsGameRun = false;
            foreach (var house in Letters)
                house.Node.Destroy();
            Letters.Clear();
            throw BoardError(KindName, model, ex);
        }
    }

    /// <summary>The layout of <paramref name="count"/> letters: four, five or six; any other count lays out none.</summary>
    public List<Vector2> LayoutFor(int count) => LayoutFor(count, Easy, Normal, Hard);

    /// <summary>The layout of <paramref name="count"/> letters among the three; any count but four, five or six lays out none.</summary>
    public static List<Vector2> LayoutFor(int count, List<Vector2> easy, List<Vector2> normal, List<Vector2> hard) => count switch
    {
        4 => easy,
        5 => normal,
        6 => hard,
        _ => new(),
    };

    /// <summary>The answer record: the words found, as the record writes them.</summary>
    public class AnswerModel : QuestionAnswerModel
    {
        public List<string> UserAnswers { get; set; } = new();
    }
}
