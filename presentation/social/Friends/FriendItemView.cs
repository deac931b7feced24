/*
 * Binds one friend to a recycled list row and passes taps on the row and its remove button to the
 * owner's callbacks, handing over the row itself so the owner can read data.
 */
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Social;

/// <summary>A friend's row: the player card, the whole row a button, and the remove button at its end.</summary>
public class FriendItemView : RecycledCell
{
    [RequiredPart]
    public UserInfoView userInfoView { get; set; } = null!;

    [RequiredPart]
    public UiButton button { get; set; } = null!;

    [RequiredPart]
    public UiButton removeButton { get; set; } = null!;

    public Action<FriendItemView>? onClick { get; set; }

    public Action<FriendItemView>? onRemoveClick { get; set; }

    public FriendServiceModel? data { get; private set; }

    public void Set(FriendServiceModel friend)
    {
        ArgumentNullException.ThrowIfNull(friend);
        data = friend;
        userInfoView.Set(friend.id, friend.displayName, friend.avatarPartIds, 0, friend.level, friend.score);
        userInfoView.experienceVisibility = false;
        // A recycled row is set again for another friend, so old listeners go first; otherwise one
        // tap would fire once per earlier Set. The callbacks are read at tap time, so they may be
        // assigned after Set.
        removeButton.RemoveAllListeners();
        removeButton.AddListener(() => onRemoveClick?.Invoke(this));
        button.RemoveAllListeners();
        button.AddListener(() => onClick?.Invoke(this));
    }

    protected override void OnWake()
    {
        // Taps on the avatar or name are forwarded to the row's button, so they open the friend
        // too.
        userInfoView.onAvatarViewClick += button.Click;
        userInfoView.onDisplayNameClick += button.Click;
    }
}
