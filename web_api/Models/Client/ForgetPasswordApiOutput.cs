namespace Nuvaro.WebApi.Models.Client;

/// <summary>A started password reset.</summary>
public class ForgetPasswordApiOutput
{
    public long? loginId { get; set; }
    public string? code { get; set; }
}
