using System.Globalization;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>A found player's row: the player card, the whole row a button that reports the row.</summary>
public class UserItemView : RecycledCell
{
    [RequiredPart]
    public UserInfoView userInfoView { get; set; } = null!;

    [RequiredPart]
    public UiButton button { get; set; } = null!;

    /// <summary>Shown on the player's own row, which then takes no taps.</summary>
    public Node? currentUserTag { get; set; }

    public SKColor currentUserTagColor { get; set; }

    public Action<UserItemView>? onClick { get; set; }

    public UsersSearchServiceOutput? data { get; private set; }

    /// <summary>The row's node name for a player id.</summary>
    public static string NameFor(long userId) => string.Format(CultureInfo.InvariantCulture, "Id {0}", userId);

    public void Set(UsersSearchServiceOutput row, bool isCurrentUser)
    {
        ArgumentNullException.ThrowIfNull(row);
        data = row;
        userInfoView.Set(row.id, row.displayName, row.avatarPartIds, 0, row.level, row.score);
        userInfoView.experienceVisibility = false;
        if (isCurrentUser)
            button.NormalColor = currentUserTagColor;
        button.RemoveAllListeners();
        if (currentUserTag is not { ActiveSelf: true })
            button.AddListener(() => onClick?.Invoke(this));
    }

    // The card's avatar and name are buttons of their own; a tap on them is a tap on the row.
    protected override void OnWake()
    {
        userInfoView.onAvatarViewClick += button.Click;
        userInfoView.onDisplayNameClick += button.Click;
    }
}
