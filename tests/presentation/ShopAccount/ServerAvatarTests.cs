/*
 * Signs a new guest in to the local server over HTTP, reads the replies that carry avatars and
 * checks each avatar string in them against the shipped catalogue. The calls build on each other:
 * Accounts/Create gives the user id, Auth/LoginAsGuest turns it into a token, and the reads need
 * that token. Send makes one call and returns the reply's model, Collect gathers the avatar
 * strings from it with the path they came from, and HasEntry looks each part id up under its own
 * type.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Nuvaro.Core.Securtiy;
using Nuvaro.Engine.Platform;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.StandInServer;

namespace Nuvaro.Presentation.Tests.ShopAccount;

/// <summary>
/// Every avatar string the local game server hands out, read over real HTTP as the client reads it, is one the
/// shipped catalogue draws in full: each id of it has its own entry.
/// </summary>
public class ServerAvatarTests
{
    /// <summary>What a new guest reads: its account, its game data (friends, requests, games with bots), leagues, the shop's avatar offers, players found and a bot's profile.</summary>
    private static readonly string[] Reads =
    [
        "Startup/GetGameData",
        "Leagues/GetDailyTopScoreUsers?Page=1", "Leagues/GetWeeklyTopScoreUsers?Page=1",
        "Leagues/GetMonthlyTopScoreUsers?Page=1", "Leagues/GetSeasonalTopScoreUsers?Page=1",
        "Leaderboards/GetTopLevelUsers", "Shops/GetShopItems", "Users/Search?displayName=", "Users/GetUserStats?userId=101",
    ];

    [Fact]
    public async Task Every_avatar_string_the_server_hands_out_is_drawable()
    {
        await using var server = await StandInGameServer.StartAsync(registerAreas: false);
        using var http = new HttpClient();
        // Uses the cipher settings the server ships with, so that the server can read the device
        // id encrypted here.
        var cipher = new CryptographyService(new CipherSettings(StandInGameServer.ShippedCipher.DeviceIdPassword,
            StandInGameServer.ShippedCipher.Salt, StandInGameServer.ShippedCipher.Vector, StandInGameServer.ShippedCipher.FallbackPassword));
        // Creating the account and logging in must send the same device; GetGuest below names it
        // in plain text.
        var device = cipher.Encrypt("avatar-test-device", StandInGameServer.ShippedCipher.DeviceIdPassword);

        var created = await Send(http, server, HttpMethod.Post, "Accounts/Create", null, new { encryptedDeviceId = device, platform = 1 });
        var userId = created!["userId"]!.GetValue<long>();
        var login = await Send(http, server, HttpMethod.Post, "Auth/LoginAsGuest", null,
            new { encryptedDeviceId = device, platform = 1, platformVersion = StandInGameServer.AppVersion, userId });
        var token = login!["accessToken"]!.GetValue<string>();
        var found = new List<(string Where, string Avatar)>();
        // A missing route fails here, because only the reads in the loop below tolerate one.
        Collect("Accounts/GetGuest", await Send(http, server, HttpMethod.Get, "Accounts/GetGuest?deviceId=avatar-test-device", token), found);
        foreach (var read in Reads)
            Collect(read, await Send(http, server, HttpMethod.Get, read, token, tolerateMissing: true), found);

        // Assert.All passes on an empty list, and a tolerated 404 adds nothing to it. These two
        // checks make sure that the main sources really gave strings to test.
        Assert.Contains(found, f => f.Where == "Startup/GetGameData");
        Assert.Contains(found, f => f.Where == "Accounts/GetGuest");
        var service = new AvatarService(FakeServices.ShippedAvatarCatalogue, FakeServices.ShippedPlaceholder, EngineLog.Silent());
        Assert.All(found, f =>
        {
            var ids = service.GetAvatarPartIds(f.Avatar);
            // The whole string is checked first, then each id on its own, so a failure names the
            // read, the string and, in the second check, the id.
            Assert.True(service.IsAllAvatars(ids), $"{f.Where} hands out \"{f.Avatar}\", which the catalogue cannot draw");
            Assert.All(ids, id => Assert.True(HasEntry(service, id), $"{f.Where} hands out \"{f.Avatar}\": no entry for {id}"));
        });
    }

    /// <summary>
    /// Integer division gives the thousands of the id, which select the part type: 5002 / 1000 is
    /// 5, a face. Ids in the 9000s are looked up through IsAllAvatars instead of a part type.
    /// Anything below 1000 or from 10000 up has no entry.
    /// </summary>
    private static bool HasEntry(AvatarService service, int id) => (id / 1000) switch
    {
        1 => service.IsPartAvatar(id, AvatarPartType.Hair),
        2 => service.IsPartAvatar(id, AvatarPartType.Eye),
        3 => service.IsPartAvatar(id, AvatarPartType.Mouth),
        4 => service.IsPartAvatar(id, AvatarPartType.Nose),
        5 => service.IsPartAvatar(id, AvatarPartType.Face),
        6 => service.IsPartAvatar(id, AvatarPartType.Clothe),
        7 => service.IsPartAvatar(id, AvatarPartType.Background),
        8 => service.IsPartAvatar(id, AvatarPartType.Glasses),
        9 => service.IsAllAvatars([id]),
        _ => false,
    };

    // Every text member named like an avatar string, anywhere in the reply.
    private static void Collect(string where, JsonNode? node, List<(string, string)> found)
    {
        // Walks objects and arrays to any depth. A null node or a plain value matches no case and
        // ends the walk, so the null that Send returns for a missing area is harmless.
        switch (node)
        {
            case JsonObject obj:
                foreach (var (name, value) in obj)
                {
                    // Matches on the end of the name in any case, so inventoryOfAvatarPartIds is
                    // taken as well as avatarPartIds. A matching member that is null or not text
                    // goes to the other branch, where it adds nothing unless it holds members of
                    // its own.
                    if (name.EndsWith("avatarPartIds", StringComparison.OrdinalIgnoreCase) && value is JsonValue text && text.TryGetValue<string>(out var avatar))
                        found.Add((where, avatar));
                    else
                        Collect(where, value, found);
                }
                break;
            case JsonArray array:
                foreach (var item in array)
                    Collect(where, item, found);
                break;
        }
    }

    private static async Task<JsonNode?> Send(HttpClient http, StandInGameServer server, HttpMethod method, string path, string? token,
        object? body = null, bool tolerateMissing = false)
    {
        using var request = new HttpRequestMessage(method, $"{server.HostAddress}/api/v1/{path}");
        // Create and login run without a token, as the token only comes from the login reply.
        if (token is not null)
            request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + token);
        // GET requests get a body too, an empty one, so that they carry the JSON content type set
        // on the next line.
        request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body is null ? "" : JsonSerializer.Serialize(body)));
        request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/json; charset=UTF-8");
        using var response = await http.SendAsync(request);
        // Checked before the body is parsed, since a 404 need not hold JSON. Other statuses go on
        // to the parsing and the code check.
        if (tolerateMissing && response.StatusCode == System.Net.HttpStatusCode.NotFound)
            return null; // an area the server does not serve yet hands out nothing
        var reply = JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
        // Code 0 is taken as success. Any other code fails the test with the path and the full
        // reply, so a refused call cannot pass for one without avatars.
        Assert.True(reply["code"]!.GetValue<int>() == 0, $"{path}: {reply.ToJsonString()}");
        return reply["model"];
    }
}
