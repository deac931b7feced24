using Nuvaro.Domain.Enums;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.PendingRequests;

namespace Nuvaro.WebApi.Tests.Apis;

/// <summary>The stand-in's journal as witness of what each operation sends, and of how it treats the pending request.</summary>
public abstract class OperationJournalTestBase : ApiTestBase
{
    protected async Task AssertSentAsListed(OperationCase operation)
    {
        var responses = await Run(done => operation.Start(Apis, done));

        var response = Assert.Single(responses);
        Assert.True(response.isSucceeded, $"{operation.Name}: {response.errorMessage}");
        var received = Assert.Single(Server.Journal.Entries);
        Assert.Equal(operation.Method, received.Method);
        Assert.Equal("/api/v" + ApiVersion + "/" + operation.Target, received.RawTarget);
        Assert.Equal(operation.Body, received.BodyText);
        Assert.Equal(operation.Stored, received.Header(PendingRequestService.RequestIdHeader) is not null);
        Assert.Equal(operation.Stored ? "false" : null, received.Header(PendingRequestService.IsRetryHeader));
        Assert.Null(Pending.pendingRequest);
    }

    /// <summary>While an earlier request is held, a stored operation is refused and sends nothing; the others are sent.</summary>
    protected async Task AssertPendingRequestRule(OperationCase operation)
    {
        var held = HoldEarlierRequest();

        var responses = await Run(done => operation.Start(Apis, done));

        var response = Assert.Single(responses);
        Assert.Same(held, Pending.pendingRequest);
        if (operation.Stored)
        {
            Assert.Empty(Server.Journal.Entries);
            Assert.True(response.isApiError);
            Assert.False(response.isSucceeded);
            Assert.Equal(ApiResultCode.RequestIsPending, response.resultCode);
        }
        else
        {
            Assert.True(response.isSucceeded, $"{operation.Name}: {response.errorMessage}");
            Assert.Single(Server.Journal.Entries);
        }
    }

    /// <summary>Runs the operation against its recorded reply and checks the one response it calls back with.</summary>
    protected async Task AssertReplyReads(ReplyCase reply)
    {
        var responses = await Run(done => reply.Start(Apis, done));
        reply.Check(Assert.Single(responses));
    }
}
