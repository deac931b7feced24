using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Nuvaro.Core.Securtiy;

namespace Nuvaro.StandInServer;

/// <summary>Raw HTTP against a stand-in, the way the client sends: its headers, its cipher, its bodies.</summary>
public sealed class ServerClient(StandInGameServer server) : IDisposable
{
    /// <summary>
    /// Must stay above ClientCipher: static initialisers run in textual order, and ClientCipher
    /// would otherwise be built from null.
    /// </summary>
    private static readonly CipherSettings Cipher = new(
        StandInGameServer.ShippedCipher.DeviceIdPassword, StandInGameServer.ShippedCipher.Salt,
        StandInGameServer.ShippedCipher.Vector, StandInGameServer.ShippedCipher.FallbackPassword);

    private readonly HttpClient _http = new();

    public static CryptographyService ClientCipher { get; } = new(Cipher);

    public static string DevicePassword => Cipher.DeviceIdPassword;

    /// <summary>
    /// Null until a flow or the caller sets it; LoginByMobile leaves it unchanged.
    /// </summary>
    public string? AccessToken { get; set; }

    public static string EncryptedDevice(string deviceId) => ClientCipher.Encrypt(deviceId, DevicePassword);

    public Task<Reply> Get(string pathAndQuery) => Send(HttpMethod.Get, pathAndQuery, null);

    /// <summary>
    /// A string argument picks this overload and is sent verbatim, which allows malformed JSON;
    /// other objects go through the serialising overload.
    /// </summary>
    public Task<Reply> Post(string path, string body, string? requestId = null, bool isRetry = false) =>
        Send(HttpMethod.Post, path, body, requestId, isRetry);

    /// <summary>
    /// Default serialiser options keep property names as written, so records need the server's
    /// camelCase names.
    /// </summary>
    public Task<Reply> Post(string path, object record, string? requestId = null, bool isRetry = false) =>
        Post(path, JsonSerializer.Serialize(record), requestId, isRetry);

    /// <summary>
    /// isRetry has an effect only together with a requestId. Error statuses are returned as a
    /// Reply, not thrown.
    /// </summary>
    public async Task<Reply> Send(HttpMethod method, string pathAndQuery, string? body, string? requestId = null, bool isRetry = false)
    {
        // The path takes no leading slash: "Accounts/GetGuest" becomes "/api/v1/Accounts/GetGuest"
        // on the host.
        using var request = new HttpRequestMessage(method, server.HostAddress + "/api/v1/" + pathAndQuery);
        // Skipping validation lets the header go out even when the token is null.
        request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + AccessToken);
        if (requestId is not null)
        {
            request.Headers.Add("RequestId", requestId);
            request.Headers.Add("IsRetry", isRetry ? "true" : "false");
        }
        // A null body becomes zero bytes, so a GET also carries content and its content type.
        request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body ?? ""));
        request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/json; charset=UTF-8");
        using var response = await _http.SendAsync(request);
        return new Reply((int)response.StatusCode, await response.Content.ReadAsByteArrayAsync());
    }

    /// <summary>A new guest on a device: created, logged in, this client holding its access token.</summary>
    public async Task<Guest> NewGuest(string deviceId)
    {
        // If the reply has no model, the next line throws, which ends the flow at the failed step.
        var created = await Post("Accounts/Create", new { encryptedDeviceId = EncryptedDevice(deviceId), platform = 1 });
        var userId = created.Model!["userId"]!.GetValue<long>();
        var login = await Post("Auth/LoginAsGuest", new { encryptedDeviceId = EncryptedDevice(deviceId), platform = 1, platformVersion = "1.0.0", userId });
        // Later requests act as this guest; the returned Guest keeps its own copy of the token.
        AccessToken = login.Model!["accessToken"]!.GetValue<string>();
        return new Guest(userId, deviceId, AccessToken, login.Model!["refreshToken"]!.GetValue<string>());
    }

    /// <summary>The code of the latest text message to a number or address (the server's outbox).</summary>
    public string? LastCodeTo(string address) => server.Server.Outbox.LastCodeTo(address);

    public Task<Reply> LoginByMobile(string mobile, string? password, string deviceId = "D-1") =>
        Post("Auth/Login", new { mobileNumber = mobile, password, encryptedDeviceId = EncryptedDevice(deviceId), platform = 1, platformVersion = "1.0.0" });

    /// <summary>
    /// Registers the number for this client's account with the texted code, sets the password and logs in with it
    /// (the new password ended the old login), as the account settings do; this client holds the new access token.
    /// </summary>
    public async Task<Reply> RegisterMobile(string mobile, string password, string deviceId = "D-1")
    {
        // Needs AccessToken to be set already, as it names the account that gets the number.
        var started = await Post("Auth/RegisterMobile", new { mobileNumber = mobile, encryptedDeviceId = EncryptedDevice(deviceId) });
        var loginId = started.Model!["loginId"]!.GetValue<long>();
        // The code is read from the outbox after the first post has sent it; loginId ties it to
        // that attempt.
        var verified = await Post("Auth/VerifyMobileRegistrationCode", new { code = LastCodeTo(mobile), loginId });
        // This reply is not checked, so a refused password shows up in the login below.
        await Post("Auth/SetNewPassword", new { newPassword = password, resetPasswordKey = verified.Model!["resetPasswordKey"]!.GetValue<string>() });
        var login = await LoginByMobile(mobile, password, deviceId);
        AccessToken = login.Model!["accessToken"]!.GetValue<string>();
        return login;
    }

    /// <summary>
    /// Closes the HTTP client but leaves the server running, since the caller owns it.
    /// </summary>
    public void Dispose() => _http.Dispose();

    public sealed record Guest(long UserId, string DeviceId, string AccessToken, string RefreshToken);

    public sealed record Reply(int Status, byte[] Body)
    {
        public string Text => Encoding.UTF8.GetString(Body);

        /// <summary>
        /// Parsed anew on each access, so edits to the returned object are lost; a body that is not
        /// a JSON object throws.
        /// </summary>
        public JsonObject Json => JsonNode.Parse(Body)!.AsObject();

        public int Code => Json["code"]!.GetValue<int>();

        public string? Message => Json["message"]?.GetValue<string>();

        /// <summary>
        /// Null when the model is absent, null or not an object, where Code throws if its field is
        /// missing.
        /// </summary>
        public JsonObject? Model => Json["model"] as JsonObject;
    }
}
