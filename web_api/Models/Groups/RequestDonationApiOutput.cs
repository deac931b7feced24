namespace Nuvaro.WebApi.Models.Groups;

/// <summary>A donation request's id (received by no operation).</summary>
public class RequestDonationApiOutput
{
    public long id { get; set; }
}
