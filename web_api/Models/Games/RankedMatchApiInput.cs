using Nuvaro.Domain.Enums;

namespace Nuvaro.WebApi.Models.Games;

/// <summary>How a new ranked match is paid.</summary>
public class RankedMatchApiInput
{
    public RankedMatchType type { get; set; }
}
