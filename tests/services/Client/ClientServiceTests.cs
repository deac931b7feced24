/*
 * Checks three separate jobs of the client service: sending error reports without secrets, sending
 * the push token, and keeping a log-in credential for ten minutes. The first two are judged by the
 * request in the journal, the third by the repository after a restart. The service is built here
 * from the base class's parts, so a test that restarts must also drop its own instance.
 */
using Nuvaro.Domain.Client;
using Nuvaro.Engine.Platform;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Support;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Models.Client;

namespace Nuvaro.Services.Tests.Client;

/// <summary>Error reports, the push token and the ten-minute log-in credential on the server clock.</summary>
public class ClientServiceTests : ServiceTestBase
{
    /// <summary>
    /// Built on first use and kept, so the calls within a test share one service and its in-memory
    /// credential.
    /// </summary>
    private ClientService? _client;

    private ClientService Client => _client ??= new ClientService(new ClientApi(Requests, Urls, Json, Replies, Pending), Handler, ReachabilityChecker, Device.Repository, Log);

    [Fact]
    public void An_error_report_is_sent_as_an_exception_with_its_secrets_taken_out()
    {
        // Covers three shapes of secret: a JSON field, a key=value pair and an Authorization
        // header.
        var response = RunOnce<ServiceResponse>(done => Client.LogError(
            "refresh failed: {\"refreshToken\":\"r-123\"}",
            "at Login(password=hunter2)\nAuthorization: Bearer abc.def",
            LogLevel.Exception,
            done));

        Assert.True(response.isSucceeded);
        var sent = Server.Journal.For("Client/Log").Single().ReadJson<LogErrorApiInput>()!;
        Assert.Equal("Exception", sent.type);
        Assert.DoesNotContain("r-123", sent.message);
        Assert.DoesNotContain("hunter2", sent.stackTrace);
        Assert.DoesNotContain("abc.def", sent.stackTrace);
        // The harmless start of the message must survive, so removing the whole text would not
        // pass.
        Assert.StartsWith("refresh failed: ", sent.message);
    }

    [Fact]
    public void The_push_token_is_sent_and_nothing_is_stored()
    {
        var response = RunOnce<ServiceResponse>(done => Client.SetNotificationToken("push-7", done));

        Assert.True(response.isSucceeded);
        Assert.Equal("{\"token\":\"push-7\"}", Server.Journal.For("Client/SetNotificationToken").Single().BodyText);
        Assert.Null(Pending.pendingRequest);
        // Searches all files under the data folder, so a token written to any record there would
        // be found.
        Assert.All(
            Directory.GetFiles(Device.Folders.DataFolder, "*", SearchOption.AllDirectories),
            file => Assert.DoesNotContain("push-7", File.ReadAllText(file), StringComparison.Ordinal));
    }

    /// <summary>
    /// Ten minutes exactly is already too old. A negative age puts the save time ahead of the
    /// server clock, and such a credential is kept.
    /// </summary>
    public static TheoryData<string, TimeSpan, bool> Ages() => new()
    {
        { "9 min 59 s", TimeSpan.FromSeconds(599), true },
        { "10 min", TimeSpan.FromMinutes(10), false },
        { "saved in the future", TimeSpan.FromMinutes(-30), true },
    };

    [Theory]
    [MemberData(nameof(Ages))]
    public void The_log_in_credential_lives_ten_minutes_by_the_server_clock(string name, TimeSpan age, bool survives)
    {
        Assert.NotNull(name);
        Client.SaveTempLoginCredentail("a@b.c", 42);
        var saved = Client.tempLoginCredential!;
        // The age is set by rewriting the record instead of moving the clock. It has to be written
        // back, since the restart discards the object in memory.
        saved.modifiedTime = ServerTime.now - age;
        Device.Repository.Update(saved);
        Restart();
        // Otherwise the property would go on returning the service built before the restart, with
        // the credential still in memory.
        _client = null;

        Client.LoadTempLoginCredential();

        Assert.Equal(survives, Client.tempLoginCredential is not null);
        // An expired credential is removed from storage by the load, not just withheld.
        Assert.Equal(survives ? 1 : 0, Device.Repository.GetAll<TempLoginCredential>().Count);
        if (survives)
            Assert.Equal(("a@b.c", 42L), (Client.tempLoginCredential!.email, Client.tempLoginCredential.loginId));
    }

    [Fact]
    public void Saving_twice_keeps_one_record_and_deleting_forgets_it()
    {
        // The second save replaces both the address and the login id in the existing record.
        Client.SaveTempLoginCredentail("a@b.c", 1);
        Client.SaveTempLoginCredentail("d@e.f", 2);

        var stored = Assert.Single(Device.Repository.GetAll<TempLoginCredential>());
        Assert.Equal(("d@e.f", 2L), (stored.email, stored.loginId));
        Client.DeleteTempLoginCredential();
        Assert.Null(Client.tempLoginCredential);
        Assert.Empty(Device.Repository.GetAll<TempLoginCredential>());
    }
}
