using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.ShopAccount;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// A player of a leaderboard, 160 units tall: the place, the avatar, the name over the level, and the score on a pill at
/// the far end with the table's cup (the trophy until a table says otherwise).
/// </summary>
public sealed class RankingItemViewTemplate : ITemplateBuilder
{
    public const float PlaceSide = 112;
    public const float AvatarSide = 120;
    public const float ScoreWidth = 230;

    public string Name => RankingItemView.Template;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        var (card, button) = RankRowParts.Card(root, UserRankingListScrollController.CellSize);
        var place = RankRowParts.PlaceAt(card.Node, PlaceSide, Spacing.Small);
        var avatarStart = Spacing.Small + PlaceSide + Spacing.Small;
        var endRoom = ScoreWidth + Spacing.Medium + Spacing.Small;
        var player = RankRowParts.Player(card.Node, AvatarSide, avatarStart, endRoom, nameOnTop: true);
        var (level, levelText) = UserCardBuilders.Badge(card.Node, "Level", UserCardBuilders.LevelLabel, Vector2.Zero, look.Secondary, look.OnSecondary);
        level.Get<UiRect>()!.Place(new Vector2(1, 0.5f), new Vector2(136, 52), new Vector2(-(avatarStart + AvatarSide + Spacing.Medium), -32), new Vector2(1, 0.5f));
        player.levelText = levelText;
        player.levelTextContainer = level;
        var (cup, score) = RankRowParts.Score(card.Node, RankPictures.ScoreCup, new Vector2(ScoreWidth, 76), Spacing.Medium);
        player.scoreText = score;
        player.scoreTextContainer = score.Node.Parent;

        var view = root.Add<RankingItemView>();
        view.Background = card;
        view.Button = button;
        view.SelfColor = look.Secondary;
        view.Index = place.Number;
        view.RankImage = place.Image;
        view.Gold = RankPictures.Gold;
        view.Silver = RankPictures.Silver;
        view.Bronze = RankPictures.Bronze;
        view.Empty = RankPictures.Empty;
        view.ScoreImage = cup;
        view.ScoreCupSprite = RankPictures.ScoreCup;
        view.ChallengeCupSprite = RankPictures.ChallengeCup;
        view.userInfoView = player;
    }
}

/// <summary>
/// A group of a leaderboard, 160 units tall: the place, the group's card (badge, name, score and members) on a row that
/// is a button, and the wins on a pill at the far end.
/// </summary>
public sealed class GroupRankingItemViewTemplate : ITemplateBuilder
{
    public const float PlaceSide = 112;
    public const float WinsWidth = 200;

    public string Name => GroupRankingItemView.Template;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        var (card, button) = RankRowParts.Card(root, GroupRankingListScrollController.CellSize);
        var place = RankRowParts.PlaceAt(card.Node, PlaceSide, Spacing.Small);
        var infoHeight = GroupRankingListScrollController.CellSize - (2 * RankRowParts.Inset) - (2 * Spacing.Small);
        var info = UiBuilder.Rect(card.Node, "GroupInfoView")
            .Stretch(WinsWidth + Spacing.Medium + Spacing.Small, Spacing.Small + PlaceSide + Spacing.Small, Spacing.Small, Spacing.Small);
        var group = info.Node.Add<GroupItemView>();
        group.groupInfoView = GroupInfoViewBuilder.Fill(info.Node, infoHeight,
            GroupCardFields.Name | GroupCardFields.Badge | GroupCardFields.TotalScore | GroupCardFields.MemberCount, MemberCountState.MemberAndMaxMemberCount);
        // The numbers take the row's ink, which holds its contrast on the player's own group's tint as on white.
        foreach (var number in new[] { group.groupInfoView.totalScoreText, group.groupInfoView.memberCountText })
            number!.Color = look.OnSecondary;
        group.button = button;
        group.defaultBackgroundColor = look.Surface;
        group.currentGroupTagColor = look.Secondary;

        var (pill, wins) = SocialPageParts.AmountChip(card.Node, "Wins", KitIcons.Load("images/icons/swords.png"), look.Secondary, look.OnSecondary,
            new Vector2(WinsWidth, 76), TypeSizes.Caption);
        pill.Rect.Place(new Vector2(0, 0.5f), new Vector2(WinsWidth, 76), new Vector2(Spacing.Medium, 0), new Vector2(0, 0.5f));
        var swords = pill.Node.Find("Icon")!.Get<Engine.UI.Widgets.UiImage>()!;
        swords.Recolour = true;
        swords.Color = look.Primary;
        wins.Direction = TextBaseDirection.LeftToRight;

        var view = root.Add<GroupRankingItemView>();
        view.groupItemView = group;
        view.Index = place.Number;
        view.ImageRanking = place.Image;
        view.Gold = RankPictures.Gold;
        view.Silver = RankPictures.Silver;
        view.Bronze = RankPictures.Bronze;
        view.Empty = RankPictures.Empty;
        view.winsText = wins;
    }
}
