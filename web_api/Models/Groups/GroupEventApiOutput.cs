using Nuvaro.Domain.Enums;

namespace Nuvaro.WebApi.Models.Groups;

/// <summary>One entry of a group's event stream; its data is JSON text read by the service layer.</summary>
public class GroupEventApiOutput
{
    public string? @event { get; set; }
    public GroupEventType eventType { get; set; }
    public DateTime createdDate { get; set; }
    public long id { get; set; }
}
