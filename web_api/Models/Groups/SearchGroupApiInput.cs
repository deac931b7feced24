using Nuvaro.Domain.Enums;

namespace Nuvaro.WebApi.Models.Groups;

/// <summary>Group search filters; a filter without a value is not written.</summary>
public class SearchGroupApiInput
{
    public bool canJoin { get; set; }
    public int? maxMemberCount { get; set; }
    public int? maxScore { get; set; }
    public int? minMemberCount { get; set; }
    public int? minScore { get; set; }
    public Province? province { get; set; }
    public string? title { get; set; }
}
