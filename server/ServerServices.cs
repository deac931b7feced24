using Nuvaro.Server.Areas.Client;
using Nuvaro.Server.Pipeline;
using Nuvaro.Server.Rules;
using Nuvaro.Server.Security;

namespace Nuvaro.Server;

/// <summary>The server-wide services a handler or scheduled job may use.</summary>
public sealed class ServerServices(TimeProvider clock, StringCipher cipher, GameRules rules, string appVersion, RequestLog log)
{
    public TimeProvider Clock { get; } = clock;

    public StringCipher Cipher { get; } = cipher;

    public GameRules Rules { get; } = rules;

    /// <summary>The app version the start-up data names as current and lowest.</summary>
    public string AppVersion { get; } = appVersion;

    public RequestLog Log { get; } = log;

    public ClientReports ClientReports { get; } = new();
}
