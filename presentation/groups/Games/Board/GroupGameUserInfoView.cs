using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.ShopAccount;
using SkiaSharp;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// A player's card in a round of the board: the avatar and name, and one star slot per question answered, each a half
/// star, a full star or empty. A tap on the stars reports to the board.
/// </summary>
public sealed class GroupGameUserInfoView : UserInfoView
{
    /// <summary>One slot per question, in reading order.</summary>
    public UiImage[] starImages { get; set; } = [];

    public SKImage? starHalfSprite { get; set; } = GroupGameStars.Half;

    public SKImage? starFullSprite { get; set; } = GroupGameStars.Full;

    public SKImage? starEmptySprite { get; set; } = GroupGameStars.Empty;

    [RequiredPart]
    public UiButton starsButton { get; set; } = null!;

    public Node? starsContainer { get; set; }

    /// <summary>The last parameters shown; null before the first.</summary>
    public GroupGameUserInfoViewParams? shown { get; private set; }

    public void Set(GroupGameUserInfoViewParams parameters, Action onStarsClick)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(onStarsClick);
        shown = parameters;
        starsButton.SetOnlyListener(onStarsClick);
        displayNameView.Set(parameters.userId, parameters.displayName);
        avatar = parameters.avatarPartIds;
        for (var i = 0; i < starImages.Length; i++)
        {
            var slot = starImages[i];
            slot.Node.SetActive(i < parameters.startCount);
            slot.Sprite = i < parameters.halfStars ? starHalfSprite
                : i < parameters.halfStars + parameters.fullStars ? starFullSprite
                : starEmptySprite;
        }
    }
}
