/*
 * Holds the messages of a match's chat together with two pairs of flags, one for the player and
 * one for the other user, so that who blocked or reported stays distinguishable. Messages name
 * their author only by userId.
 */
namespace Nuvaro.WebApi.Models.Games;

/// <summary>The chat of a match.</summary>
public class GameChatApiOutput
{
    public bool blockedChat { get; set; }
    public List<ChatMessageModel>? chats { get; set; }
    public bool otherUserBlockedChat { get; set; }
    public bool otherUserReportedChat { get; set; }
    public bool reportedChat { get; set; }

    /// <summary>One chat message.</summary>
    public class ChatMessageModel
    {
        public DateTime createdDate { get; set; }
        public string? message { get; set; }
        public long userId { get; set; }
    }
}
