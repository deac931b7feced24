namespace Nuvaro.WebApi.Models.Games;

/// <summary>The user whose friendly-match request is accepted or refused.</summary>
public class RequesterApiInput
{
    public long requesterId { get; set; }
}
