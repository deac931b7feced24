namespace Nuvaro.WebApi.Models.Support;

/// <summary>The player's rating of the app; a missing comment is not written.</summary>
public class RateApiInput
{
    private string? _description;

    public string? description
    {
        get => _description;
        set => _description = value;
    }

    public int stars { get; set; }
}
