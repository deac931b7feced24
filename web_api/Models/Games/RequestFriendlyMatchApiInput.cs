namespace Nuvaro.WebApi.Models.Games;

/// <summary>The friend invited to a friendly match.</summary>
public class RequestFriendlyMatchApiInput
{
    public long friendId { get; set; }
}
