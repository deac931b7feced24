namespace Nuvaro.WebApi.Models.Account;

/// <summary>The id of a newly created account.</summary>
public class CreateApiOutput
{
    public long userId { get; set; }
}
