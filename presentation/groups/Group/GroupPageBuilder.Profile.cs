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
    public const string ProfileLabel = "پروفایل";
    public const float ProfileButtonSide = 150;

    /// <summary>The profile button at the far end of the card, and the profile page over the whole group page.</summary>
    private static void BuildProfile(GroupUI page, Node parent, PageMaker pages)
    {
        var look = KitLook.Current;
        var card = page.groupInfoView.Node.Parent!;
        // The card's texts end before the button, so a long name does not run under it.
        page.groupInfoView.Node.Get<UiRect>()!.Stretch(Spacing.Medium + ProfileButtonSide + Spacing.Small, Spacing.Medium, Spacing.Medium, Spacing.Medium);
        var plate = UiBuilder.Image(card, "GroupProfileButton", look.SurfaceMuted, Radii.Large);
        plate.Rect.Place(new Vector2(0, 0.5f), new Vector2(ProfileButtonSide, ProfileButtonSide), new Vector2(Spacing.Medium, 0), new Vector2(0, 0.5f));
        page.groupProfileButton = Kit.PressableIn(plate, look.SurfaceMuted, look.Divider, look.SurfaceMuted);
        Kit.Icon(plate.Node, "Icon", KitIcons.Info, look.Primary, 64).Rect.Place(new Vector2(0.5f, 1), new Vector2(64, 64), new Vector2(0, -22));
        var caption = Kit.Text(plate.Node, "Caption", ProfileLabel, TypeSizes.Small, look.Primary, bold: true);
        caption.Rect.Stretch(Spacing.XSmall, Spacing.XSmall, 96, 12);
        caption.HorizontalAlign = HorizontalAlign.Center;
        caption.Wrap = false;

        var profile = GroupProfileBuilder.Build(parent, pages);
        page.groupProfileUI = profile;
        page.searchGroupUI.groupProfileUI = profile;
    }
}
