/*
 * Shows the result of a finished live challenge and closes again; it makes no decision and raises
 * no event of its own. RewardPopup fills in the figures but does not open the dialog, so the
 * caller also calls Open. Both buttons and the back key lead to Close.
 */
using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Groups;

/// <summary>A live challenge's reward: the score received, the experience and the prize coins (0 without a prize).</summary>
public class RewardRealtimeInformativeChallengeDialogBox : DialogBox
{
    public const string TemplateName = Strings.RewardRealtimeInformativeChallengeDialogBox;

    private bool _wired;

    [RequiredPart]
    public UiText scoreText { get; set; } = null!;

    [RequiredPart]
    public UiText experienceText { get; set; } = null!;

    [RequiredPart]
    public UiText prizeCoinsText { get; set; } = null!;

    [RequiredPart]
    public UiButton okButton { get; set; } = null!;

    [RequiredPart]
    public UiButton cancelButton { get; set; } = null!;

    public int receivedScore { get; private set; }

    public int experience { get; private set; }

    /// <summary>
    /// Stays null when no prize was given, so a reader can tell that from a prize of 0, though both
    /// look alike on screen.
    /// </summary>
    public int? prizeCoins { get; private set; }

    public new RewardRealtimeInformativeChallengeDialogBox Open()
    {
        Wire();
        base.Open();
        return this;
    }

    /// <summary>
    /// Stores and shows the figures together, replacing those of an earlier call; RewardPopup(850,
    /// 40) leaves prizeCoins null and passes 0 to the prize text.
    /// </summary>
    public void RewardPopup(int receivedScore, int experience, int? prizeCoins = null)
    {
        this.receivedScore = receivedScore;
        this.experience = experience;
        this.prizeCoins = prizeCoins;
        scoreText.Text = ShownNumbers.Decimal(receivedScore);
        experienceText.Text = ShownNumbers.Decimal(experience);
        prizeCoinsText.Text = ShownNumbers.Decimal(prizeCoins ?? 0);
    }

    public override void Escape()
    {
        base.Escape();
        Close();
    }

    protected override void OnFirstFrame() => Wire();

    /// <summary>
    /// Reached from both Open and the first frame; the flag makes the later call do nothing.
    /// </summary>
    private void Wire()
    {
        if (_wired)
            return;
        _wired = true;
        okButton.SetOnlyListener(CloseWithClick);
        cancelButton.SetOnlyListener(CloseWithClick);
    }

    private void CloseWithClick()
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        Close();
    }
}
