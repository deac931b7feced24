using Nuvaro.Core.Audio;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI.Layout;

namespace Nuvaro.MiniGames.CardGames.MemoryMatch;

/// <summary>
/// The picture pairs: half a second after the deal every card turns face up for the record's showing time, then
/// face down. The player turns two cards at a time; a pair stays face up, two different pictures lose at once, and
/// the question is won when every pair is found. The countdown runs from the deal. Cards are pooled across questions.
/// </summary>
public class MemoryMatchUI : CardGame
{
    public const string KindName = "MemoryMatch";
    public const float WonClosingTime = 1f;
    public const float LostClosingTime = 2f;
    public const float TimeOverClosingTime = 1.5f;

    /// <summary>Showing time of a record that gives none (zero or less).</summary>
    public const float DefaultTimeToShow = 2f;

    /// <summary>Seconds from the deal until the cards turn face up.</summary>
    public const float TimeToDelay = 0.5f;

    private MemoryMatchItemView? _lastSelectedItemView;
    private bool _canSelect = true;

    /// <summary>The picture of each pair found, in order.</summary>
    public List<int> RightUserAnswers { get; } = new();

    /// <summary>The two card indexes of the mismatch that lost: the second card's, then the first's.</summary>
    public List<int> WrongUserAnswers { get; } = new();

    /// <summary>Lays the cards out; new cards are created under it.</summary>
    [RequiredPart]
    public GridLayout Grid { get; set; } = null!;

    /// <summary>Template name of the card.</summary>
    public string ItemView { get; set; } = MemoryMatchItemTemplate.TemplateName;

    /// <summary>Every card created so far; the pool only grows.</summary>
    public List<MemoryMatchItemView> ItemsView { get; } = new();

    /// <summary>The cards of the current question, in index order.</summary>
    public List<MemoryMatchItemView> ActiveItems { get; } = new();

    /// <summary>The first card of the pair being turned, if any.</summary>
    public MemoryMatchItemView? LastSelectedItemView => _lastSelectedItemView;

    /// <summary>Presses are taken: after the opening show, and not while a found pair turns.</summary>
    public bool CanSelect => _canSelect;

    public MemoryMatchQuestion? Model => QuestionUI.question as MemoryMatchQuestion;

    public override void StartGame()
    {
        base.StartGame();
        SetValues();
        Timer.Beginning(Model!.time);
    }

    /// <summary>
    /// Completes the open card's pair, or with no card open turns a whole pair still face down, drawn at random.
    /// An open card whose partner is not on the board, or a board with no pair left face down, gets nothing.
    /// </summary>
    public override void Help()
    {
        if (!_canSelect || !IsGameRun)
            return;
        var cards = _lastSelectedItemView is { } open ? PartnerOf(open) : DrawFaceDownPair();
        if (cards.Count == 0)
            return;
        foreach (var card in cards)
            SelectByHelp(card);
        AudioPlayer.instance?.Play("AudioClick");
    }

    public override void ResetValues()
    {
        RightUserAnswers.Clear();
        WrongUserAnswers.Clear();
        foreach (var card in ItemsView)
        {
            card.SetActive(false);
            card.OnClick -= OnClickItemView;
        }
        ActiveItems.Clear();
        _lastSelectedItemView = null;
    }

    public override void SetMaximumHintCount() => Hint.MaximumHintCount = 2;

    public override void TimeIsOver()
    {
        base.TimeIsOver();
        // The opening show may still be running: its waiting turns must not hide the cards shown now.
        Routines.StopAll();
        foreach (var card in ActiveItems)
        {
            if (!card.IsSelected && !card.FacesUp)
                card.Rotate();
        }
        Finish(false, AnswerJson(), TimeOverClosingTime);
    }

    /// <summary>Deals the record's cards from the pool and starts the opening show.</summary>
    public void SetValues()
    {
        var model = Model;
        try
        {
            if (model is null)
                throw new ArgumentException("The question is not a memory match question.");
            if (model.timeToShow <= 0)
                model.timeToShow = DefaultTimeToShow;
            var pictures = model.placesPictures ?? throw new ArgumentException("The record has no pictures.");
            RequireGrid(model.x, model.y, pictures.Length);
            SetSize();
            _canSelect = false;
            for (var i = 0; i < pictures.Length; i++)
            {
                if (ItemsView.Count < i + 1)
                    ItemsView.Add(World.Instantiate<MemoryMatchItemView>(ItemView, Grid.Node));
                var card = ItemsView[i];
                card.SetActive(true);
                card.SetValues(pictures[i], i);
                card.OnClick += OnClickItemView;
                Routines.Start(Rotate(card, model.timeToShow));
                ActiveItems.Add(card);
            }
        }
        catch (Exception ex)
        {
            Routines.StopAll();
            ResetValues();
            throw BoardError(KindName, model, ex);
        }
    }

    /// <summary>The grid places x cards a row, each of the memory card's size shrunk to fit the board.</summary>
    public void SetSize() => LayOutGrid(Grid, CardLook.MemoryCardSize, Model!.x, Model.y);

    /// <summary>A press of a card: the first of a pair waits for the second, which decides.</summary>
    public void OnClickItemView(MemoryMatchItemView card)
    {
        if (card == _lastSelectedItemView || card.IsSelected || !_canSelect || !IsGameRun)
            return;
        AudioPlayer.instance?.Play("AudioClick");
        Action? afterTurn = null;
        if (_lastSelectedItemView is not { } first)
        {
            _lastSelectedItemView = card;
        }
        else if (first.Id == card.Id)
        {
            afterTurn = FoundPair(card.Id);
            AudioPlayer.instance?.Play("AudioTrue");
        }
        else
        {
            afterTurn = () =>
            {
                card.False();
                first.False();
                _lastSelectedItemView = null;
            };
            WrongUserAnswers.Add(card.Index);
            WrongUserAnswers.Add(first.Index);
            Finish(false, AnswerJson(), LostClosingTime);
            AudioPlayer.instance?.Play("AudioFalse");
        }
        card.IsSelected = true;
        card.Rotate(afterTurn);
    }

    /// <summary>Turns a card for the hint: it opens a pair, or completes the open one.</summary>
    public void SelectByHelp(MemoryMatchItemView card)
    {
        Action? afterTurn = null;
        if (_lastSelectedItemView is { } first)
        {
            if (first.Id != card.Id)
                throw new NotImplementedException("Error Memory Match");
            afterTurn = FoundPair(card.Id);
        }
        else
        {
            _lastSelectedItemView = card;
        }
        card.IsSelected = true;
        card.Rotate(afterTurn);
    }

    /// <summary>Every pair has been found; with an odd number of cards the leftover one is never needed.</summary>
    public bool IsGameOver() => RightUserAnswers.Count == (Model?.placesPictures?.Length ?? 0) / 2;

    /// <summary>
    /// Counts the pair and blocks presses while its second card turns; the last pair wins. Returns what runs when
    /// that turn ends.
    /// </summary>
    private Action FoundPair(int id)
    {
        RightUserAnswers.Add(id);
        _canSelect = false;
        if (IsGameOver())
            Finish(true, AnswerJson(), WonClosingTime);
        return () =>
        {
            _lastSelectedItemView = null;
            _canSelect = true;
        };
    }

    /// <summary>The opening show of one card: up after the delay, down after the showing time.</summary>
    private IEnumerator<Wait?> Rotate(MemoryMatchItemView card, float timeToShow)
    {
        yield return Wait.Seconds(TimeToDelay);
        card.Rotate(() =>
        {
            if (IsGameRun)
                Routines.Start(RotetateBackWard(card, timeToShow));
        });
    }

    /// <summary>The last card opens the hint when it starts to turn down and the presses when it is down.</summary>
    private IEnumerator<Wait?> RotetateBackWard(MemoryMatchItemView card, float timeToShow)
    {
        yield return Wait.Seconds(timeToShow);
        if (card.Index != ActiveItems.Count - 1)
        {
            card.RotateBackwards();
            yield break;
        }
        Hint.IsActive = true;
        card.RotateBackwards(() => _canSelect = true);
    }

    private List<MemoryMatchItemView> PartnerOf(MemoryMatchItemView open) =>
        ActiveItems.Where(c => c != open && !c.IsSelected && c.Id == open.Id).Take(1).ToList();

    /// <summary>A card drawn among those face down whose picture is face down on another card too, with that partner, in index order.</summary>
    private List<MemoryMatchItemView> DrawFaceDownPair()
    {
        var faceDown = ActiveItems.Where(c => !c.IsSelected).ToList();
        var paired = faceDown.Where(c => faceDown.Exists(o => o != c && o.Id == c.Id));
        if (InRandomOrder(paired).FirstOrDefault() is not { } drawn)
            return [];
        var partner = faceDown.First(o => o != drawn && o.Id == drawn.Id);
        return new[] { drawn, partner }.OrderBy(c => c.Index).ToList();
    }

    private string AnswerJson() =>
        JsonService.Serialize(new AnswersIdModel { Ids = RightUserAnswers.ToList(), WrongIdexes = WrongUserAnswers.ToList() });
}
