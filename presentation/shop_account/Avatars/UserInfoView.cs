using System.Globalization;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Utils;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// The player card used in lists and dialogs: display name or guest label, avatar, experience bar, level and score,
/// with a click event for the avatar and one for the name. Every element is optional: a card without one ignores
/// what would go there and answers an empty value (the empty string, -1, null or false) for it.
/// </summary>
public class UserInfoView : Component
{
    public UserAvatarView? avatarView { get; set; }

    /// <summary>The element whose visibility is the avatar's.</summary>
    public Node? avatarViewContainer { get; set; }

    public UiButton? avatarViewButton { get; set; }

    public DisplayNameView displayNameView { get; set; } = new();

    public UiButton? displayNameButton { get; set; }

    public ProgressBar? experienceBar { get; set; }

    public UiText? levelText { get; set; }

    public Node? levelTextContainer { get; set; }

    public UiText? scoreText { get; set; }

    public Node? scoreTextContainer { get; set; }

    public event Action? onAvatarViewClick;

    public event Action? onDisplayNameClick;

    /// <summary>Name, experience, level, score and avatar, in this order.</summary>
    public void Set(long userId, string? displayName, string? avatarPartIds, float normalizedExperience, int level, int score)
    {
        displayNameView.Set(userId, displayName);
        experience = normalizedExperience;
        this.level = level.ToString(CultureInfo.InvariantCulture);
        this.score = score.ToString(CultureInfo.InvariantCulture);
        avatar = avatarPartIds;
    }

    /// <summary>Setting draws the avatar and shows it; reading gives the last avatar string ("" without an avatar view).</summary>
    public string? avatar
    {
        get => avatarView?.AvatarPartIds ?? "";
        set
        {
            if (avatarView is null)
                return;
            avatarView.Set(value);
            avatarVisibility = true;
        }
    }

    /// <summary>Setting fills the bar and shows it; reading gives the bar's amount, or -1 without a bar.</summary>
    public float experience
    {
        get => experienceBar?.amount ?? -1f;
        set
        {
            if (experienceBar is null)
                return;
            experienceBar.amount = value;
            experienceBar.Node.SetActive(true);
        }
    }

    public string? level
    {
        get => levelText?.Text;
        set => SetText(levelText, levelTextContainer, value);
    }

    public string? score
    {
        get => scoreText?.Text;
        set => SetText(scoreText, scoreTextContainer, value);
    }

    public bool avatarVisibility
    {
        get => Shown(avatarViewContainer);
        set => avatarViewContainer?.SetActive(value);
    }

    public bool experienceVisibility
    {
        get => Shown(experienceBar?.Node);
        set => experienceBar?.Node.SetActive(value);
    }

    public bool levelVisibility
    {
        get => Shown(levelTextContainer);
        set => levelTextContainer?.SetActive(value);
    }

    public bool scoreVisibility
    {
        get => Shown(scoreTextContainer);
        set => scoreTextContainer?.SetActive(value);
    }

    protected override void OnWake()
    {
        avatarViewButton?.AddListener(() => onAvatarViewClick?.Invoke());
        displayNameButton?.AddListener(() => onDisplayNameClick?.Invoke());
    }

    protected static void SetText(UiText? text, Node? container, string? value)
    {
        if (text is null)
            return;
        text.Text = value ?? "";
        container?.SetActive(true);
    }

    protected static bool Shown(Node? element) => element?.ActiveSelf ?? false;

    /// <summary>The name part of the card: the display name, or for a guest the guest label and the user id.</summary>
    public sealed class DisplayNameView
    {
        public UiText? displayNameText { get; set; }

        public UiText? guestLabelText { get; set; }

        public UiText? guestValueText { get; set; }

        /// <summary>A player without a display name is a guest; a name is shown without characters outside the basic plane (emoji).</summary>
        public void Set(long userId, string? displayName)
        {
            var guest = string.IsNullOrEmpty(displayName);
            if (displayNameText is not null)
            {
                displayNameText.Node.SetActive(!guest);
                if (!guest)
                    displayNameText.Text = StringUtils.StripSurrogatePairs(displayName) ?? "";
            }
            if (guestValueText is not null)
            {
                guestValueText.Node.SetActive(guest);
                guestValueText.Text = userId.ToString(CultureInfo.InvariantCulture);
            }
            guestLabelText?.Node.SetActive(guest);
        }

        /// <summary>The shown name: the display name while it shows, else the guest label followed by the id; null without a guest value.</summary>
        public string? text
        {
            get
            {
                if (displayNameText is { } name && name.Node.ActiveSelf)
                    return name.Text;
                if (guestValueText is null)
                    return null;
                return (guestLabelText?.Text ?? "") + guestValueText.Text;
            }
        }
    }
}

/// <summary>The card of one of the two players of a match: a <see cref="UserInfoView"/> with the match points, and the placeholder opponent.</summary>
public sealed class GameStatusAvatarView : UserInfoView
{
    private Shell.UnspecifiedCompetitor? _unspecifiedCompetitor;

    public UiText? pointsText { get; set; }

    public Node? pointsTextContainer { get; set; }

    [Inject]
    public void InjectServices(Shell.UnspecifiedCompetitor unspecifiedCompetitor) => _unspecifiedCompetitor = unspecifiedCompetitor;

    /// <summary>The player with experience 0, score 0 and the match points.</summary>
    public void Set(long userId, string? displayName, string? avatarPartIds, int level, int points)
    {
        Set(userId, displayName, avatarPartIds, 0f, level, 0);
        this.points = points.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The placeholder opponent's name and avatar; level, experience, score and points hidden.</summary>
    public void SetAsUnspecifiedCompetitor()
    {
        var placeholder = _unspecifiedCompetitor
            ?? throw new InvalidOperationException($"The match card of '{Node.Path}' has no placeholder opponent.");
        displayNameView.Set(placeholder.id, placeholder.displayName);
        avatarView?.Set(placeholder.avatarPartIds);
        levelVisibility = false;
        experienceVisibility = false;
        scoreVisibility = false;
        pointsVisibility = false;
    }

    public string? points
    {
        get => pointsText?.Text;
        set => SetText(pointsText, pointsTextContainer, value);
    }

    public bool pointsVisibility
    {
        get => Shown(pointsTextContainer);
        set => pointsTextContainer?.SetActive(value);
    }
}
