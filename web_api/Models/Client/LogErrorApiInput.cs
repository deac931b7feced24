namespace Nuvaro.WebApi.Models.Client;

/// <summary>An error report of the client.</summary>
public class LogErrorApiInput
{
    public string? message { get; set; }
    public string? stackTrace { get; set; }
    public string? type { get; set; }
}
