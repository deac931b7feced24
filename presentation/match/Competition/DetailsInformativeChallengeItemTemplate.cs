/*
 * Builds the node tree of one result row and wires it to the components that fill it later. Build
 * works inwards from the right edge, each inset adding up the widths before it, while Stat sets
 * three fixed columns from the left edge; the name and level take the width left between. No
 * player data is written here: the finished texts and images are handed to a UserInfoView and a
 * DetailsInformativeChallengeItemView, whose UpdateUI fills them from its user.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.ShopAccount;
using SkiaSharp;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// A row of a live quiz's results, right to left: the rank on its medal, the avatar, the name over the level, and
/// at the left the points, the right answers and the seconds left over, each under its mark.
/// </summary>
public sealed class DetailsInformativeChallengeItemTemplate : ITemplateBuilder
{
    public const string TemplateName = "DetailsInformativeChallengeItemView";
    public const float RowHeight = 150;
    public const float MedalSide = 104;
    public const float AvatarSide = 116;
    /// <summary>
    /// Three of these, 354 in all, are kept free at the left of the name and level, so widening a
    /// column narrows both.
    /// </summary>
    public const float StatWidth = 118;
    public const float LevelCaptionWidth = 72;

    public static readonly SKColor SelfColor = Palette.AccentLight;

    public string Name => TemplateName;

    public void Build(Node root)
    {
        root.Add<UiRect>().SizeDelta = new Vector2(0, RowHeight);
        root.Add<LayoutSizes>().PreferredHeight = RowHeight;

        var background = MatchParts.Image(root, "Background", SKColors.White, Radii.Medium);
        background.Shadow = Shadows.For(Elevation.Raised);
        background.Rect.Stretch();

        // The medal gets no picture here; UpdateUI picks one by rank. The rank number is its
        // child, stretched over it, so it moves with the medal.
        var medal = MatchParts.Image(root, "Rank", SKColors.White, 0);
        medal.PreserveAspect = true;
        medal.Rect.Place(new Vector2(1, 0.5f), new Vector2(MedalSide, MedalSide), new Vector2(-Spacing.Medium, 0), new Vector2(1, 0.5f));
        var rank = MatchParts.Number(medal.Node, "RankText", TypeSizes.Title, Palette.TextPrimary);
        rank.Rect.Stretch();

        var view = root.Add<UserInfoView>();
        // The medal's width plus a gap on each side of it: 104 and two medium spacings in from the
        // right edge.
        var avatarRight = MedalSide + (2 * Spacing.Medium);
        UserCardBuilders.AvatarWithButton(root, view, new Vector2(1, 0.5f), AvatarSide, new Vector2(-avatarRight, 0), new Vector2(1, 0.5f));

        var nameRight = avatarRight + AvatarSide + Spacing.Medium;
        var statsWidth = 3 * StatWidth;
        var name = UiBuilder.Rect(root, "Name");
        // The insets split the row's height of 150: 22 above and 71 below leave the name 57, and
        // the level line, from 81 down to 20 above the bottom, gets 49.
        name.Stretch(statsWidth + Spacing.Medium, nameRight, 22, (RowHeight / 2) - 4);
        view.displayNameView = UserCardBuilders.NameTexts(name.Node, TypeSizes.Body, HorizontalAlign.Right);
        var level = UiBuilder.Rect(root, "LevelLine");
        level.Stretch(statsWidth + Spacing.Medium, nameRight, (RowHeight / 2) + 6, 20);
        var caption = MatchParts.Text(level.Node, "LevelCaption", UserCardBuilders.LevelLabel.Trim(), TypeSizes.Caption, Palette.TextSecondary, HorizontalAlign.Right, bold: false);
        caption.Rect.Place(new Vector2(1, 0.5f), new Vector2(LevelCaptionWidth, 50), Vector2.Zero, new Vector2(1, 0.5f));
        var levelText = MatchParts.Number(level.Node, "LevelText", TypeSizes.Caption, Palette.TextSecondary, HorizontalAlign.Right);
        // The right inset keeps the number clear of the caption, which holds the right end of the
        // same line.
        levelText.Rect.Stretch(0, LevelCaptionWidth + Spacing.XSmall, 0, 0);
        view.levelText = levelText;
        view.levelTextContainer = level.Node;

        // Columns count from the left, so points, in column 2, stand nearest the name.
        var points = Stat(root, "Points", 2, KitIcons.Load("images/icons/star.png"), Palette.AccentStrong);
        var right = Stat(root, "RightAnswered", 1, KitIcons.Check, Palette.SuccessStrong);
        var time = Stat(root, "RemainingTime", 0, KitIcons.Load("images/icons/clock.png"), Palette.Primary);

        var item = root.Add<DetailsInformativeChallengeItemView>();
        item.userInfoView = view;
        item.rankImage = medal;
        item.firstSprite = CompetitionPictures.FirstMedal;
        item.secondSprite = CompetitionPictures.SecondMedal;
        item.thirdSprite = CompetitionPictures.ThirdMedal;
        // Used for each rank outside 1 to 3, so rank 4 shows this picture with its number.
        item.defaultSprite = CompetitionPictures.OtherRank;
        item.rankText = rank;
        item.pointsText = points;
        item.rightAnsweredCountText = right;
        item.totalRemaningTimeInSecondsText = time;
        item.Background = background;
        // The view's own default is white, the colour of the other rows, so without this the
        // signed-in player's row would not stand out.
        item.SelfColor = SelfColor;
    }

    /// <summary>A number under its mark, in column <paramref name="column"/> from the left edge.</summary>
    private static UiText Stat(Node root, string name, int column, SKImage mark, SKColor ink)
    {
        var cell = UiBuilder.Rect(root, name);
        // The cell is 126 high: the mark takes the top 50 with its margin and the value the bottom
        // 62, leaving 14 between them.
        cell.Place(new Vector2(0, 0.5f), new Vector2(StatWidth, RowHeight - 24), new Vector2(Spacing.Small + (column * StatWidth), 0), new Vector2(0, 0.5f));
        Kit.Icon(cell.Node, "Mark", mark, ink, 44).Rect.Place(new Vector2(0.5f, 1), new Vector2(44, 44), new Vector2(0, -6), new Vector2(0.5f, 1));
        var value = MatchParts.Number(cell.Node, "Value", TypeSizes.Body, Palette.TextPrimary);
        value.Rect.Place(new Vector2(0.5f, 0), new Vector2(StatWidth, 56), new Vector2(0, 6), new Vector2(0.5f, 0));
        return value;
    }
}
