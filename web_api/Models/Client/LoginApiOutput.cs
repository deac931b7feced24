namespace Nuvaro.WebApi.Models.Client;

/// <summary>Tokens of a guest login.</summary>
public class LoginApiOutput
{
    public string? accessToken { get; set; }
    public int expire { get; set; }
    public string? refreshToken { get; set; }
}
