namespace Nuvaro.Domain.Account;

/// <summary>A mobile registration waiting for its confirmation.</summary>
public class TempMobileRegistrationCredential : Entity
{
    public string? mobile { get; set; }
    public DateTime modifiedTime { get; set; }
}
