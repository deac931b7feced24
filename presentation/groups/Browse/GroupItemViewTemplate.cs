/*
 * Builds one reusable row for a recycled list: Build lays out the card, group info, chip and
 * chevron under the root, then adds a GroupItemView and hands it the parts it works on. No group
 * is known at this point, so the state text starts empty. SearchGroupScrollController later asks
 * its list for a row by the template name and fills it through Set.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// A row of a group list: a white rounded card that is a button, holding the group card (badge at the reading start,
/// the name over the score and "members/50"), the joining state on a chip and a chevron at the end.
/// </summary>
public sealed class GroupItemViewTemplate : ITemplateBuilder
{
    public const float RowHeight = 200;
    public const float CardHeight = 176;

    public string Name => GroupItemView.Template;

    public void Build(Node root)
    {
        var look = KitLook.Current;
        var rect = root.Get<UiRect>() ?? root.Add<UiRect>();
        rect.SizeDelta = new Vector2(0, RowHeight);
        var card = UiBuilder.Image(root, "Card", look.Surface, Radii.Large);
        card.Shadow = Shadows.For(Elevation.Raised);
        // Splits the difference between row and card evenly: (200 - 176) / 2 = 12 above and below,
        // so neighbouring cards stand 24 apart without any spacing from the list.
        card.Rect.Stretch(Spacing.ScreenMargin, Spacing.ScreenMargin, (RowHeight - CardHeight) / 2, (RowHeight - CardHeight) / 2);
        // Where other buttons pass look.Disabled as the last colour, the card passes its normal
        // surface, so a disabled row is not greyed.
        var button = Kit.PressableIn(card, look.Surface, look.SurfaceMuted, look.Surface);

        var info = UiBuilder.Rect(card.Node, "GroupInfoView").Stretch(250, Spacing.Medium, 0, 0);
        var view = GroupInfoViewBuilder.Fill(info.Node, CardHeight, GroupCardFields.Name | GroupCardFields.Badge | GroupCardFields.TotalScore | GroupCardFields.MemberCount,
            MemberCountState.MemberAndMaxMemberCount);

        var chip = Kit.Decoration(card.Node, "JoiningState", look.SurfaceMuted, Radii.Pill);
        chip.Rect.Place(new Vector2(0, 0.5f), new Vector2(180, 64), new Vector2(84, 0));
        var state = Kit.Text(chip.Node, "Text", string.Empty, TypeSizes.Small, look.TextMuted, bold: true);
        state.Rect.Stretch(Spacing.XSmall, Spacing.XSmall);
        state.HorizontalAlign = HorizontalAlign.Center;
        // Keeps the state on one line: a long one shrinks to fit the chip, down to size 20,
        // instead of wrapping.
        state.Wrap = false;
        state.BestFit = true;
        state.BestFitMin = 20;
        state.BestFitMax = TypeSizes.Small;
        Kit.Icon(card.Node, "Chevron", KitIcons.ChevronStart, look.TextMuted, 44).Rect.Place(new Vector2(0, 0.5f), new Vector2(44, 44), new Vector2(28, 0));

        var item = root.Add<GroupItemView>();
        item.groupInfoView = view;
        item.button = button;
        item.joiningStateText = state;
        item.defaultBackgroundColor = look.Surface;
        item.currentGroupTagColor = look.Secondary;
    }
}
