namespace Nuvaro.WebApi.Models.Account;

/// <summary>A code received by text message or e-mail, with the registration or login it belongs to.</summary>
public class VerificationCode
{
    public string? code { get; set; }
    public long loginId { get; set; }
}
