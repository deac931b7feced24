using System.Globalization;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Auth;
using Nuvaro.Server.Pipeline;
using Nuvaro.Server.Scheduling;
using Nuvaro.Server.State;

namespace Nuvaro.Server.Routing;

/// <summary>A request's handler's work: the request and, on player routes, the calling player besides the state.</summary>
public sealed class ApiCall : ServerWork
{
    internal ApiCall(ServerRequest request, ServerState state, ServerServices services, long? playerId)
        : base(state, services, services.Clock.GetUtcNow().UtcDateTime)
    {
        Request = request;
        PlayerId = playerId;
    }

    public ServerRequest Request { get; }

    /// <summary>The caller's account id on player routes; null on routes open to anyone.</summary>
    public long? PlayerId { get; }

    /// <summary>The caller's account; only on player routes.</summary>
    public Account Player => State.Part<AccountBook>().Find(PlayerId ?? 0)
        ?? throw new InvalidOperationException("This route has no calling player.");

    /// <summary>
    /// The device the caller's token was issued to (its identifier is the password of the questions and answers it
    /// exchanges); the account's own device for a token issued before the server noted devices.
    /// </summary>
    public string DeviceId =>
        (ServerCore.BearerToken(Request.Header("Authorization")) is { } token ? State.Part<TokenBook>().GrantOf(token)?.DeviceId : null)
        ?? Player.DeviceId;

    public string RequireQuery(string key) =>
        Request.QueryValue(key) is { Length: > 0 } value ? value : throw new BadRequestException($"The query value '{key}' is missing.");

    public int QueryInt(string key) =>
        int.TryParse(RequireQuery(key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new BadRequestException($"The query value '{key}' is not a whole number.");

    public long QueryLong(string key) =>
        long.TryParse(RequireQuery(key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new BadRequestException($"The query value '{key}' is not a whole number.");

    /// <summary>A whole number the query may leave out (absent or empty gives null).</summary>
    public long? OptionalQueryLong(string key) => Request.QueryValue(key) is { Length: > 0 } ? QueryLong(key) : null;

    public int? OptionalQueryInt(string key) => Request.QueryValue(key) is { Length: > 0 } ? QueryInt(key) : null;
}
