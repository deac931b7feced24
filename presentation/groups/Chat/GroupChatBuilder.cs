/*
 * Builds the node tree under a given page and wires it to its two components.
 * GroupChatScrollController drives the recycling list and supplies its rows, while GroupChatUI
 * receives that controller and the three buttons and attaches their click handlers on its first
 * frame. No events are loaded here; rows appear once GroupChatUI calls the controller's Reload.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// Fills the group chat's tab page: the chat list over a bar with the message and sticker buttons, and the round
/// scroll-down button that floats over the list's end while the newest rows are out of sight.
/// </summary>
public static class GroupChatBuilder
{
    public const string MessageLabel = "پیام";
    public const string StickerLabel = "استیکر";
    /// <summary>
    /// Shared by the list's inset, the card's height and the scroll-down button's offset, so
    /// changing it moves all three together.
    /// </summary>
    public const float BarHeight = 160;
    public const float ScrollDownSide = 112;

    public static GroupChatUI Fill(Node page)
    {
        ArgumentNullException.ThrowIfNull(page);
        var look = KitLook.Current;
        var scroll = UiBuilder.ScrollView(page, "Events");
        scroll.Node.Get<UiRect>()!.Stretch(0, 0, 0, BarHeight);
        var list = scroll.Node.Add<RecyclingList>();
        list.Spacing = Spacing.Small;
        list.PaddingTop = Spacing.Small;
        list.PaddingBottom = Spacing.Medium;
        var controller = scroll.Node.Add<GroupChatScrollController>();
        controller.scroller = list;

        var bar = Kit.Card(page, "Bar", Elevation.Raised);
        bar.Rect.AnchorMin = Vector2.Zero;
        bar.Rect.AnchorMax = new Vector2(1, 0);
        bar.Rect.Pivot = new Vector2(0.5f, 0);
        // The anchors span the page's width, so the negative width leaves a Medium margin on each
        // side.
        bar.Rect.SizeDelta = new Vector2(-2 * Spacing.Medium, BarHeight - Spacing.Medium);
        bar.Rect.AnchoredPosition = new Vector2(0, Spacing.Small);
        var message = Kit.Button(bar.Node, "MessageButton", MessageLabel, ButtonKind.Primary, KitIcons.Load("images/icons/message-circle.png"));
        // The 360 is the sticker button's width; the two Medium gaps lie on either side of it.
        message.Node.Get<UiRect>()!.Stretch(360 + 2 * Spacing.Medium, Spacing.Medium, Spacing.Medium, Spacing.Medium + Spacing.ButtonLip);
        var sticker = Kit.Button(bar.Node, "StickerButton", StickerLabel, ButtonKind.Secondary, KitIcons.Load("images/icons/sticker.png"));
        // Height leaves Medium above and Medium plus ButtonLip below; raising the centre by half
        // the lip lines it up with the message button.
        sticker.Node.Get<UiRect>()!.Place(new Vector2(0, 0.5f), new Vector2(360, BarHeight - Spacing.Medium - 2 * Spacing.Medium - Spacing.ButtonLip),
            new Vector2(Spacing.Medium, Spacing.ButtonLip / 2), new Vector2(0, 0.5f));

        var down = UiBuilder.Image(page, "ScrollDownButton", look.Surface, Radii.Pill);
        down.Shadow = Shadows.Medium;
        down.Rect.Place(new Vector2(0, 0), new Vector2(ScrollDownSide, ScrollDownSide), new Vector2(Spacing.Large, BarHeight + Spacing.Medium), Vector2.Zero);
        var downButton = Kit.PressableIn(down, look.Surface, look.SurfaceMuted, look.Surface);
        Kit.Icon(down.Node, "Icon", KitIcons.Load("images/icons/chevron-down.png"), look.Primary, 64).Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(64, 64));
        // Starts hidden; GroupChatUI.OnFrame shows it whenever IsReachedLastView is false.
        down.Node.SetActive(false);

        var chat = page.Add<GroupChatUI>();
        chat.scroller = controller;
        chat.messageButton = message;
        chat.stickerButton = sticker;
        chat.scrollDownButton = downButton;
        return chat;
    }
}
