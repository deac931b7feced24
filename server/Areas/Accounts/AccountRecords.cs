namespace Nuvaro.Server.Areas.Accounts;

/// <summary>Body of "Accounts/Create".</summary>
public sealed record CreateAccountInput(string? EncryptedDeviceId, int Platform);

/// <summary>Reply of "Accounts/Create".</summary>
public sealed record CreateAccountOutput(long UserId);

/// <summary>Reply of "Accounts/GetGuest".</summary>
public sealed record GuestAccountOutput(string AvatarPartIds, string DisplayName, int Level, int Score, long UserId);

/// <summary>Body of "Accounts/ChangeDisplayName".</summary>
public sealed record DisplayNameInput(string? DisplayName);

/// <summary>Body of "Accounts/SetAvatar".</summary>
public sealed record AvatarInput(int AvatarPartId);
