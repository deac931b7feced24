using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;

namespace Nuvaro.App.Walk;

/// <summary>The group chat's part of the match walk, in the group the walk has just made, with its bots.</summary>
public static class GroupChatWalkParts
{
    /// <summary>A message that mixes Persian, digits and Latin, to see the reading order.</summary>
    public const string Message = "سلام به همه! امشب ساعت 9 بازی داریم، Ali هم میاد";

    /// <summary>
    /// From any tab, the groups tab on its chat; a typed message sent from the keyboard and shown on the player's side
    /// when the group hub brings it back, a bot's answer on the other side, then a sticker from the picker on the
    /// player's side; the walk ends back on the home tab.
    /// </summary>
    public static WalkPart Chat { get; } = new("group-chat",
    [
        WalkStep.TapOn("the groups tab's button", world => HomePageUI.instance?.bottomNavigation.buttons[GroupContainerUI.GroupsTabIndex].Node),
        WalkStep.Until("the group chat shows", world => ChatOf() is { isShown: true, scroller.data: not null } && !AppWalks.HasDialog(world), 30),
        WalkStep.TapOn("the message button", world => ChatOf()?.messageButton.Node),
        WalkStep.Until("the keyboard opens", world => ChatOf()?.touchScreenKeyboard is { IsVisible: true }, 10),
        WalkStep.Type(Message),
        WalkStep.TapOn("the keyboard's done button", world => ChatOf()?.touchScreenKeyboard?.DoneButton.Node),
        WalkStep.Until("the message is back from the group hub", world => Last(world) is { } e && IsOwnText(world, e), 30),
        WalkStep.Wait(0.5),
        WalkStep.Shot("group-chat", Message),
        WalkStep.Until("a bot answers", world => Last(world) is { } e && e.type == Domain.Enums.GroupEventType.Message && !IsOwn(world, e), 60),
        WalkStep.Wait(0.5),
        WalkStep.Shot("group-chat-reply"),
        WalkStep.TapOn("the sticker button", world => ChatOf()?.stickerButton.Node),
        WalkStep.Until("the sticker picker opens", world => Picker(world) is { opened: true }, 10),
        WalkStep.Wait(0.5),
        WalkStep.TapOn("the picker's first sticker", world => Picker(world)?.stickerScroller.rows.FirstOrDefault()?.cellViews[0].Node),
        WalkStep.Until("the sticker is back from the group hub", world => Last(world) is { data: MessageGroupEvent { message.type: MessageType.Sticker } } e
            && IsOwn(world, e) && !AppWalks.HasDialog(world), 30),
        WalkStep.Wait(0.5),
        WalkStep.Shot("group-chat-sticker"),
        WalkStep.TapOn("the home tab's button", world => HomePageUI.instance?.bottomNavigation.buttons[HomeScreen.HomeTabIndex].Node),
        WalkStep.Wait(0.5),
    ]);

    private static StickerDialogBox? Picker(World world) =>
        world.Scenes.Current.Root.GetAllInChildren<StickerDialogBox>().FirstOrDefault(d => !d.IsDestroyed && d.Node.ActiveInHierarchy);

    private static GroupChatUI? ChatOf() => HomePageUI.instance?.groupContainerUI.groupUI.groupChatUI;

    private static GroupEventServiceOutput? Last(World world) => ChatOf()?.scroller.data is { Count: > 0 } shown ? shown[^1] : null;

    private static bool IsOwn(World world, GroupEventServiceOutput e) =>
        e.data is MessageGroupEvent sent && sent.user?.id == Account(world)?.userId;

    private static bool IsOwnText(World world, GroupEventServiceOutput e) =>
        IsOwn(world, e) && ((MessageGroupEvent)e.data!).message is { type: MessageType.Text };

    private static IAccountService? Account(World world) => world.Services.GetService(typeof(IAccountService)) as IAccountService;
}
