using System.Runtime.CompilerServices;
using Nuvaro.Server.Pipeline;

namespace Nuvaro.StandInServer;

/// <summary>
/// The fixture's seam in the real server: journals every request, answers it from the route table when a fault,
/// script or handler is there (after the reply's delay), and replaces the server's reply for "after serving" faults.
/// </summary>
internal sealed class StandInInterceptor(RequestJournal journal, RouteTable routes) : IRequestInterceptor
{
    private readonly ConditionalWeakTable<ServerRequest, StandInReply> _afterServing = new();

    public async Task<ServerReply?> BeforeAsync(ServerRequest request, CancellationToken cancellation)
    {
        var seen = new StandInRequest(request);
        journal.Record(seen);

        StandInReply? reply;
        try
        {
            reply = routes.Answer(seen);
        }
        catch (Exception e)
        {
            reply = StandInReply.Envelope(999, "stand-in handler failed: " + e.Message, status: 500);
        }
        if (reply is null)
            return null;
        if (reply.AfterServing)
        {
            _afterServing.AddOrUpdate(request, reply);
            return null;
        }
        return await Delayed(reply, cancellation).ConfigureAwait(false);
    }

    public async Task<ServerReply> AfterAsync(ServerRequest request, ServerReply reply, CancellationToken cancellation) =>
        _afterServing.TryGetValue(request, out var replacement)
            ? await Delayed(replacement, cancellation).ConfigureAwait(false)
            : reply;

    private static async Task<ServerReply> Delayed(StandInReply reply, CancellationToken cancellation)
    {
        try
        {
            // Real time: it stands for a slow network, which the client's own time-out ends.
            if (reply.Delay > TimeSpan.Zero)
                await Task.Delay(reply.Delay, cancellation).ConfigureAwait(false);
            if (reply.Held is { } held)
                await held.WaitAsync(cancellation).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return ServerReply.Dropped;
        }
        return reply.Abort
            ? ServerReply.Dropped
            : new ServerReply
            {
                Status = reply.Status,
                Body = reply.Body,
                ContentType = reply.ContentType,
                Headers = reply.Headers,
                DeclaresLength = reply.DeclaresLength,
            };
    }
}
