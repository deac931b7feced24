using Nuvaro.Core.Audio;
using Nuvaro.Domain.Games.Questions;

namespace Nuvaro.MiniGames;

/// <summary>
/// Three addends: the player picks three number tiles whose values add up to the target. A picked tile can be put
/// back; the third pick decides the question. The hint puts every pick back and picks two tiles of a summing triple.
/// </summary>
public partial class ThreeAddends : Controller
{
    public const float DecidedClosingTime = 1f;
    public const float TimeOverClosingTime = 1.5f;

    /// <summary>Tiles in one answer.</summary>
    public const int numberAllowed = 3;

    private int _answer;

    /// <summary>Carries out the hint. (A member cannot share the name of the nested class it holds.)</summary>
    public Helper helper { get; set; } = null!;

    /// <summary>Shows the target.</summary>
    public ResponseHouse AnswerHouse { get; set; } = null!;

    /// <summary>The number tiles, in the order the question's numbers go onto them.</summary>
    public List<Unit> Units { get; set; } = new();

    /// <summary>The boxes that show the picked values.</summary>
    public List<ResponseHouse> Responses { get; set; } = new();

    /// <summary>The picked tiles, in picking order.</summary>
    public List<Unit> selectedUnits { get; } = new();

    public ColorsThreeAddends Colors { get; set; } = null!;

    public int numberSelected { get; private set; }

    /// <summary>The target sum; setting it shows it.</summary>
    public int Answer
    {
        get => _answer;
        set
        {
            _answer = value;
            AnswerHouse.Value = value;
        }
    }

    public TripleAddendsQuestion? Model => QuestionUI.question as TripleAddendsQuestion;

    /// <summary>The answer JSON: the picked values in picking order.</summary>
    public string SerializedAnswer =>
        JsonService.Serialize(new AnswerModel { UserAnswers = selectedUnits.Select(u => u.Value).ToList() });

    public override void StartGame()
    {
        base.StartGame();
        SetValues();
        Timer.Beginning(Model!.time);
        Hint.IsActive = true;
    }

    public override void Help()
    {
        helper.Units = Units;
        helper.SelectedUnits = selectedUnits;
        helper.Answer = Answer;
        helper.Help();
    }

    public override void ResetValues()
    {
        selectedUnits.Clear();
        numberSelected = 0;
        foreach (var unit in Units)
        {
            unit.Selected = false;
            unit.ChangeColor(Colors.Default);
        }
        foreach (var response in Responses)
            response.SetOption(null);
    }

    public override void SetMaximumHintCount() => Hint.MaximumHintCount = 1;

    public override void TimeIsOver()
    {
        base.TimeIsOver();
        foreach (var unit in selectedUnits)
            unit.ChangeColor(Colors.False);
        Finish(false, SerializedAnswer, TimeOverClosingTime);
    }

    public void SetValues()
    {
        var model = Model;
        try
        {
            Answer = model!.result;
            var numbers = model.numbers!;
            for (var i = 0; i < Units.Count; i++)
                Units[i].Value = numbers[i];
        }
        catch (Exception ex)
        {
            // A board that could not be dealt takes no moves.
            IsGameRun = false;
            throw new ArgumentNullException(
                "ThreeAddends => Model: " + JsonService.Serialize(model) + "Question: " + JsonService.Serialize(QuestionUI.question), ex);
        }
    }

    /// <summary>Judges the three picks: right when they add up to the target.</summary>
    public void CheckAnswer()
    {
        var sum = selectedUnits.Sum(u => (long)u.Value);
        var right = sum == Answer;
        Finish(right, SerializedAnswer, DecidedClosingTime);
        foreach (var unit in selectedUnits)
            unit.ChangeColor(right ? Colors.True : Colors.False);
        AudioPlayer.instance?.Play(right ? "AudioTrue" : "AudioFalse");
    }

    private void PutBack(Unit unit)
    {
        selectedUnits.Remove(unit);
        Responses.Find(r => ReferenceEquals(r.Option, unit))?.SetOption(null);
        unit.Selected = false;
        numberSelected--;
        unit.ChangeColor(Colors.Default);
        AudioPlayer.instance?.Play("AudioBack");
    }

    private void Pick(Unit unit)
    {
        selectedUnits.Add(unit);
        Responses.Find(r => r.Value is null)?.SetOption(unit);
        unit.Selected = true;
        numberSelected++;
        if (numberSelected >= numberAllowed)
        {
            CheckAnswer();
            return;
        }
        unit.ChangeColor(Colors.Select);
        AudioPlayer.instance?.Play("AudioClick");
    }

    /// <summary>The answer record: the picked values in picking order.</summary>
    public class AnswerModel : QuestionAnswerModel
    {
        public List<int> UserAnswers { get; set; } = new();
    }
}
