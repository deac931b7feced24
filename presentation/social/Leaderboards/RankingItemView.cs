using Nuvaro.Core.UI;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.ShopAccount;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// One player of a leaderboard, in a list or alone as the player's own row: the rank with the medal of the first
/// three, the player's card with level and score, and the cup of the table beside the score.
/// </summary>
public class RankingItemView : RecycledCell
{
    public const string Template = "RankingItemView";

    private bool _injected;

    public UiImage? Background { get; set; }

    public SKColor SelfColor { get; set; } = SKColors.White;

    [RequiredPart]
    public UiText Index { get; set; } = null!;

    [RequiredPart]
    public UiImage RankImage { get; set; } = null!;

    public SKImage? Gold { get; set; }

    public SKImage? Silver { get; set; }

    public SKImage? Bronze { get; set; }

    public SKImage? Empty { get; set; }

    [RequiredPart]
    public UiImage ScoreImage { get; set; } = null!;

    public SKImage? ScoreCupSprite { get; set; }

    public SKImage? ChallengeCupSprite { get; set; }

    [RequiredPart]
    public UserInfoView userInfoView { get; set; } = null!;

    [RequiredPart]
    public UiButton Button { get; set; } = null!;

    /// <summary>Raised with the row when it is tapped.</summary>
    public Action<RankingItemView>? onClick { get; set; }

    public void Inject(MethodInjector container) => _injected = RankCells.InjectOnce(this, container, _injected);

    public void Set(int rank, long userId, string? displayName, string? avatarPartIds, int score, int? level, bool isMyUser, RankingType rankingType)
    {
        RankCells.Tint(Background, Button, isMyUser ? SelfColor : SKColors.White);
        Index.Text = ShownNumbers.Decimal(rank);
        RankImage.Sprite = RankCells.Medal(rank, Gold, Silver, Bronze, Empty);
        if (rankingType == RankingType.informative)
            ScoreImage.Sprite = ChallengeCupSprite;
        else if (rankingType == RankingType.score)
            ScoreImage.Sprite = ScoreCupSprite;
        userInfoView.Set(userId, displayName, avatarPartIds, 0, level ?? 0, score);
        Button.RemoveAllListeners();
        Button.AddListener(() => onClick?.Invoke(this));
    }
}
