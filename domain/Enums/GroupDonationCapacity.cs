namespace Nuvaro.Domain.Enums;

/// <summary>How full a group donation is.</summary>
public enum GroupDonationCapacity
{
    Empty = 0,
    Half = 1,
}
