using Nuvaro.Core.Audio;
using Nuvaro.Core.UI;
using Nuvaro.Core.Utils;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.MiniGames;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The question panel of a live competition: the pushed question with its four choices against a 12-second
/// countdown, and the hint that asks the server to take away wrong choices. The player's pick locks the panel and is
/// sent to the hub; the server's answer colours the choices, and the panel goes away a second later.
/// </summary>
public abstract class InformativeChallengeGame : Component
{
    public const int QuestionSeconds = 12;
    public const double HideSeconds = 1;
    public const string TrueState = "True";

    private const string HideCall = "Hide";

    private IAccountService? accountService;

    /// <summary>The question being played.</summary>
    public QuestionModel? model { get; private set; }

    public long gameId { get; private set; }

    /// <summary>The choice the player picked in this question; null until a pick.</summary>
    public InformativeChallengeOption? selectedOptionByUser { get; private set; }

    [RequiredPart]
    public UiImage backgroundImage { get; set; } = null!;

    [RequiredPart]
    public Background background { get; set; } = null!;

    [RequiredPart]
    public InformativeChallengeTimer timer { get; set; } = null!;

    /// <summary>The four choices, in the order A, B, C, D.</summary>
    public List<InformativeChallengeOption> options { get; set; } = [];

    [RequiredPart]
    public InformativeChallengeQuestion question { get; set; } = null!;

    /// <summary>The category's title over the question; optional.</summary>
    public CategoryTitle? categoryTitle { get; set; }

    [RequiredPart]
    public UiButton hintButton { get; set; } = null!;

    [RequiredPart]
    public UiText hintText { get; set; } = null!;

    /// <summary>Shown over the hint while it cannot be used; optional.</summary>
    public Node? hintCover { get; set; }

    public SKImage? Default { get; set; }

    public SKImage? False { get; set; }

    public SKImage? True { get; set; }

    [Inject]
    public void InjectServices(IAccountService accountService) => this.accountService = accountService;

    /// <summary>Shows the question and starts its countdown.</summary>
    public void StartGame(QuestionModel model, long gameId)
    {
        ArgumentNullException.ThrowIfNull(model);
        this.model = model;
        this.gameId = gameId;
        selectedOptionByUser = null;
        ShowCategory(model.category);
        Routines.Cancel(HideCall);

        foreach (var option in options)
        {
            option.ChangeSprite(Default);
            option.ChangeScale(1, 1);
            option.selected = false;
        }

        question.Show(StringUtils.StripSurrogatePairs(model.question));
        string?[] choices = [model.choiceA, model.choiceB, model.choiceC, model.choiceD];
        for (var i = 0; i < options.Count && i < choices.Length; i++)
            options[i].context = StringUtils.StripSurrogatePairs(choices[i]);

        timer.Beginning(QuestionSeconds, OnEndTime);

        var cost = accountService?.GetHintHelpCost() ?? 0;
        SetHintInteractable((accountService?.data?.coins ?? 0) >= cost);
        hintText.Text = ShownNumbers.Decimal(cost);
    }

    /// <summary>The player's pick: every choice and the hint are locked; the variant sends the answer.</summary>
    public virtual void SelectOption(InformativeChallengeOption option)
    {
        ArgumentNullException.ThrowIfNull(option);
        LockAll();
        selectedOptionByUser = option;
    }

    /// <summary>The player asks for a hint: the hint is used up; the variant sends the request. Nothing is charged here.</summary>
    public virtual void Hint()
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        SetHintInteractable(false);
    }

    /// <summary>The server took away these wrong choices: each is marked false and locked.</summary>
    public void HintResult(MultipleChoice[] choices)
    {
        ArgumentNullException.ThrowIfNull(choices);
        foreach (var choice in choices)
        {
            if (OptionOf(choice, "hint") is not { } option)
                continue;
            option.ChangeSprite(False);
            option.selected = true;
        }
    }

    /// <summary>The right choice of the question the player answered: the pick is marked right or wrong.</summary>
    public void AnswerResult(MultipleChoice rightChoice)
    {
        timer.Stop();
        if (OptionOf(rightChoice, "answer result") is { } right)
        {
            if (selectedOptionByUser is { } pick && pick.multipleChoice == rightChoice)
            {
                pick.ChangeSprite(True);
                pick.PlayState(TrueState);
                AudioPlayer.instance?.Play(Strings.AudioTrue);
            }
            else
            {
                selectedOptionByUser?.ChangeSprite(False);
                right.ChangeSprite(True);
                right.PlayState(TrueState);
                AudioPlayer.instance?.Play(Strings.AudioFalse);
            }
        }
        HideSoon();
    }

    /// <summary>The question's time is over on the server: every choice is locked and shows whether it was right.</summary>
    public void QuestionTimeFinished(MultipleChoice rightChoice)
    {
        timer.Stop();
        var known = OptionOf(rightChoice, "time finished") is not null;
        foreach (var option in options)
        {
            option.selected = true;
            if (known)
                option.ChangeSprite(option.multipleChoice == rightChoice ? True : False);
        }
        SetHintInteractable(false);
        HideSoon();
    }

    protected override void OnWake()
    {
        for (var i = 0; i < options.Count; i++)
            options[i].Init(SelectOption, (MultipleChoice)i);
        hintButton.AddListener(Hint);
    }

    /// <summary>The device's 12 seconds ran out before the server spoke: the panel is locked and nothing is sent.</summary>
    private void OnEndTime() => LockAll();

    private void LockAll()
    {
        foreach (var option in options)
            option.selected = true;
        SetHintInteractable(false);
    }

    private void SetHintInteractable(bool interactable)
    {
        hintButton.Interactable = interactable;
        hintCover?.SetActive(!interactable);
    }

    private void HideSoon() => Routines.After(HideCall, HideSeconds, () => Node.SetActive(false));

    // The server's choices index the four options; one outside them is skipped, never trusted.
    private InformativeChallengeOption? OptionOf(MultipleChoice choice, string what)
    {
        var index = (int)choice;
        if (index >= 0 && index < options.Count)
            return options[index];
        Log.Warning($"A live competition's {what} named choice {index}, which is none of the four; it is skipped.");
        return null;
    }

    // A category the app does not know keeps the default ground and shows no title.
    private void ShowCategory(int category)
    {
        var known = Enum.IsDefined(typeof(Category), category);
        if (!known)
            Log.Warning($"A live competition's question names category {category}, which the app does not know; it keeps the default ground.");
        backgroundImage.Sprite = (known ? background.Sprite((Category)category) : null) ?? background.Default;
        if (categoryTitle is null)
            return;
        categoryTitle.Node.SetActive(known);
        if (known)
            categoryTitle.Show((Category)category);
    }
}

/// <summary>A question panel whose answers and hints go to its competition hub, without waiting for a reply.</summary>
public abstract class HubInformativeChallengeGame<THub> : InformativeChallengeGame
    where THub : class, ICompetitionHub
{
    private THub? hub;

    [Inject]
    public void InjectHub(THub competitionHub) => hub = competitionHub;

    public override void SelectOption(InformativeChallengeOption option)
    {
        base.SelectOption(option);
        if (model is not null)
            hub?.Answer(gameId, model.index, option.multipleChoice);
    }

    public override void Hint()
    {
        base.Hint();
        if (model is not null)
            hub?.Hint(gameId, model.index);
    }
}

/// <summary>The realtime competition's question panel: answers and hints go to the realtime competition hub.</summary>
public sealed class RealtimeInformativeChallengeGame : HubInformativeChallengeGame<IRealtimeInformativeGameHub>
{
}

/// <summary>The group competition's question panel: answers and hints go to the group competition hub.</summary>
public sealed class GroupInformativeChallengeGame : HubInformativeChallengeGame<IGroupInformativeGameHub>
{
}
