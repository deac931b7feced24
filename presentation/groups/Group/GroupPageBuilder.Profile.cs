/*
 * Adds the profile tile to the group card and connects one profile page to the group page and the
 * group search. Build calls BuildProfile last, because it reaches the card through groupInfoView
 * and writes to searchGroupUI, both of which must already be set. It replaces the info view's
 * earlier stretch with one that clears the tiles.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Groups;

public static partial class GroupPageBuilder
{
    public const string ProfileLabel = "پروفایل گروه";
    public const float ProfileButtonSide = GroupGameButtonBuilder.Side;

    /// <summary>The profile tile beside the group game's at the card's end, and the profile page over the whole group page.</summary>
    private static void BuildProfile(GroupUI page, Node parent, PageMaker pages)
    {
        var look = KitLook.Current;
        var card = page.groupInfoView.Node.Parent!;
        // Left inset of this tile from the card's edge: a Medium margin, the game tile's side and
        // a Small gap. The text inset below adds this tile's side and another Small gap.
        var fromEnd = Spacing.Medium + GroupGameButtonBuilder.Side + Spacing.Small;
        // The card's texts end before the tiles, so a long name does not run under them.
        page.groupInfoView.Node.Get<UiRect>()!.Stretch(fromEnd + ProfileButtonSide + Spacing.Small, Spacing.Medium, Spacing.Medium, Spacing.Medium);
        var plate = UiBuilder.Image(card, "GroupProfileButton", look.SurfaceMuted, Radii.Medium);
        plate.Rect.Place(new Vector2(0, 0.5f), new Vector2(ProfileButtonSide, ProfileButtonSide), new Vector2(fromEnd, 0), new Vector2(0, 0.5f));
        page.groupProfileButton = Kit.PressableIn(plate, look.SurfaceMuted, look.Divider, look.SurfaceMuted);
        Kit.Icon(plate.Node, "Icon", KitIcons.Info, look.Primary, 80).Rect.Place(new Vector2(0.5f, 1), new Vector2(80, 80), new Vector2(0, -Spacing.Medium), new Vector2(0.5f, 1));
        var caption = Kit.Text(plate.Node, "Caption", ProfileLabel, TypeSizes.Caption, look.Primary, bold: true);
        caption.Rect.Place(new Vector2(0.5f, 0), new Vector2(ProfileButtonSide - Spacing.Small, 56), new Vector2(0, Spacing.Medium), new Vector2(0.5f, 0));
        caption.HorizontalAlign = HorizontalAlign.Center;
        caption.Wrap = false;
        // With wrapping off, a caption wider than the tile shrinks towards TypeSizes.Small instead
        // of breaking.
        caption.BestFit = true;
        caption.BestFitMin = TypeSizes.Small;
        caption.BestFitMax = TypeSizes.Caption;

        var profile = GroupProfileBuilder.Build(parent, pages);
        page.groupProfileUI = profile;
        // Both share one profile page, so the group page's listeners on it also hear what happens
        // after it is opened from the search.
        page.searchGroupUI.groupProfileUI = profile;
    }
}
