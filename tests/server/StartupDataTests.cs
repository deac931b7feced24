/*
 * Checks what the startup endpoints answer over HTTP, and what completing the tutorial does to a
 * new guest's account. Each test gets its own server and client from ServerTestBase, and the
 * server's clock stands still at its start time until a test advances it, so times can be compared
 * as exact strings. A test that needs an account calls NewGuest first, and the same client then
 * makes the later calls as that guest.
 */
using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests;

/// <summary>The start-up data, the server time and a new guest's game data.</summary>
public class StartupDataTests : ServerTestBase
{
    [Fact]
    public async Task Startup_data_gives_the_clock_in_utc_and_opens_the_version_gate()
    {
        // The start time 10:00:00 plus 1234.5 ms is 10:00:01.2345; the half millisecond would be
        // lost if the reply were cut to whole milliseconds.
        Server.Clock.Advance(TimeSpan.FromMilliseconds(1234.5));

        var reply = await Client.Get("Startup/GetStartupData?platform=1");

        var model = reply.Model!;
        Assert.Equal("2026-01-01T10:00:01.2345000Z", model["serverTime"]!.GetValue<string>());
        Assert.Equal((StandInGameServer.AppVersion, StandInGameServer.AppVersion), (model["minVersion"]!.GetValue<string>(), model["targetVersion"]!.GetValue<string>()));
        Assert.Equal("", model["tokenVersion"]!.GetValue<string>());
        // ContainsKey tells a key that is left out from one sent as null, which the indexer would
        // both give as null.
        Assert.False(model.ContainsKey("tokenPlatform"));
    }

    [Theory]
    [InlineData("Startup/GetStartupData")]
    [InlineData("Startup/GetStartupData?platform=bazaar")]
    public async Task Startup_data_needs_a_numeric_platform(string path)
    {
        var reply = await Client.Get(path);

        Assert.Equal((400, 1), (reply.Status, reply.Code));
    }

    [Fact]
    public async Task The_server_time_answers_its_empty_query_pair()
    {
        // The query is one pair with an empty name and an empty value.
        var reply = await Client.Get("Startup/GetServerTime?=");

        Assert.Equal("2026-01-01T10:00:00.0000000Z", reply.Model!["time"]!.GetValue<string>());
    }

    [Fact]
    public async Task A_new_guest_has_its_starting_figures_readable_help_prices_and_no_games()
    {
        var guest = await Client.NewGuest("D-1");

        var reply = await Client.Get("Startup/GetGameData");

        var model = reply.Model!;
        var account = model["accountDetails"]!.AsObject();
        Assert.Equal(guest.UserId, account["id"]!.GetValue<long>());
        Assert.Equal((500, 10, 5, 1, 0, 1), (account["coins"]!.GetValue<int>(), account["gems"]!.GetValue<int>(), account["energies"]!.GetValue<int>(),
            account["level"]!.GetValue<int>(), account["score"]!.GetValue<int>(), account["renameAbilityCount"]!.GetValue<int>()));
        Assert.True(account["isGuest"]!.GetValue<bool>());
        Assert.False(account["tutorialCompleted"]!.GetValue<bool>());
        var settings = model["settings"]!.AsObject();
        // These two prices travel encrypted and decrypt to text, hence "30" and not 30, while
        // renameCoins below is a plain number.
        Assert.Equal("30", ServerClient.ClientCipher.Decrypt(settings["encryptedHelpCoins"]!.GetValue<string>(), ServerClient.DevicePassword));
        Assert.Equal("20", ServerClient.ClientCipher.Decrypt(settings["encryptedExtraTimeCoins"]!.GetValue<string>(), ServerClient.DevicePassword));
        Assert.Equal(100, settings["renameCoins"]!.GetValue<int>());
        Assert.Empty(model["games"]!.AsArray());
        Assert.Empty(model["friends"]!.AsArray());
        Assert.False(model.ContainsKey("groupId"));
        Assert.EndsWith("Z", model["levelsModifiedDate"]!.GetValue<string>());
    }

    [Fact]
    public async Task Completing_the_tutorial_rewards_once()
    {
        var guest = await Client.NewGuest("D-1");

        await Client.Post("Accounts/CompleteTutorial", " ");
        await Client.Post("Accounts/CompleteTutorial", " ");

        var account = await AccountOf(guest.UserId);
        Assert.True(account.TutorialCompleted);
        // The guest starts with 500 coins, so one reward of 100 gives 600; a second payment would
        // show as 700.
        Assert.Equal(600, account.Coins);
    }
}
