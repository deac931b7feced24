/*
 * Exercises the replay of requests: a repeat under the same request id gets the stored reply and
 * changes nothing more. The tests post through the client and then read the account from the
 * server's state, where coins and renames show how often a change was applied. They build on a new
 * guest having 500 coins and one free rename, with a later rename costing 100 coins. One test runs
 * two servers after each other on the same state file to show that replies outlive a restart.
 */
using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests;

/// <summary>A request with a "RequestId" is applied once, its repeat answered with the first reply byte for byte.</summary>
public class ExactlyOnceTests : ServerTestBase
{
    [Fact]
    public async Task A_repeat_is_applied_once_and_answered_with_the_first_reply()
    {
        var guest = await Client.NewGuest("D-1");
        await Client.Post("Accounts/ChangeDisplayName", new { displayName = "اول" }); // the free rename
        var requestId = Guid.NewGuid().ToString();

        var first = await Client.Post("Accounts/ChangeDisplayName", new { displayName = "نوید" }, requestId);
        var repeat = await Client.Post("Accounts/ChangeDisplayName", new { displayName = "نوید" }, requestId, isRetry: true);

        Assert.Equal(0, first.Code);
        Assert.Equal(first.Body, repeat.Body);
        var account = await AccountOf(guest.UserId);
        // The first rename used up the free one, so the second cost 100 of the 500 coins. Had the
        // repeat been applied too, 300 would be left.
        Assert.Equal(("نوید", 400, 0), (account.DisplayName, account.Coins, account.RenameAbilityCount));
    }

    [Fact]
    public async Task A_remembered_request_leaves_no_plain_hash_of_its_body_that_a_password_could_be_tried_against()
    {
        await Client.NewGuest("D-1");
        // Written out as text, not as an object, so that the test knows the exact characters to
        // hash below.
        const string body = "{\"oldPassword\":\"pass-word-1\",\"newPassword\":\"pass-word-2\"}";

        await Client.Post("Auth/ChangePassword", body, Guid.NewGuid().ToString());

        // Single also shows that signing in the guest left no remembered reply, so this digest
        // belongs to the password change.
        var digest = await Server.Server.Core.ExclusiveAsync(state => Assert.Single(state.Part<ExactlyOnce.ReplyBook>().Replies).RequestDigest);
        // Rebuilds the plain SHA-256 over method, path and body, joined by line breaks. Its hex
        // form has 64 characters like the stored digest, so the two differ in content and not
        // merely in format.
        var plain = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes("POST\n/api/v1/Auth/ChangePassword\n" + body)));
        Assert.Equal(64, digest.Length);
        Assert.NotEqual(plain, digest);
    }

    /// <summary>
    /// The first row keeps the path and changes the body, the second changes the path as well;
    /// either must clash with what the id was first used for.
    /// </summary>
    [Theory]
    [InlineData("Accounts/ChangeDisplayName", "{\"displayName\":\"دیگر\"}")]
    [InlineData("Accounts/CompleteTutorial", " ")]
    public async Task The_same_id_on_another_path_or_body_is_refused_and_applies_nothing(string path, string body)
    {
        var guest = await Client.NewGuest("D-1");
        var requestId = Guid.NewGuid().ToString();
        await Client.Post("Accounts/ChangeDisplayName", new { displayName = "نوید" }, requestId);

        var other = await Client.Post(path, body, requestId, isRetry: true);

        Assert.Equal((422, 1), (other.Status, other.Code));
        var account = await AccountOf(guest.UserId);
        // The name from the first request stands, 500 coins show that no second rename was paid
        // for, and the tutorial stays open.
        Assert.Equal(("نوید", 500, false), (account.DisplayName, account.Coins, account.TutorialCompleted));
    }

    [Fact]
    public async Task An_api_error_is_kept_for_the_repeat_and_changes_nothing()
    {
        var guest = await Client.NewGuest("D-1");
        var requestId = Guid.NewGuid().ToString();

        var first = await Client.Post("Accounts/ChangeDisplayName", new { displayName = "x" }, requestId);
        var repeat = await Client.Post("Accounts/ChangeDisplayName", new { displayName = "x" }, requestId, isRetry: true);

        Assert.Equal(1, first.Code);
        Assert.Equal(first.Body, repeat.Body);
        // The free rename is still there, so neither the refused request nor its repeat used it
        // up.
        Assert.Equal(1, (await AccountOf(guest.UserId)).RenameAbilityCount);
    }

    [Fact]
    public async Task A_request_applied_before_the_connection_dropped_and_the_server_died_is_answered_once_after_restart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "nuvaro-state-" + Guid.NewGuid().ToString("N"));
        var statePath = Path.Combine(folder, "local_server", "state.json");
        try
        {
            var requestId = Guid.NewGuid().ToString();
            var body = new { displayName = "نوید" };
            ServerClient.Guest guest;
            // The block disposes the first server before the state file is read and the second
            // server opens it. Both share one clock, so time does not jump between them.
            await using (var first = await StandInGameServer.StartAsync(new StandInOptions { StateFilePath = statePath, Clock = Server.Clock }))
            {
                using var client = new ServerClient(first);
                guest = await client.NewGuest("D-1");
                // The scripted reply drops the connection after the request has been served, so
                // the client sees an exception although the rename was applied.
                first.Routes.Script("POST", "Accounts/ChangeDisplayName", StandInReply.DropAfterServing());
                await Assert.ThrowsAsync<HttpRequestException>(() => client.Post("Accounts/ChangeDisplayName", body, requestId));
            }

            var file = File.ReadAllText(statePath);
            // The tokens must not appear in the file as written, nor may a reply's JSON be
            // readable in it.
            Assert.DoesNotContain(guest.AccessToken, file);
            Assert.DoesNotContain(guest.RefreshToken, file);
            Assert.DoesNotContain("\"code\"", file);
            // Unix file modes do not exist on Windows, where reading them throws.
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(statePath));

            await using var second = await StandInGameServer.StartAsync(new StandInOptions { StateFilePath = statePath, Clock = Server.Clock });
            // The client does not sign in again: the access token issued before the restart must
            // still be accepted.
            using var again = new ServerClient(second) { AccessToken = guest.AccessToken };
            var replay = await again.Post("Accounts/ChangeDisplayName", body, requestId, isRetry: true);
            var replayAgain = await again.Post("Accounts/ChangeDisplayName", body, requestId, isRetry: true);

            Assert.Equal("{\"code\":0}", replay.Text);
            Assert.Equal(replay.Body, replayAgain.Body);
            var account = await second.Server.Core.ExclusiveAsync(s => s.Part<Areas.Accounts.AccountBook>().Find(guest.UserId)!);
            // The free rename is used once and no coins are gone, although the request was sent
            // three times.
            Assert.Equal(("نوید", 0, 500), (account.DisplayName, account.RenameAbilityCount, account.Coins));
            var refresh = await again.Post("Auth/RefreshTokens", new { platform = 1, platformVersion = "1.0.0", refreshToken = guest.RefreshToken, encryptedDeviceId = ServerClient.EncryptedDevice("D-1") });
            Assert.Equal(0, refresh.Code);
        }
        finally
        {
            // The second server is disposed on leaving the try block, before this runs, so it no
            // longer uses the folder.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_request_id_that_is_no_guid_is_refused()
    {
        await Client.NewGuest("D-1");

        var reply = await Client.Post("Accounts/ChangeDisplayName", new { displayName = "نوید" }, "42");

        Assert.Equal((400, 1), (reply.Status, reply.Code));
    }
}
