using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Text;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Presentation.Groups;

/// <summary>The fields a group card's layout shows; the card ignores what its layout leaves out.</summary>
[Flags]
public enum GroupCardFields
{
    Name = 1,
    Badge = 2,
    TotalScore = 4,
    MemberCount = 8,
    OnlineMemberCount = 16,
    All = Name | Badge | TotalScore | MemberCount | OnlineMemberCount,
}

/// <summary>
/// Builds group cards and badges into nodes of a tree being built. A card reads right to left: the badge, then the
/// name over a line of the score and the member count. The node keeps its own placement; the builder is told its height.
/// </summary>
public static class GroupInfoViewBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Fills <paramref name="node"/>, <paramref name="height"/> units high, with a card of the given fields.</summary>
    public static GroupInfoView Fill(Node node, float height, GroupCardFields fields, MemberCountState memberCountState = MemberCountState.MemberCount)
    {
        var look = KitLook.Current;
        if (node.Get<UiRect>() is null)
            node.Add<UiRect>();
        var view = node.Add<GroupInfoView>();
        view.memberCountState = memberCountState;
        var textRight = Spacing.Small;
        if (fields.HasFlag(GroupCardFields.Badge))
        {
            var side = height - 2 * Spacing.XSmall;
            var badge = UiBuilder.Rect(node, "Badge");
            badge.Place(new Vector2(1, 0.5f), new Vector2(side, side), new Vector2(-Spacing.XSmall, 0));
            view.badgeView = FillBadge(badge.Node, side);
            textRight = side + Spacing.Medium;
        }
        var hasLine = (fields & (GroupCardFields.TotalScore | GroupCardFields.MemberCount)) != 0;
        if (fields.HasFlag(GroupCardFields.Name))
        {
            var name = UiBuilder.Rect(node, "Name");
            name.Stretch(Spacing.Small, textRight, hasLine ? Spacing.XSmall : 0, hasLine ? height / 2 : 0);
            var text = Kit.Text(name.Node, "DisplayName", string.Empty, TypeSizes.Body, look.Text, bold: true);
            text.Rect.Stretch();
            text.Wrap = false;
            text.HorizontalAlign = HorizontalAlign.Right;
            view.displayNameContainer = name.Node;
            view.displayNameText = text;
        }
        if (!hasLine)
            return view;

        var line = UiBuilder.Rect(node, "Line");
        line.Stretch(Spacing.Small, textRight, height / 2, Spacing.XSmall);
        var stack = line.Node.Add<StackLayout>();
        stack.Axis = StackAxis.Horizontal;
        stack.RightToLeft = true;
        stack.Spacing = Spacing.Large;
        stack.ControlSizeAlong = false;
        if (fields.HasFlag(GroupCardFields.TotalScore))
        {
            var chip = Chip(line.Node, "TotalScore", KitIcons.Trophy, recolour: false, withOnline: false);
            view.totalScoreContainer = chip.Container;
            view.totalScoreText = chip.Value;
        }
        if (fields.HasFlag(GroupCardFields.MemberCount))
        {
            var chip = Chip(line.Node, "MemberCount", KitIcons.Load("images/icons/users.png"), recolour: true,
                withOnline: fields.HasFlag(GroupCardFields.OnlineMemberCount));
            view.memberCountContainer = chip.Container;
            view.memberCountText = chip.Value;
            view.onlineMemberCountText = chip.Online;
        }
        return view;
    }

    /// <summary>Fills <paramref name="node"/> (<paramref name="side"/> units square) with a badge: the ground and the icon in white on it.</summary>
    public static GroupBadgeView FillBadge(Node node, float side) => FillBadge<GroupBadgeView>(node, side);

    /// <summary>The same with a badge view of a derived kind (a picker's cell).</summary>
    public static T FillBadge<T>(Node node, float side)
        where T : GroupBadgeView, new()
    {
        if (node.Get<UiRect>() is null)
            node.Add<UiRect>();
        var view = node.Add<T>();
        var ground = Kit.Decoration(node, "Ground", SKColors.White);
        ground.Rect.Stretch();
        ground.PreserveAspect = true;
        var iconSide = side * 0.46f;
        var icon = Kit.Icon(node, "Icon", KitIcons.User, SKColors.White, iconSide);
        icon.Rect.Place(Centre, new Vector2(iconSide, iconSide), new Vector2(0, side * 0.05f));
        icon.Sprite = null;
        view.backgroundImage = ground;
        view.iconImage = icon;
        return view;
    }

    // An icon followed by its number; the member chip can carry the online count before the "/members" text.
    private static (Node Container, UiText Value, UiText? Online) Chip(Node parent, string name, SKImage icon, bool recolour, bool withOnline)
    {
        var look = KitLook.Current;
        var chip = UiBuilder.Rect(parent, name);
        chip.SizeDelta = new Vector2(0, 56);
        var row = chip.Node.Add<StackLayout>();
        row.Axis = StackAxis.Horizontal;
        row.RightToLeft = true;
        row.Spacing = Spacing.XSmall;
        row.Alignment = ChildAlignment.MiddleCenter;
        row.StretchAcross = false;
        chip.Node.Add<SizeToContent>().Horizontal = FitMode.PreferredSize;
        chip.Node.Get<SizeToContent>()!.Vertical = FitMode.Unconstrained;

        var picture = recolour ? Kit.Icon(chip.Node, "Icon", icon, look.TextMuted, 44) : Kit.Decoration(chip.Node, "Icon", SKColors.White);
        picture.Sprite = icon;
        picture.PreserveAspect = true;
        picture.Rect.SizeDelta = new Vector2(44, 44);
        picture.Node.Add<LayoutSizes>().PreferredWidth = 44;

        UiText? online = null;
        var value = Number(chip.Node, "Value", look.TextMuted);
        if (withOnline)
        {
            // Right to left the online count comes after the "/members" text, so the pair reads online/members.
            online = Number(chip.Node, "OnlineMemberCount", Palette.SuccessStrong);
            online.Node.SetActive(false);
        }
        chip.Node.SetActive(false);
        return (chip.Node, value, online);
    }

    private static UiText Number(Node parent, string name, SKColor colour)
    {
        var text = Kit.Text(parent, name, string.Empty, TypeSizes.Caption, colour, bold: true);
        text.Rect.SizeDelta = new Vector2(0, 56);
        text.Wrap = false;
        text.Direction = TextBaseDirection.LeftToRight;
        text.Node.Add<SizeToContent>().Horizontal = FitMode.PreferredSize;
        text.Node.Get<SizeToContent>()!.Vertical = FitMode.Unconstrained;
        return text;
    }
}
