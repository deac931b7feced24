namespace Nuvaro.WebApi.Models.Account;

/// <summary>The player's chat switch.</summary>
public class EnableChatApiInput
{
    public bool enabled { get; set; }
}
