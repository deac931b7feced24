/*
 * Decides whether a hub request reaches SignalR. The path must name a hub, no refusal set through
 * HubControls may be waiting for a negotiation, and the bearer token must resolve to a player, in
 * that order. A request that fails a check is answered and logged in Refuse. One that passes goes
 * on with the user and token hash that ServerHub reads when it records the connection.
 */
using System.Globalization;
using System.Security.Claims;
using Microsoft.AspNetCore.Http;
using Nuvaro.Server.Pipeline;
using Nuvaro.Server.Security;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Hubs;

/// <summary>
/// In front of the hubs: answers refused negotiations, lets through only requests with a valid access token (the
/// player becomes the connection's user) and logs one line per hub request.
/// </summary>
public sealed class HubGate(ServerCore core, HubControls controls)
{
    /// <summary>
    /// InvokeAsync stores the token's hash in HttpContext.Items under this key, and
    /// ServerHub.OnConnectedAsync reads it there; if the two differed, connections would be
    /// recorded with an empty hash.
    /// </summary>
    public const string BearerHashKey = "nuvaro.bearer-hash";

    public async Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        var path = context.Request.Path.Value ?? "";
        var hub = HubNames.FromPath(path, out var isNegotiate);
        var log = core.Services.Log;
        // Logged without the query: on the hub paths it carries the connection token.
        var request = new ServerRequest(context.Request.Method, path, [], []);
        if (hub is null)
        {
            await Refuse(context, request, 404, ResultCode.NotFound, "No such hub.").ConfigureAwait(false);
            return;
        }
        // TakeRefusal uses up one refusal per call, so isNegotiate is tested first and other hub
        // requests leave the count alone.
        if (isNegotiate && controls.TakeRefusal(hub, out var status))
        {
            await Refuse(context, request, status, status == 401 ? ResultCode.InvalidToken : ResultCode.Error, "Negotiation refused.").ConfigureAwait(false);
            return;
        }
        var token = ServerCore.BearerToken(context.Request.Headers.Authorization.ToString());
        var now = core.Services.Clock.GetUtcNow().UtcDateTime;
        var player = await core.ExclusiveAsync(state => ServerCore.PlayerOf(state, token, now)).ConfigureAwait(false);
        if (player is null)
        {
            await Refuse(context, request, 401, ResultCode.InvalidToken, "A valid access token is needed.").ConfigureAwait(false);
            return;
        }

        // SignalR takes its user id from the NameIdentifier claim by default, so this text must
        // equal what HubSender.SendAsync passes to User.
        var userId = player.Value.ToString(CultureInfo.InvariantCulture);
        context.User = new ClaimsPrincipal(new ClaimsIdentity([new Claim(ClaimTypes.NameIdentifier, userId)], "Bearer"));
        context.Items[BearerHashKey] = SecretHash.Of(token!);
        await next(context).ConfigureAwait(false);
        log.Write(request, new ServerReply { Status = context.Response.StatusCode });
    }

    private async Task Refuse(HttpContext context, ServerRequest request, int status, ResultCode code, string message)
    {
        var reply = ServerReply.Envelope(status, code, message);
        core.Services.Log.Write(request, reply);
        context.Response.StatusCode = status;
        context.Response.ContentType = reply.ContentType;
        await context.Response.Body.WriteAsync(reply.Body, context.RequestAborted).ConfigureAwait(false);
    }
}
