namespace Nuvaro.Services;

/// <summary>The id of a newly created account.</summary>
public class CreateServiceOutput
{
    public long userId { get; set; }
}

/// <summary>The player's invitation link for each of the two app stores.</summary>
public class InviteCodeServiceOutput
{
    public string? myketLink { get; set; }
    public string? cafebazaarLink { get; set; }
}

/// <summary>The guest account the server knows for this device; its <see cref="userId"/> is what a guest login takes.</summary>
public class AccountsByDeviceIdServiceOutput
{
    public long userId { get; set; }
    public string? displayName { get; set; }
    public string? avatarPartIds { get; set; }
    public int level { get; set; }
    public int score { get; set; }
}

/// <summary>The key a checked mobile code gives for setting a new password.</summary>
public class ConfirmMobileServiceOutput
{
    public string? resetPasswordKey { get; set; }
}

/// <summary>A started mobile registration; the code the server may send along is not passed on.</summary>
public class RegisterMobileServiceOutput
{
    public long loginId { get; set; }
}
