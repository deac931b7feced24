namespace Nuvaro.WebApi.Models.Groups;

/// <summary>A reported chat message.</summary>
public class ReportMessageApiInput
{
    public long groupEventId { get; set; }
}
