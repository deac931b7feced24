/*
 * Turns the server's group event envelopes into typed events that the rest of the client can use.
 * DeserializeGroupEvent hands the payload text to ReadPayload, which picks the payload shape by
 * the event type, reads the JSON and builds the matching event. Anything that goes wrong there is
 * thrown as an exception and turned into a warning and a null result in one place.
 * DeserializeGroupEvents runs this for a whole list, drops the nulls and sorts the rest.
 */
using Nuvaro.Core.Json;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Platform;
using Nuvaro.WebApi.Models.Groups;

namespace Nuvaro.Services;

/// <summary>Reads group events into typed events.</summary>
public interface IGroupEventsService
{
    /// <summary>The typed event, or null (with a warning) for an unknown type or a payload that does not read.</summary>
    GroupEventServiceOutput? DeserializeGroupEvent(GroupEventApiOutput groupEvent);

    /// <summary>Every readable event, ascending by id (equal ids keep the server's order); unreadable ones are skipped.</summary>
    List<GroupEventServiceOutput> DeserializeGroupEvents(IEnumerable<GroupEventApiOutput>? groupEvents);
}

/// <summary>
/// Reads each envelope's payload by its type. Nothing the server sends stops the reading: an event of an unknown type
/// (donations, 7, included) or with an unreadable payload is logged and skipped.
/// </summary>
public sealed class GroupEventsService : IGroupEventsService
{
    /// <summary>
    /// The placeholder takes the number of the type, not its name.
    /// </summary>
    public const string InvalidTypeMessage = "Invalid group event type {0}";

    private readonly IJsonService _json;
    private readonly IMessagingService _messagingService;
    private readonly ILog _log;

    public GroupEventsService(IJsonService json, IMessagingService messagingService, ILog log)
    {
        _json = json ?? throw new ArgumentNullException(nameof(json));
        _messagingService = messagingService ?? throw new ArgumentNullException(nameof(messagingService));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public GroupEventServiceOutput? DeserializeGroupEvent(GroupEventApiOutput groupEvent)
    {
        // Checked outside the try, so a null envelope is an error for the caller and not a skipped
        // event. The list method filters nulls out before it gets here.
        ArgumentNullException.ThrowIfNull(groupEvent);
        GroupEvent data;
        try
        {
            // A missing payload is read as an empty object. A Join event then still comes through,
            // with user id 0 and no name, while a Message event fails because it has no message.
            data = ReadPayload(groupEvent.eventType, groupEvent.@event ?? "{}");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Catching nearly everything keeps one bad event from losing the whole list. Running
            // out of memory is let through, as it says nothing about the event.
            _log.Warning(e.Message);
            return null;
        }
        return new GroupEventServiceOutput { type = groupEvent.eventType, createdDate = groupEvent.createdDate, id = groupEvent.id, data = data };
    }

    /// <summary>
    /// OfType removes the null results before OrderBy reads the ids. For example, ids 9, 6 and 4
    /// with an unreadable 6 give 4 and 9.
    /// </summary>
    public List<GroupEventServiceOutput> DeserializeGroupEvents(IEnumerable<GroupEventApiOutput>? groupEvents) =>
        (groupEvents ?? []).Where(e => e is not null)
            .Select(DeserializeGroupEvent)
            .OfType<GroupEventServiceOutput>()
            .OrderBy(e => e.id)
            .ToList();

    /// <summary>
    /// Reports each failure by throwing and never returns null; DeserializeGroupEvent relies on
    /// this when it fills in the data.
    /// </summary>
    private GroupEvent ReadPayload(GroupEventType type, string payload)
    {
        switch (type)
        {
            case GroupEventType.RequestJoining:
            {
                var p = Read<InternalRequestJoiningGroupEvent>(payload);
                return new RequestJoiningGroupEvent { user = p.NewUser(), message = p.message };
            }
            case GroupEventType.JoiningResult:
            {
                var p = Read<InternalJoiningResultGroupEvent>(payload);
                return new JoiningResultGroupEvent { user = p.NewUser(), status = p.status };
            }
            // These types tell only which member is concerned, so they share the plain event and
            // are told apart by the type on the envelope.
            case GroupEventType.Join or GroupEventType.Left or GroupEventType.GroupGameSearching
                or GroupEventType.GroupGameStopSearching or GroupEventType.GroupGameStarted or GroupEventType.Edited:
                return new GroupEvent { user = Read<InternalGroupEvent>(payload).NewUser() };
            case GroupEventType.Message:
            {
                var p = Read<InternalMessageGroupEvent>(payload);
                // The user has to be a MessageGroupUser, because the event's own user property
                // casts the base value and would give null for a plain GroupUser.
                return new MessageGroupEvent
                {
                    user = new MessageGroupUser
                    {
                        displayName = p.userDisplayName,
                        avatarPartIds = p.userAvatarPartIds,
                        id = p.userId,
                        level = p.userLevel,
                        role = p.userRole,
                    },
                    message = _messagingService.Decode(p.message ?? throw new ArgumentException("The message event carries no message.")),
                };
            }
            case GroupEventType.ChangedRole:
            {
                var p = Read<InternalChangeRoleGroupEvent>(payload);
                return new ChangeRoleGroupEvent
                {
                    user = new GroupUser { id = p.userId, displayName = p.userDisplayName },
                    newGroupRole = p.newGroupRole,
                    oldGroupRole = p.oldGroupRole,
                };
            }
            case GroupEventType.Kicked:
            {
                var p = Read<InternalKickGroupEvent>(payload);
                // Both people are built even when the payload leaves one out, so a missing kicker
                // shows up as id 0 and not as null.
                return new KickGroupEvent
                {
                    kickedUser = new GroupUser { id = p.kickedUserId, displayName = p.kickedUserDisplayName },
                    kickerUser = new GroupUser { id = p.kickerUserId, displayName = p.kickerUserDisplayName },
                };
            }
            default:
                // The cast puts the bare number in the log, for example "Invalid group event type
                // 7".
                throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, InvalidTypeMessage, (int)type));
        }
    }

    /// <summary>
    /// The JSON text null reads as a null object; throwing here sends it down the same path as
    /// malformed text.
    /// </summary>
    private T Read<T>(string payload) where T : class =>
        _json.Deserialize<T>(payload) ?? throw new ArgumentException("The event carries no data.");
}
