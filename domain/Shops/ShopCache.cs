namespace Nuvaro.Domain.Shops;

/// <summary>The last shop catalogue received from the server; one record.</summary>
public class ShopCache : Entity
{
    public Shop? shop { get; set; }
}
