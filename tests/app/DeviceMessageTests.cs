/*
 * Tests that codes texted by the embedded game server appear in a banner on the desktop, and that
 * no banner exists without that server. The embedded server is resolved first and passed to
 * Compose, then Prepare puts up the banner, and stepping the host lets it show what has arrived.
 * RegisterMobile plays a guest over HTTP to make the server send a code. The class shares an xunit
 * collection with BadConfigurationStartupTests, so the two do not run at the same time.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using Nuvaro.App.Configuration;
using Nuvaro.Core.Securtiy;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.App.Tests;

/// <summary>
/// The desktop's stand-in for the player's phone: the codes the embedded game server texts show in the app's banner;
/// with another server nothing stands in, since the messages go to the real phone.
/// </summary>
[Collection("process environment")]
public sealed class DeviceMessageTests : IDisposable
{
    /// <summary>
    /// The expected banner text shows only the first two and last two digits, 09 and 67, so a
    /// change here must be carried over to it.
    /// </summary>
    private const string Mobile = "09125550167";

    private readonly TempFolder _data = new("nuvaro-messages-");
    private readonly HttpClient _http = new();

    public void Dispose()
    {
        _http.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void With_another_server_no_feed_is_bound_and_no_banner_is_put_up()
    {
        // ComposedHost composes without an embedded server, which is the case under test.
        using var app = new ComposedHost();
        AppComposition.Prepare(app.Host);

        Assert.Null(app.Host.World.Services.GetService<IDeviceMessageFeed>());
        Assert.Null(app.Host.World.PersistentRoot.GetInChildren<DeviceMessageBanner>());
    }

    [Fact]
    public async Task A_code_the_embedded_server_texts_shows_in_the_banner_with_the_number_masked()
    {
        var folders = new AppFolders(_data.Sub("data"), AppFolders.ShippedAssetsFolder());
        var configuration = ConfigurationBindings.Read(folders.AssetsFolder);
        using var embedded = EmbeddedServer.Resolve(configuration.ServerSettings, null, folders, configuration.Cipher)!;
        using var host = new HeadlessHost(new HostOptions
        {
            Log = EngineLog.Silent(),
            ConfigureServices = services => AppComposition.Compose(services, folders, configuration, embedded),
        });
        AppComposition.Prepare(host);
        var banner = host.World.PersistentRoot.GetInChildren<DeviceMessageBanner>();
        Assert.NotNull(banner);
        host.Step(3);
        // Nothing has been texted yet, so the toast that shows later must come from the
        // registration.
        Assert.False(banner.Toast.IsShowing);

        await RegisterMobile(embedded.HostAddress, configuration.Cipher);
        // The message arrives on the server's side; the banner needs frames to pass before it
        // shows it.
        host.Step(30);

        // Read from the server's outbox, so the banner is compared with the code really sent.
        var code = embedded.Outbox.LastCodeTo(Mobile);
        Assert.Matches("^[0-9]{5}$", code);
        Assert.True(banner.Toast.IsShowing);
        Assert.Equal("پیامک به 09…67: کد " + code, banner.Toast.Text.Text);
    }

    /// <summary>A new guest asks to register the number, as the account settings do; the server texts a code to it.</summary>
    private async Task RegisterMobile(string host, CipherSettings cipherSettings)
    {
        // Encrypted with the same settings the embedded server was given, and sent unchanged in
        // all three requests.
        var device = new CryptographyService(cipherSettings).Encrypt("messages-device", cipherSettings.DeviceIdPassword);
        var created = await Send(host, "Accounts/Create", $"{{\"encryptedDeviceId\":\"{device}\",\"platform\":1}}");
        var login = await Send(host, "Auth/LoginAsGuest",
            $"{{\"encryptedDeviceId\":\"{device}\",\"platform\":1,\"platformVersion\":\"1.0.0\",\"userId\":{created["model"]!["userId"]}}}");
        // Registering a number needs a signed-in guest, so the token from this login goes with the
        // next request.
        var token = login["model"]!["accessToken"]!.GetValue<string>();
        var sent = await Send(host, "Auth/RegisterMobile", $"{{\"mobileNumber\":\"{Mobile}\",\"encryptedDeviceId\":\"{device}\"}}", token);
        Assert.Equal(0, sent["code"]!.GetValue<int>());
    }

    private async Task<JsonObject> Send(string host, string path, string body, string? token = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, host + "/api/v1/" + path);
        // Without a token the header is just "Bearer " with nothing after it; adding it without
        // validation lets that through as it stands.
        request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + token);
        request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/json; charset=UTF-8");
        using var response = await _http.SendAsync(request);
        // The HTTP status is not looked at here; the caller reads the outcome from the JSON, which
        // must be an object.
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!.AsObject();
    }
}
