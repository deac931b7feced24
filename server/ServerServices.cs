using Nuvaro.Server.Areas.Client;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Content.Generators;
using Nuvaro.Server.Hubs;
using Nuvaro.Server.Messaging;
using Nuvaro.Server.Pipeline;
using Nuvaro.Server.Rules;
using Nuvaro.Server.Security;

namespace Nuvaro.Server;

/// <summary>The server-wide services a handler or scheduled job may use.</summary>
public sealed class ServerServices(
    TimeProvider clock,
    StringCipher cipher,
    GameRules rules,
    BotOptions bots,
    string appVersion,
    RequestLog log,
    HubActivity hubs)
{
    public TimeProvider Clock { get; } = clock;

    public StringCipher Cipher { get; } = cipher;

    public GameRules Rules { get; } = rules;

    public BotOptions Bots { get; } = bots;

    /// <summary>The trivia bank and the mini-game generators.</summary>
    public QuestionMaker Questions { get; } = QuestionMaker.Shipped;

    /// <summary>The app version the start-up data names as current and lowest.</summary>
    public string AppVersion { get; } = appVersion;

    public RequestLog Log { get; } = log;

    /// <summary>The hubs' connections as they are now (who is online where).</summary>
    public HubActivity Hubs { get; } = hubs;

    public ClientReports ClientReports { get; } = new();

    /// <summary>The text messages (SMS, e-mail) the server sent.</summary>
    public Outbox Outbox { get; } = new(log, clock);
}
