namespace Nuvaro.WebApi.Models.Client;

/// <summary>The account a code login reached.</summary>
public class LoginByCodeApiOutput
{
    public long userId { get; set; }
    public string? resetPasswordKey { get; set; }
}
