namespace Nuvaro.WebApi.Models.Account;

/// <summary>A started mobile registration.</summary>
public class RegisterMobileApiOutput
{
    public long loginId { get; set; }
    public string? code { get; set; }
}
