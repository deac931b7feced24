using System.Text.Json;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Groups;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Server.Bots;
using Nuvaro.Server.State;
using Nuvaro.Server.Wire;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Tests.Groups.Support;

/// <summary>
/// The group chat of a guest of the local server placed in a seeded group of bots with the role a test asks for,
/// the group's stream holding the events the test writes; the groups tab is shown and the group hub connected.
/// </summary>
public sealed class GroupChatWorld : IDisposable
{
    public const string GroupTitle = "ستارگان شب";

    private readonly GroupsHomeWorld _home = new();

    public GroupsHomeWorld Home => _home;

    public TestApp App => _home.App;

    public StandInServer.StandInGameServer Server => _home.Server;

    public long PlayerId => _home.PlayerId;

    public GroupChatUI Chat => _home.Container.groupUI.groupChatUI;

    public GroupChatScrollController Scroller => Chat.scroller;

    public RecyclingList List => Scroller.scroller;

    /// <summary>The group's bots by role when the player came in: the leader, the co-leader and the members.</summary>
    public long BotLeader { get; private set; }

    public long BotCoLeader { get; private set; }

    public long[] BotMembers { get; private set; } = [];

    public void Dispose() => _home.Dispose();

    /// <summary>
    /// Puts the player into the group with <paramref name="role"/> (a leader player makes the bot leader a member) and
    /// lets <paramref name="stream"/> write events; then shows the groups tab and waits for the hub.
    /// </summary>
    public GroupChatWorld Enter(GroupRole role, Action<StreamWriter>? stream = null)
    {
        Server.ChangeStateAsync(s =>
        {
            var book = s.Part<GroupBook>();
            var group = book.Groups.Values.Single(g => g.Title == GroupTitle);
            BotLeader = group.Members.Single(m => m.Role == GroupRoles.Leader).UserId;
            BotCoLeader = group.Members.Single(m => m.Role == GroupRoles.CoLeader).UserId;
            BotMembers = [.. group.Members.Where(m => m.Role == GroupRoles.Member).Select(m => m.UserId)];
            if (role == GroupRole.Leader)
                group.Members.Single(m => m.UserId == BotLeader).Role = GroupRoles.Member;
            group.Members.Add(new GroupMember { UserId = PlayerId, Role = (int)role });
            stream?.Invoke(new StreamWriter(s, book, group, Server.Clock.GetUtcNow().UtcDateTime));
        }).GetAwaiter().GetResult();
        if (App.Get<IMessagingService>().stickers is null)
            App.Get<IMessagingService>().LoadStickers(Nuvaro.Presentation.Shell.StartupUI.StickersPath);
        _home.SelectGroupsTab();
        App.WaitForReal(() => _home.Container.groupUI.isOpen, "the group page");
        _home.WaitForHub();
        App.Step(2);
        return this;
    }

    /// <summary>The view of the row at a data index, scrolled into sight.</summary>
    public GroupEventView Row(int dataIndex)
    {
        List.JumpToDataIndex(dataIndex);
        App.Step();
        return (GroupEventView)(List.GetCellViewAtDataIndex(dataIndex) ?? throw new KitException($"Row {dataIndex} is not in sight."));
    }

    /// <summary>The row of an event, scrolled into sight.</summary>
    public T RowOf<T>(long eventId) where T : GroupEventView =>
        (T)Row(Scroller.data!.ToList().FindIndex(e => e.id == eventId));

    public IReadOnlyList<GroupEventServiceOutput> Shown => Scroller.data ?? [];

    public void Settle() => _home.Settle();

    /// <summary>Writes events into the group's stream as the server does (and pushes nothing).</summary>
    public sealed class StreamWriter(ServerState state, GroupBook book, Group group, DateTime now)
    {
        public Group Group => group;

        public Account Account(long id) => state.Part<AccountBook>().Find(id)!;

        /// <summary>Bots in no group, in id order.</summary>
        public IEnumerable<long> FreeBots() => BotRoster.All(state).Where(b => book.Of(b.Id) is null).Select(b => b.Id);

        public long Add(int type, object data, long? requester = null, long? sender = null, DateTime? at = null)
        {
            var entry = new Nuvaro.Server.Areas.Groups.GroupEvent
            {
                Id = ++book.LastEventId,
                Type = type,
                CreatedDate = at ?? now,
                Data = JsonSerializer.Serialize(data),
                Requester = requester,
                Sender = sender,
            };
            group.Events.Add(entry);
            return entry.Id;
        }

        public long Text(long senderId, string text, int? role = null) =>
            Add(GroupEventTypes.Message, GroupStream.Message(Account(senderId), role ?? RoleOf(senderId), ChatEnvelope.OfText(text)), sender: senderId);

        public long Sticker(long senderId, int stickerId) =>
            Add(GroupEventTypes.Message, GroupStream.Message(Account(senderId), RoleOf(senderId), ChatEnvelope.OfSticker(stickerId)), sender: senderId);

        public long Request(long userId, string note) => Add(GroupEventTypes.RequestJoining, GroupStream.Request(Account(userId), note), requester: userId);

        private int RoleOf(long userId) => group.Member(userId)?.Role ?? GroupRoles.Member;
    }
}
