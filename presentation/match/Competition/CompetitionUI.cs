using Nuvaro.Core;
using Nuvaro.Core.Audio;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// A live competition's page, one for the realtime competition and one for the group's: the question panel for the
/// pushed question, the standings between questions, and the finish button once the last standings came. While the
/// game is played nothing closes the page, the back key included.
/// </summary>
public class CompetitionUI : ScreenCanvasPage
{
    [RequiredPart]
    public UiButton finishButton { get; set; } = null!;

    [RequiredPart]
    public InformativeChallengeGame game { get; set; } = null!;

    [RequiredPart]
    public LeaderboardInformativeChallengeUI leaderboard { get; set; } = null!;

    /// <summary>The reward page opened above this one when the realtime game's result comes; none on the group page.</summary>
    public RealtimeInformativeChallengeRewardUI? realtimeInformativeChallengeRewardUI { get; set; }

    public long gameId { get; private set; }

    public bool isPlaying { get; private set; }

    /// <summary>Run once the last standings ended the game (the opener lets the competition hub go).</summary>
    public Action? onFinished { get; private set; }

    /// <summary>A game starts: it is played from now, and the finish button waits for its end.</summary>
    public virtual void Init(long gameId, Action? onFinished)
    {
        this.gameId = gameId;
        this.onFinished = onFinished;
        isPlaying = true;
        finishButton.Node.SetActive(false);
    }

    public virtual void NewQuestion(QuestionModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        game.Node.SetActive(true);
        game.StartGame(model, gameId);
    }

    public virtual void AnswerResult(MultipleChoice choice) => game.AnswerResult(choice);

    public virtual void HintResult(MultipleChoice[] choices) => game.HintResult(choices ?? []);

    public virtual void QuestionTimeFinished(MultipleChoice choice) => game.QuestionTimeFinished(choice);

    public virtual void LeaderboardUpdated(InformativeGameLeaderboardModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        leaderboard.Node.SetActive(true);
        leaderboard.SetData(model, EndGame);
    }

    /// <summary>The realtime game's result: the reward page opens above this page (no prize shows 0 coins).</summary>
    public virtual void FinishGame(int receivedScore, int experience, int? prizeCoins)
    {
        if (realtimeInformativeChallengeRewardUI is not { } reward)
        {
            Log.Warning($"A competition result came for game {gameId}, but this competition page shows no rewards.");
            return;
        }
        if (stack is null)
        {
            Log.Warning($"A competition result came for game {gameId} before its page was ever opened; it is not shown.");
            return;
        }
        reward.Open(this);
        reward.RewardPopup(receivedScore, experience, prizeCoins);
    }

    /// <summary>The finish button closes this page, then runs <paramref name="callback"/>.</summary>
    public void RegisterOnClickFinishButton(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        finishButton.SetOnlyListener(() =>
        {
            Close();
            callback();
        });
    }

    public void PlayGameBackgroundMusic()
    {
        if (AudioPlayer.instance is { } player && !player.IsPlay(Strings.AudioGameBackgroundMusic))
            player.Play(Strings.AudioGameBackgroundMusic);
    }

    protected override bool refusesClose => isPlaying;

    /// <summary>The last standings: the game is over, the opener is told, the finish button shows and the home music returns.</summary>
    private void EndGame()
    {
        isPlaying = false;
        onFinished?.Invoke();
        finishButton.Node.SetActive(true);
        AudioPlayer.instance?.PlayAudioBackgroundMusic();
    }
}
