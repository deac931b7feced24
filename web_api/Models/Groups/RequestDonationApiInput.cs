using Nuvaro.Domain.Enums;

namespace Nuvaro.WebApi.Models.Groups;

/// <summary>A donation request (sent by no operation).</summary>
public class RequestDonationApiInput
{
    public GroupDonationType donationType { get; set; }
}
