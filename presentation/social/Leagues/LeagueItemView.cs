/*
 * Shows one league entry, both as a recycled list cell and as the player's own row under the list.
 * Set overwrites what the previous entry left, so a cell can be reused without being cleared
 * first.
 */
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.ShopAccount;
using SkiaSharp;

namespace Nuvaro.Presentation.Social;

/// <summary>One row of a league table: the rank with the medal of the first three, the player's card and the score.</summary>
public class LeagueItemView : RecycledCell
{
    public const string Template = "LeagueItemView";

    /// <summary>
    /// Carries InjectOnce's result from one call to the next, so a reused cell is not injected
    /// again.
    /// </summary>
    private bool _injected;

    public UiImage? background { get; set; }

    public SKColor normalColor { get; set; } = SKColors.White;

    public SKColor selfColor { get; set; } = SKColors.White;

    [RequiredPart]
    public UiText index { get; set; } = null!;

    [RequiredPart]
    public UiImage rankImage { get; set; } = null!;

    public SKImage? gold { get; set; }

    public SKImage? silver { get; set; }

    public SKImage? bronze { get; set; }

    public SKImage? empty { get; set; }

    [RequiredPart]
    public UiText score { get; set; } = null!;

    [RequiredPart]
    public UserInfoView userInfoView { get; set; } = null!;

    [RequiredPart]
    public UiButton button { get; set; } = null!;

    /// <summary>Raised with the row when it is tapped.</summary>
    public Action<LeagueItemView>? onClick { get; set; }

    public void Inject(MethodInjector container) => _injected = RankCells.InjectOnce(this, container, _injected);

    public void Set(int rank, long userId, string? displayName, string? avatarPartIds, int score, bool isMyUser)
    {
        RankCells.Tint(background, button, isMyUser ? selfColor : normalColor);
        index.Text = ShownNumbers.Decimal(rank);
        rankImage.Sprite = RankCells.Medal(rank, gold, silver, bronze, empty);
        this.score.Text = ShownNumbers.Decimal(score);
        // Level and score go in as 0 because this row shows the score in its own text.
        userInfoView.Set(userId, displayName, avatarPartIds, 0, 0, 0);
        // Without this, each reuse would add another listener and one tap would raise onClick
        // several times. The handler is read at tap time, so it may be assigned after Set.
        button.RemoveAllListeners();
        button.AddListener(() => onClick?.Invoke(this));
    }
}
