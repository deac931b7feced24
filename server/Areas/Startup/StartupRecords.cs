namespace Nuvaro.Server.Areas.Startup;

/// <summary>Reply of "Startup/GetStartupData": the version gate and the server's clock.</summary>
public sealed record StartupDataOutput(
    string MinVersion,
    DateTime ServerTime,
    string TargetVersion,
    string UpdateLink,
    string UpdateMessage,
    int? TokenPlatform,
    string TokenVersion);

/// <summary>Reply of "Startup/GetServerTime".</summary>
public sealed record ServerTimeOutput(DateTime Time);
