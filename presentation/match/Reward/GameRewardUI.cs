using Nuvaro.Core;
using Nuvaro.Domain.Games;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The end-of-match page: the won, tied or lost pop-up with what the match gave the player. Not progressive, the
/// rewards are signed numbers and the account is left alone; progressive (the player's own turn just ended the
/// match), the experience fills its bar from the account's and closing applies coins, level, experience and score to
/// the account. Closing waits for the show motion and the bar; then the hide motion plays and the page closes at its
/// end. Closing ends the home page's skipping of game data in both modes.
/// </summary>
public sealed class GameRewardUI : Page
{
    public const string ShowWonBool = "ShowWon";
    public const string ShowTiedBool = "ShowTied";
    public const string ShowLostBool = "ShowLost";

    private IAccountService? accountService;
    private GameReward reward = new();

    public enum AnimationStatus
    {
        None = 0,
        Showing = 1,
        Showed = 2,
        Hiding = 3,
        Hid = 4,
    }

    [RequiredPart]
    public GameRewardPopup wonPopup { get; set; } = null!;

    [RequiredPart]
    public GameRewardPopup tiedPopup { get; set; } = null!;

    [RequiredPart]
    public GameRewardPopup lostPopup { get; set; } = null!;

    [RequiredPart]
    public StateAnimator animator { get; set; } = null!;

    /// <summary>Raised by <see cref="Open(IPage?, Game, bool)"/> before the page opens; the opener marks the reward as shown.</summary>
    public Action? onShow { get; set; }

    public AnimationStatus animationStatus { get; private set; }

    public GameRewardPopup? currentPopup { get; private set; }

    public Game? game { get; private set; }

    public bool progressiveMode { get; set; }

    public GameRewardType rewardType { get; set; }

    [Inject]
    public void InjectServices(IAccountService accountService) => this.accountService = accountService;

    /// <summary>
    /// Prepares the pop-up of the match's result for the player, raises <see cref="onShow"/>, then opens under the
    /// parent. A match still being played has no result, and a page already showing a reward takes no second one:
    /// either is logged and refused (false), and nothing is raised.
    /// </summary>
    public bool Open(IPage? parent, Game game, bool progressiveMode)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (isOpen)
        {
            Log.Warning($"The reward page is showing match {this.game?.id}; match {game.id} is not shown.");
            return false;
        }
        if (ResultOf(game) == ResultState.Playing)
        {
            Log.Error($"The reward page was asked to show match {game.id}, which is still being played; it has no result to show.");
            return false;
        }
        this.game = game;
        this.progressiveMode = progressiveMode;
        UpdateUI();
        onShow?.Invoke();
        Open(parent);
        return true;
    }

    public override void OnOpen(bool initial)
    {
        if (!initial)
            return;
        Node.SetActive(true);
        animator.SetBool(BoolOf(rewardType), true);
        animationStatus = AnimationStatus.Showing;
    }

    /// <summary>Every close request (the OK button, the back key) comes here; see the class summary for when it is taken.</summary>
    public override void CloseQuery()
    {
        // A closed page ignores late requests, so the account is never given the reward twice.
        if (!isOpen)
            return;
        switch (animationStatus)
        {
            case AnimationStatus.Hid:
                base.CloseQuery();
                break;
            case AnimationStatus.Showed when currentPopup is null || !currentPopup.progressiveMode || !currentPopup.playingProgressAnimation:
                animator.SetBool(BoolOf(rewardType), false);
                animationStatus = AnimationStatus.Hiding;
                break;
        }
    }

    public override void OnClose()
    {
        if (progressiveMode && currentPopup is { progressiveMode: true } popup)
            ApplyToAccount(popup.experienceBar);
        if (HomePageUI.instance is { } home)
            home.IsSkippingGameData = false;
        Node.SetActive(false);
        base.OnClose();
    }

    /// <summary>The end of the show motion: the page takes close requests, and a progressive bar starts filling.</summary>
    public void OnAnimationEvent_EndShow()
    {
        if (animationStatus != AnimationStatus.Showing)
            return;
        animationStatus = AnimationStatus.Showed;
        if (progressiveMode && currentPopup is { progressiveMode: true } popup)
            popup.StartProgress();
    }

    /// <summary>The end of the hide motion: the page closes.</summary>
    public void OnAnimationEvent_EndHide()
    {
        if (animationStatus != AnimationStatus.Hiding)
            return;
        animationStatus = AnimationStatus.Hid;
        Close();
    }

    protected override void OnWake()
    {
        foreach (var popup in new[] { wonPopup, tiedPopup, lostPopup })
            popup.RegisterOkButtonEventHandler(Close);
    }

    private void UpdateUI()
    {
        var userId = accountService?.userId ?? 0;
        (currentPopup, rewardType) = ResultOf(game!) switch
        {
            ResultState.Tied => (tiedPopup, GameRewardType.Tied),
            ResultState.Lost => (lostPopup, GameRewardType.Lost),
            _ => (wonPopup, GameRewardType.Won),
        };
        foreach (var popup in new[] { wonPopup, tiedPopup, lostPopup })
            popup.Node.SetActive(ReferenceEquals(popup, currentPopup));

        reward = game!.GetCurrentUserReward(userId) ?? NoReward();
        var account = accountService?.data;
        if (progressiveMode && account is null)
        {
            Log.Warning("The reward page has no account to fill the experience bar from; it shows the rewards as numbers.");
            progressiveMode = false;
        }
        if (!progressiveMode)
            currentPopup.SetAsNonProgressiveMode(reward.coinsReward, reward.receivedScore, reward.experienceReward);
        else
            currentPopup.SetAsProgressiveMode(reward.coinsReward, reward.receivedScore, account!.experience, reward.experienceReward, account.level);
    }

    private GameReward NoReward()
    {
        Log.Warning($"Match {game?.id} holds no reward for the player; the reward page shows none.");
        return new GameReward();
    }

    private void ApplyToAccount(ExperienceBar bar)
    {
        if (accountService?.data is not { } account)
            return;
        account.coins += reward.coinsReward;
        account.level = bar.newLevel;
        account.experience = bar.newExperience;
        account.score += reward.receivedScore;
    }

    private ResultState ResultOf(Game match) => match.GetResult(accountService?.userId ?? 0).state;

    private static string BoolOf(GameRewardType type) => type switch
    {
        GameRewardType.Won => ShowWonBool,
        GameRewardType.Tied => ShowTiedBool,
        GameRewardType.Lost => ShowLostBool,
        _ => throw new InvalidOperationException("Invalid rewardType"),
    };
}
