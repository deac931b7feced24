namespace Nuvaro.WebApi.Models.Groups;

/// <summary>A newly created group.</summary>
public class CreateGroupApiOutput
{
    public long id { get; set; }
    public string? uniqueId { get; set; }
}
