namespace Nuvaro.WebApi.Models.Account;

/// <summary>An inviter's code to redeem.</summary>
public class CodeApiInput
{
    public string? code { get; set; }
}
