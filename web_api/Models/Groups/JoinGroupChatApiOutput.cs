using Nuvaro.Domain.Enums;

namespace Nuvaro.WebApi.Models.Groups;

/// <summary>A group chat entry (received by no operation).</summary>
public class JoinGroupChatApiOutput
{
    public string? chat { get; set; }
    public GroupEventType chatType { get; set; }
    public DateTime createdDate { get; set; }
    public long id { get; set; }
}
