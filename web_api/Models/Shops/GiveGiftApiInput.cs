namespace Nuvaro.WebApi.Models.Shops;

/// <summary>A gift to another player; an amount without a value is not written.</summary>
public class GiveGiftApiInput
{
    public long userId { get; set; }
    public int? gems { get; set; }
    public int? coins { get; set; }
    public int? energies { get; set; }
}
