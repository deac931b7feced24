namespace Nuvaro.WebApi.Models.Account;

/// <summary>The other player of a friendship change.</summary>
public class FriendApiInput
{
    public long userId { get; set; }
}
