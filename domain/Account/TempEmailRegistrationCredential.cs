namespace Nuvaro.Domain.Account;

/// <summary>An e-mail registration waiting for its confirmation.</summary>
public class TempEmailRegistrationCredential : Entity
{
    public string? email { get; set; }
    public DateTime modifiedTime { get; set; }
}
