namespace Nuvaro.WebApi.Models.Account;

/// <summary>An e-mail address to register.</summary>
public class EmailApiInput
{
    public string? email { get; set; }
}
