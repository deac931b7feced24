namespace Nuvaro.WebApi.Models.Shops;

/// <summary>The avatar offer bought.</summary>
public class ShopItemApiInput
{
    public int shopItemId { get; set; }
}
