/*
 * Takes a request from route lookup to a saved reply, all within core.ExclusiveAsync. Handle runs
 * straight down, and each failure returns early with no pushes. The handler works on the store's
 * current state, which is then committed or rolled back. Owed work and outbox messages are
 * released here after the save, while hub pushes are returned for the caller to send.
 */
using System.Text.Json;
using Nuvaro.Server.ExactlyOnce;
using Nuvaro.Server.Hubs;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Pipeline;

/// <summary>
/// Answers one API request inside the server's gate: route, token, exactly-once check, body, handler, save. Every
/// failure is an envelope: 404 code 2 for no route, 401 for a missing or bad token, 422 for a reused "RequestId",
/// 400 code 1 for input the route cannot take, 500 code 999 for a handler that failed, 503 when the state could not
/// be saved. Nothing of a failed request stays applied, except the bookkeeping of an error that keeps its changes.
/// </summary>
public sealed class ApiHandling(ServerCore core, ApiRoutes routes)
{
    public Task<(ServerReply Reply, IReadOnlyList<HubPush> Pushes)> HandleAsync(ServerRequest request) =>
        core.ExclusiveAsync(_ => Handle(request));

    private (ServerReply, IReadOnlyList<HubPush>) Handle(ServerRequest request)
    {
        var route = request.RoutePath is null ? null : routes.Find(request.Method, request.RoutePath);
        if (route is null)
            return (ServerReply.Envelope(404, ResultCode.NotFound, "No such route."), []);

        var store = core.Store;
        var now = core.Services.Clock.GetUtcNow().UtcDateTime;
        long? playerId = null;
        if (route.Access == Access.Player)
        {
            playerId = ServerCore.PlayerOf(store.Current, ServerCore.BearerToken(request.Header("Authorization")), now);
            if (playerId is null)
                return (ServerReply.Envelope(401, ResultCode.InvalidToken, "A valid access token is needed."), []);
        }

        var requestId = request.Header(ExactlyOnceGuard.RequestIdHeader);
        if (requestId is not null)
        {
            if (!Guid.TryParse(requestId, out _))
                return (BadRequest("The RequestId header is not a GUID."), []);
            // The lookup comes before the body is bound and the handler runs, so a repeat gets its
            // kept reply without being applied again or pushing again.
            var seen = ExactlyOnceGuard.Find(store.Current.Part<ReplyBook>(), request, requestId);
            if (seen.Outcome == ExactlyOnceGuard.LookupOutcome.Repeat)
                return (seen.Reply!, []);
            if (seen.Outcome == ExactlyOnceGuard.LookupOutcome.Conflict)
                return (ServerReply.Envelope(422, ResultCode.GeneralError, "This RequestId was used for another request."), []);
        }

        // Nothing has been changed yet, so a binding error needs no rollback. It is not remembered
        // either, which leaves the RequestId free for a corrected body.
        if (!TryBind(route, request.Body, out var body, out var bindError))
            return (bindError!, []);

        var call = new ApiCall(request, store.Current, core.Services, playerId);
        ApiResult result;
        try
        {
            // A handler reports failure in two ways. An exception rolls back and returns before
            // Remember, so a resend runs the handler again; a returned error code goes on below
            // and is remembered like a success.
            result = route.Handler(call, body);
        }
        catch (BadRequestException e)
        {
            store.Rollback();
            return (BadRequest(e.Message), []);
        }
        catch (Exception e)
        {
            store.Rollback();
            core.Services.Log.Warn($"the handler of {route.Method} {route.Path} failed: {e.GetType().Name}: {e.Message}");
            return (ServerReply.Envelope(500, ResultCode.Error, "The server failed on this request."), []);
        }

        // An error code returned by the handler still travels with HTTP status 200; the client has
        // to read the code in the envelope.
        var reply = ServerReply.Envelope(200, result.Code, result.Message, result.Model);
        var succeeded = result.Code == ResultCode.Ok;
        if (!succeeded && !result.KeepsChanges)
            store.Rollback();
        // This must follow the rollback above, which would otherwise discard the remembered reply
        // along with the handler's changes.
        if (requestId is not null)
            ExactlyOnceGuard.Remember(store.Current.Part<ReplyBook>(), request, requestId, reply, now);
        // A RequestId forces a commit even on a read-only route or after a rolled-back error,
        // because the reply book itself has changed. Without one, only a state-changing route
        // whose changes stand is saved.
        if (((succeeded || result.KeepsChanges) && route.ChangesState) || requestId is not null)
        {
            try
            {
                store.Commit();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The remembered reply is dropped together with the changes, so a resend with the
                // same RequestId is handled as new.
                store.Rollback();
                core.Services.Log.Warn($"the game-server state could not be saved: {e.Message}");
                return (ServerReply.Envelope(503, ResultCode.Error, "The server could not save this request; send it again."), []);
            }
        }
        if (!succeeded)
        {
            // What an error kept is saved; its owed work must run too.
            if (result.KeepsChanges && route.ChangesState)
                core.Arm(call);
            return (reply, []);
        }
        // A failed commit has returned by now, so no message or push goes out for changes that
        // were not saved.
        core.Arm(call);
        core.Services.Outbox.Deliver(call.Messages);
        return (reply, call.Pushes);
    }

    /// <summary>
    /// Returns true exactly when error is null. The body is then null only for a route without a
    /// BodyType.
    /// </summary>
    private static bool TryBind(ApiRoute route, byte[] bytes, out object? body, out ServerReply? error)
    {
        body = null;
        error = null;
        var blank = IsBlank(bytes);
        if (route.BodyType is null)
        {
            if (!blank)
                error = BadRequest(route.IsBodyless ? "This route takes no record; send one space." : "This route takes no body.");
            return error is null;
        }
        if (blank)
        {
            error = BadRequest("This route needs a JSON record.");
            return false;
        }
        try
        {
            body = JsonSerializer.Deserialize(bytes, route.BodyType, ServerJson.Options);
        }
        catch (JsonException e)
        {
            var where = $"line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}";
            var member = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "" : $", at {e.Path}";
            error = BadRequest($"The body is not valid JSON or a member has the wrong type ({where}{member}).");
            return false;
        }
        // The JSON literal null deserialises without an exception, so it has to be caught here.
        if (body is null)
            error = BadRequest("The body must be a JSON object.");
        return error is null;
    }

    /// <summary>
    /// An empty body counts as blank too, since All is true for no elements.
    /// </summary>
    private static bool IsBlank(byte[] bytes) => bytes.All(b => b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n');

    private static ServerReply BadRequest(string message) => ServerReply.Envelope(400, ResultCode.GeneralError, message);
}
