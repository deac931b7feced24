using System.Globalization;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// One player of a live quiz's results: the player card, the rank on a medal for the first three places, the points,
/// the seconds left over and the right answers; the signed-in player's row takes its own colour.
/// </summary>
public sealed class DetailsInformativeChallengeItemView : Component
{
    private IAccountService? accountService;
    private int _rank;
    private int _points;
    private int _totalRemaningTimeInSeconds;
    private int _rightAnsweredCount;

    [RequiredPart]
    public UserInfoView userInfoView { get; set; } = null!;

    [RequiredPart]
    public UiImage rankImage { get; set; } = null!;

    public SKImage? firstSprite { get; set; }

    public SKImage? secondSprite { get; set; }

    public SKImage? thirdSprite { get; set; }

    public SKImage? defaultSprite { get; set; }

    [RequiredPart]
    public UiText rankText { get; set; } = null!;

    [RequiredPart]
    public UiText pointsText { get; set; } = null!;

    [RequiredPart]
    public UiText totalRemaningTimeInSecondsText { get; set; } = null!;

    [RequiredPart]
    public UiText rightAnsweredCountText { get; set; } = null!;

    [RequiredPart]
    public UiImage Background { get; set; } = null!;

    /// <summary>The row colour of the signed-in player; every other row is white.</summary>
    public SKColor SelfColor { get; set; } = SKColors.White;

    public GroupInformativeGameUserServiceOutput? user { get; set; }

    public int rank
    {
        get => _rank;
        set => _rank = Write(rankText, value);
    }

    public int points
    {
        get => _points;
        set => _points = Write(pointsText, value);
    }

    public int totalRemaningTimeInSeconds
    {
        get => _totalRemaningTimeInSeconds;
        set => _totalRemaningTimeInSeconds = Write(totalRemaningTimeInSecondsText, value);
    }

    public int rightAnsweredCount
    {
        get => _rightAnsweredCount;
        set => _rightAnsweredCount = Write(rightAnsweredCountText, value);
    }

    /// <summary>True when the row is the signed-in player's.</summary>
    public bool isSelf => user is not null && accountService is not null && user.userId == accountService.userId;

    [Inject]
    public void InjectServices(IAccountService accountService) => this.accountService = accountService;

    /// <summary>Shows the row's player and shows the row.</summary>
    public void UpdateUI()
    {
        if (user is null)
            return;
        userInfoView.Set(user.userId, user.displayName, user.avatarPartIds, 0, user.level, 0);
        Background.Color = isSelf ? SelfColor : SKColors.White;
        rankImage.Sprite = user.rank switch
        {
            1 => firstSprite,
            2 => secondSprite,
            3 => thirdSprite,
            _ => defaultSprite,
        };
        rank = user.rank;
        points = user.points;
        totalRemaningTimeInSeconds = user.totalRemaningTimeInSeconds;
        rightAnsweredCount = user.rightAnsweredCount;
        Node.SetActive(true);
    }

    private static int Write(UiText text, int value)
    {
        text.Text = value.ToString(CultureInfo.InvariantCulture);
        return value;
    }
}
