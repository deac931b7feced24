using Nuvaro.Core.Audio;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Layout;
using SkiaSharp;

namespace Nuvaro.MiniGames.CardGames.MemoryMatrix;

/// <summary>
/// The memory grid: after a short pause the cards turn face up for a while and the marked cells show the question's
/// picture; then all turn back and the player has to press every marked cell. An unmarked cell loses at once.
/// The countdown runs from the deal, so the memorise phase is part of the question's time.
/// </summary>
public partial class MemoryMatrix : CardGame
{
    public const string KindName = "MemoryMatrix";
    public const string FaceUpState = "Rotate Back";
    public const string FaceDownState = "Rotate";
    public const float WonClosingTime = 1f;
    public const float LostClosingTime = 2f;
    public const float TimeOverClosingTime = 1.5f;

    /// <summary>The cards are created under it.</summary>
    public Node CardsParent { get; set; } = null!;

    public GridLayout Grid { get; set; } = null!;

    /// <summary>Template name of the card.</summary>
    public string CardObject { get; set; } = CardTemplate.TemplateName;

    /// <summary>The cards of the current question, in index order.</summary>
    public List<Card> Cards { get; } = new();

    /// <summary>The face of an unmarked cell.</summary>
    public SKImage? Default { get; set; }

    /// <summary>Seconds from the deal until the cards turn face up.</summary>
    public float timeToDelay { get; set; } = 0.5f;

    /// <summary>True once the memorise phase is over; the cards take presses only then.</summary>
    public bool ActiveHelp { get; set; }

    /// <summary>Marked cells pressed so far, by the player or by the hint.</summary>
    public int NumberSelected { get; set; }

    /// <summary>The cells pressed, in order.</summary>
    public List<int> UserAnswers { get; } = new();

    public MemoryMatrixQuestion? Model => QuestionUI.question as MemoryMatrixQuestion;

    public override void StartGame()
    {
        base.StartGame();
        SetValues();
        Timer.Beginning(Model!.time);
    }

    /// <summary>Turns up to two marked cells not yet found face up, as if the player had pressed them.</summary>
    public override void Help()
    {
        var taken = InRandomOrder(Cards.Where(c => c.IsAnswerd && !c.IsSelected)).Take(2).ToList();
        AudioPlayer.instance?.Play("AudioClick");
        foreach (var card in taken)
            card.CheckIsAnswer();
    }

    public override void ResetValues()
    {
        NumberSelected = 0;
        ActiveHelp = false;
        Routines.Cancel(nameof(SetActiveHelp));
        Routines.Cancel(nameof(RotateAllCards));
        DestroyCards(Cards);
        UserAnswers.Clear();
    }

    public override void SetMaximumHintCount() => Hint.MaximumHintCount = 2;

    public override void TimeIsOver()
    {
        base.TimeIsOver();
        // The memorise phase may still be running: its pending turns must not hide the cells revealed now.
        Routines.Cancel(nameof(SetActiveHelp));
        foreach (var card in Cards)
        {
            card.CancelTurns();
            if (card.IsAnswerd && !card.IsSelected)
            {
                card.Play(FaceUpState);
                card.IsSelected = true;
            }
        }
        Finish(false, AnswerJson(), TimeOverClosingTime);
    }

    /// <summary>The memorise phase is over: cards and hint take presses from now on.</summary>
    public void SetActiveHelp()
    {
        ActiveHelp = true;
        Hint.IsActive = true;
    }

    /// <summary>Counts a marked cell found; the last one wins.</summary>
    public void GameIsFinished(int index)
    {
        NumberSelected++;
        UserAnswers.Add(index);
        if (NumberSelected == (Model?.places?.Length ?? 0))
            Win();
    }

    public void Win()
    {
        Finish(true, AnswerJson(), WonClosingTime);
        WinMessage();
    }

    /// <summary>An unmarked cell was pressed: the question is lost and the marked cells turn up once the card has turned.</summary>
    public void Lose(int index)
    {
        UserAnswers.Add(index);
        var turn = index >= 0 && index < Cards.Count ? AnimationTime.Time(Cards[index].Animator, FaceDownState) : 0f;
        Routines.After(nameof(RotateAllCards), turn);
        Finish(false, AnswerJson(), LostClosingTime);
    }

    /// <summary>Turns every marked cell that was not found face up.</summary>
    public void RotateAllCards()
    {
        foreach (var card in Cards)
        {
            if (card.IsAnswerd && !card.IsSelected)
                card.Play(FaceUpState);
        }
    }

    public void SetValues()
    {
        var model = Model;
        try
        {
            RequireGrid(model!.x, model.y, model.x * model.y);
            var places = model.places ?? throw new ArgumentException("The record has no marked cells.");
            LayOutGrid(Grid, CardLook.MemoryCardSize, model.x, model.y);
            Routines.After(nameof(SetActiveHelp), model.timeToShow + timeToDelay);
            var count = model.x * model.y;
            for (var i = 0; i < count; i++)
            {
                var card = World.Instantiate<Card>(CardObject, CardsParent);
                Cards.Add(card);
                card.MemoryMatrix = this;
                card.RotateBack(timeToDelay);
                card.Rotate(timeToDelay + model.timeToShow);
                card.ChangeSprite(Default);
                card.Index = i;
                if (Array.IndexOf(places, i) >= 0)
                    card.Id = model.picture;
            }
        }
        catch (Exception ex)
        {
            Routines.Cancel(nameof(SetActiveHelp));
            DestroyCards(Cards);
            throw BoardError(KindName, model, ex);
        }
    }

    private string AnswerJson() => JsonService.Serialize(new AnswersIndexModel { Indexes = UserAnswers.ToList() });
}
