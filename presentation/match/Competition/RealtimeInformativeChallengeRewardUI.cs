using Nuvaro.Core;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.UI;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The realtime competition's result above its page: the won pop-up with the prize coins, the score and the
/// experience the game gave, as numbers (the account is not changed here). OK or the back key closes it.
/// </summary>
public sealed class RealtimeInformativeChallengeRewardUI : Page
{
    [RequiredPart]
    public GameRewardPopup rewardPopup { get; set; } = null!;

    [RequiredPart]
    public StateAnimator animator { get; set; } = null!;

    /// <summary>The page's own canvas; the page shows exactly while it is on.</summary>
    public UiCanvas? canvas { get; set; }

    public override void OnOpen(bool initial)
    {
        if (!Node.ActiveSelf)
            Node.SetActive(true);
        if (initial)
            ScreenCover.Fill(Node.Get<UiRect>());
        if (canvas is not null)
            canvas.Enabled = true;
    }

    public override void OnClose()
    {
        PlayShowAnimation(false);
        if (canvas is not null)
            canvas.Enabled = false;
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
