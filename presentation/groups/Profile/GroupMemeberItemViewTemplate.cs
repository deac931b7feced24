/*
 * Builds one reusable member row and wires its widgets into a GroupMemeberItemView, which fills
 * them for each member it shows. Fixed widths are reserved at both ends, the place and avatar on
 * the right and the score on the left, and the name and pills share what lies between. Texts start
 * empty, and the medals and the two ground colours are given to the view for its Set to choose
 * from.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Presentation.Social;
using SkiaSharp;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// A member row of a group's profile, right to left: the place (a medal for the first three), the avatar with a green
/// dot while the member is online, the name over the role, the level and (on the player's own row) "شما", and the score on a pill at the far end.
/// </summary>
public sealed class GroupMemeberItemViewTemplate : ITemplateBuilder
{
    /// <summary>
    /// Also the default cellViewSize of GroupProfileScrollController, so the list's spacing follows
    /// a change made here.
    /// </summary>
    public const float RowHeight = 156;
    public const float PlaceSide = 104;
    public const float AvatarSide = 112;
    public const float ScoreWidth = 210;
    public const string YouLabel = "شما";

    public string Name => GroupMemeberItemView.Template;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        var (card, button) = RankRowParts.Card(root, RowHeight);
        var place = RankRowParts.PlaceAt(card.Node, PlaceSide, Spacing.Small);
        // Room taken from the right edge up to the avatar: the place's 104 units with a small gap
        // on either side.
        var avatarStart = Spacing.Small + PlaceSide + Spacing.Small;
        var endRoom = ScoreWidth + Spacing.Medium + Spacing.Small;
        var player = RankRowParts.Player(card.Node, AvatarSide, avatarStart, endRoom, nameOnTop: true);

        // Placed against the lower left corner of the avatar's container, 8 units in both ways, so
        // it moves with the avatar.
        var online = Kit.Decoration(player.avatarViewContainer!, "IsOnline", Palette.Success, Radii.Pill);
        online.Rect.Place(new Vector2(0, 0), new Vector2(30, 30), new Vector2(8, 8), new Vector2(0.5f, 0.5f));
        online.Shadow = Shadows.For(Elevation.Raised);

        var under = UiBuilder.Rect(card.Node, "RoleAndLevel");
        under.Stretch(endRoom, avatarStart + AvatarSide + Spacing.Medium, 0, Spacing.Small);
        // Has to follow Stretch, which spans the card's full height; lowering the top anchor to
        // the middle keeps the pills in the lower half, under the name.
        under.AnchorMax = new Vector2(1, 0.5f);
        var role = Kit.Decoration(under.Node, "Role", look.SurfaceMuted, Radii.Pill);
        role.Rect.Place(new Vector2(1, 0.5f), new Vector2(120, 48), Vector2.Zero, new Vector2(1, 0.5f));
        var roleText = Kit.Text(role.Node, "GroupRoleText", string.Empty, TypeSizes.Small, look.Text, bold: true);
        roleText.Rect.Stretch(8, 8);
        roleText.HorizontalAlign = HorizontalAlign.Center;
        roleText.Wrap = false;
        var (level, levelText) = UserCardBuilders.Badge(under.Node, "Level", UserCardBuilders.LevelLabel, Vector2.Zero, look.Secondary, look.OnSecondary);
        level.Get<UiRect>()!.Place(new Vector2(1, 0.5f), new Vector2(128, 48), new Vector2(-(120 + Spacing.Small), 0), new Vector2(1, 0.5f));
        player.levelText = levelText;
        player.levelTextContainer = level;
        var tag = Kit.Decoration(under.Node, "CurrentUserTag", look.Primary, Radii.Pill);
        // Steps left past the role pill (120) and the level pill (128) with a small gap after
        // each, so a change to either width must be repeated here.
        tag.Rect.Place(new Vector2(1, 0.5f), new Vector2(96, 48), new Vector2(-(120 + 128 + (2 * Spacing.Small)), 0), new Vector2(1, 0.5f));
        var tagText = Kit.Text(tag.Node, "Text", YouLabel, TypeSizes.Small, look.OnPrimary, bold: true);
        tagText.Rect.Stretch(8, 8);
        tagText.HorizontalAlign = HorizontalAlign.Center;
        tagText.Wrap = false;
        // Starts hidden; the view's Set shows it on the player's own row, and a visible tag also
        // means that the row gets no tap listener.
        tag.Node.SetActive(false);

        var (_, score) = RankRowParts.Score(card.Node, RankPictures.ScoreCup, new Vector2(ScoreWidth, 72), Spacing.Medium);
        player.scoreText = score;
        player.scoreTextContainer = score.Node.Parent;

        var view = root.Add<GroupMemeberItemView>();
        view.button = button;
        view.userInfoView = player;
        view.groupRoleText = roleText;
        view.rankText = place.Number;
        view.rankImage = place.Image;
        view.firstRankSprite = RankPictures.Gold;
        view.secondRankSprite = RankPictures.Silver;
        view.thirdRankSprite = RankPictures.Bronze;
        view.isOnlineImage = online.Node;
        view.currentUserTag = tag.Node;
        view.defaultBackgroundColor = look.Surface;
        view.currentUserTagColor = look.Secondary;
    }
}
