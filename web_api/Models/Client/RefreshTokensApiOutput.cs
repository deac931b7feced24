/*
 * Holds both tokens, null until assigned, and an integer expire that starts at 0.
 */
namespace Nuvaro.WebApi.Models.Client;

/// <summary>Renewed login tokens.</summary>
public class RefreshTokensApiOutput
{
    public string? accessToken { get; set; }
    public int expire { get; set; }
    public string? refreshToken { get; set; }
}
