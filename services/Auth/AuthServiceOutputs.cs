namespace Nuvaro.Services;

/// <summary>A started password reset; the code the server may send along is not passed on (the player types it).</summary>
public class ForgetPasswordServiceOutput
{
    public long? loginId { get; set; }
}

/// <summary>The account a texted login code reached, with the key for setting a new password.</summary>
public class LoginByCodeServiceOutput
{
    public string? resetPasswordKey { get; set; }
    public long userId { get; set; }
}
