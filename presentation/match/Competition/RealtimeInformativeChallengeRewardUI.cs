using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The realtime competition's result above its page: the won pop-up with the prize coins, the score and the
/// experience the game gave, as numbers (the account is not changed here). OK or the back key closes it.
/// </summary>
public sealed class RealtimeInformativeChallengeRewardUI : ScreenCanvasPage
{
    [RequiredPart]
    public GameRewardPopup rewardPopup { get; set; } = null!;

    [RequiredPart]
    public StateAnimator animator { get; set; } = null!;

    public override void OnClose()
    {
        PlayShowAnimation(false);
        base.OnClose();
    }

    /// <summary>Shows the result: no prize shows 0 coins; the score and experience carry their signs.</summary>
    public void RewardPopup(int receivedScore, int experience, int? prizeCoins)
    {
        PlayShowAnimation(true);
        rewardPopup.RegisterOkButtonEventHandler(Close);
        rewardPopup.SetAsNonProgressiveMode(prizeCoins ?? 0, receivedScore, experience);
    }

    public void PlayShowAnimation(bool show) => animator.SetBool(GameRewardUI.ShowWonBool, show);
}
