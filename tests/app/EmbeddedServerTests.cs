/*
 * Runs the built app as a child process and checks its embedded game server from outside, through
 * console output, exit codes, HTTP replies and the files it leaves. AppProcess starts the app on
 * the test's own data folder and collects its output on reader callbacks; the line announcing the
 * server completes a task, and EmbeddedHost awaits it. Tests take the address from there, call the
 * server through Send or SendRaw, then end the app with Exit or Kill. Disposing an AppProcess
 * kills an app that is still running, before the test class deletes the data folder.
 */
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Nuvaro.Core.Securtiy;
using Nuvaro.Engine.Platform;

namespace Nuvaro.App.Tests;

/// <summary>
/// The app with an empty host address starts the local game server in its own process, logs its requests, keeps
/// its state in the data folder and stops it at quit; a named server skips it.
/// </summary>
[Collection("process environment")]
public sealed class EmbeddedServerTests : IDisposable
{
    /// <summary>
    /// Bounds each wait for an address or an exit, so a hung app fails the test with a timeout
    /// instead of blocking the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    /// <summary>
    /// Built from the shipped settings, so the device ids encrypted here are ones the started app
    /// can read.
    /// </summary>
    private static readonly CryptographyService Cipher = new(CipherSettingsFile.LoadFromAssets(AppFolders.ShippedAssetsFolder()));
    private static readonly string DevicePassword = CipherSettingsFile.LoadFromAssets(AppFolders.ShippedAssetsFolder()).DeviceIdPassword;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share this
    /// folder.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "nuvaro-embedded-" + Guid.NewGuid().ToString("N"));
    private readonly HttpClient _http = new();

    public void Dispose()
    {
        _http.Dispose();
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public async Task A_fresh_headless_app_starts_the_embedded_server_logs_its_requests_and_stops_it_at_quit()
    {
        // The run has to outlast both requests below, because the app quits by itself and Exit
        // only waits for that.
        using var app = AppProcess.Start(_data, "--headless", "--run-for", "4");
        var host = await app.EmbeddedHost();

        var guest = await Send(host, HttpMethod.Get, "Accounts/GetGuest?deviceId=D-1");
        var created = await Send(host, HttpMethod.Post, "Accounts/Create", $"{{\"encryptedDeviceId\":\"{Cipher.Encrypt("D-1", DevicePassword)}\",\"platform\":1}}");
        var exitCode = await app.Exit();

        Assert.Equal(0, exitCode);
        // The lookup was sent before the account was created, hence code 2 here and code 0 for the
        // creation.
        Assert.Equal(2, guest["code"]!.GetValue<int>());
        Assert.Equal(0, created["code"]!.GetValue<int>());
        Assert.Contains("GET /api/v1/Accounts/GetGuest?deviceId=D-1 200 code 2", app.Output);
        Assert.Contains("POST /api/v1/Accounts/Create 200 code 0", app.Output);
        // A field name from the posted body must not turn up in the output: the log shows the
        // method, path, query and codes, not the body.
        Assert.DoesNotContain("encryptedDeviceId", app.Output);
        // GetAsync does not throw for an error status, so this exception means that nothing
        // answered at the address any more.
        await Assert.ThrowsAsync<HttpRequestException>(() => _http.GetAsync(host + "/api/v1/Startup/GetServerTime?="));
        var state = Path.Combine(_data, "local_server", "state.json");
        // Unix modes cannot be read on Windows. The comparison is exact, so one extra permission
        // bit for group or others fails it.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(state));
    }

    [Theory]
    [InlineData("argument")]
    [InlineData("variable")]
    public async Task A_named_server_skips_the_embedded_one(string how)
    {
        using var app = how == "argument"
            ? AppProcess.Start(_data, "--headless", "--frames", "1", "--server", "http://127.0.0.1:9")
            : AppProcess.Start(_data, ("NUVARO_SERVER", "http://127.0.0.1:9"), "--headless", "--frames", "1");

        Assert.Equal(0, await app.Exit());
        Assert.DoesNotContain("embedded game server", app.Output);
        Assert.False(Directory.Exists(Path.Combine(_data, "local_server")));
    }

    [Fact]
    public async Task A_second_app_on_the_same_data_folder_stops_with_one_line()
    {
        using var first = AppProcess.Start(_data, "--headless", "--run-for", "3");
        // Waiting for the address makes sure the first app is up before the second starts;
        // otherwise either of them could get the folder.
        await first.EmbeddedHost();

        using var second = AppProcess.Start(_data, "--headless", "--frames", "1");

        Assert.Equal(Program.DataFolderInUseExitCode, await second.Exit());
        // Dropping empty entries removes the piece after the final line break, so "message\n"
        // counts as one line.
        var line = Assert.Single(second.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("another Nuvaro uses the data folder", line);
        Assert.Equal("", second.Output);
        // The refused second app must not have disturbed the first, which still ends normally.
        Assert.Equal(0, await first.Exit());
    }

    [Fact]
    public async Task A_request_applied_before_a_kill_is_answered_once_after_the_restart()
    {
        string accessToken, requestId = Guid.NewGuid().ToString();
        byte[] firstReply;
        const string rename = "{\"displayName\":\"نوید\"}";
        using (var first = AppProcess.Start(_data, "--headless", "--run-for", "60"))
        {
            var host = await first.EmbeddedHost();
            var created = await Send(host, HttpMethod.Post, "Accounts/Create", $"{{\"encryptedDeviceId\":\"{Cipher.Encrypt("D-1", DevicePassword)}\",\"platform\":1}}");
            var userId = created["model"]!["userId"]!.GetValue<long>();
            var login = await Send(host, HttpMethod.Post, "Auth/LoginAsGuest",
                $"{{\"encryptedDeviceId\":\"{Cipher.Encrypt("D-1", DevicePassword)}\",\"platform\":1,\"platformVersion\":\"1.0.0\",\"userId\":{userId}}}");
            accessToken = login["model"]!["accessToken"]!.GetValue<string>();
            // Gives the account a different name first, so that the rename under test really
            // changes something.
            await Send(host, HttpMethod.Post, "Accounts/ChangeDisplayName", "{\"displayName\":\"اول\"}", accessToken);
            firstReply = await SendRaw(host, rename, accessToken, requestId, isRetry: false);
            // A kill lets no shutdown code save anything, so whatever the second app knows about
            // the rename was already on disk.
            first.Kill();
        }

        using var second = AppProcess.Start(_data, "--headless", "--run-for", "60");
        var again = await second.EmbeddedHost();
        // Same body, token and request id as before the kill; only the retry flag differs. The
        // token must therefore outlive the process that issued it.
        var replay = await SendRaw(again, rename, accessToken, requestId, isRetry: true);
        var gameData = await Send(again, HttpMethod.Get, "Startup/GetGameData", null, accessToken);
        second.Kill();

        // Compares the raw bytes, so a freshly built reply that differs in any detail fails.
        Assert.Equal(firstReply, replay);
        var account = gameData["model"]!["accountDetails"]!;
        // The name alone cannot show a rename applied twice, as it would read the same; the coin
        // balance is checked with it.
        Assert.Equal(("نوید", 400), (account["displayName"]!.GetValue<string>(), account["coins"]!.GetValue<int>()));
        Assert.DoesNotContain(accessToken, File.ReadAllText(Path.Combine(_data, "local_server", "state.json")));
    }

    /// <summary>
    /// Does not check the HTTP status: callers judge the "code" or "model" in the reply. A reply
    /// that is not a JSON object throws here.
    /// </summary>
    private async Task<JsonObject> Send(string host, HttpMethod method, string path, string? body = null, string? token = null)
    {
        using var request = Request(host, method, path, body, token);
        using var response = await _http.SendAsync(request);
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!.AsObject();
    }

    private async Task<byte[]> SendRaw(string host, string body, string token, string requestId, bool isRetry)
    {
        using var request = Request(host, HttpMethod.Post, "Accounts/ChangeDisplayName", body, token);
        request.Headers.Add("RequestId", requestId);
        request.Headers.Add("IsRetry", isRetry ? "true" : "false");
        using var response = await _http.SendAsync(request);
        return await response.Content.ReadAsByteArrayAsync();
    }

    private static HttpRequestMessage Request(string host, HttpMethod method, string path, string? body, string? token)
    {
        var request = new HttpRequestMessage(method, host + "/api/v1/" + path);
        // Sent without a token too, as the scheme with nothing after it; this call stores the text
        // without parsing it.
        request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + token);
        // Content is attached even to a GET, since Content-Type belongs to the content. Without a
        // body, a POST carries one space and a GET no bytes.
        request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body ?? (method == HttpMethod.Post ? " " : "")));
        request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/json; charset=UTF-8");
        return request;
    }

    /// <summary>The app as a child process of its own (so it can be killed), with a data folder of the test's.</summary>
    private sealed class AppProcess : IDisposable
    {
        private readonly Process _process;
        /// <summary>
        /// Each builder is also the lock for its own text, because reader callbacks append while a
        /// test may be reading.
        /// </summary>
        private readonly StringBuilder _output = new();
        private readonly StringBuilder _error = new();
        /// <summary>
        /// Continuations run asynchronously so that a waiting test does not resume inside the
        /// output callback and hold up further reading.
        /// </summary>
        private readonly TaskCompletionSource<string> _host = new(TaskCreationOptions.RunContinuationsAsynchronously);

        private AppProcess(Process process) => _process = process;

        public string Output
        {
            get
            {
                lock (_output)
                    return _output.ToString();
            }
        }

        public string Error
        {
            get
            {
                lock (_error)
                    return _error.ToString();
            }
        }

        public static AppProcess Start(string dataFolder, params string[] args) => Start(dataFolder, null, args);

        public static AppProcess Start(string dataFolder, (string Name, string Value)? variable, params string[] args)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Nuvaro.App.dll"));
            foreach (var arg in args)
                start.ArgumentList.Add(arg);
            start.Environment["NUVARO_DATA_DIR"] = dataFolder;
            // The child inherits the test run's environment. An inherited server address would
            // switch the embedded server off, so it is removed before the caller's variable is
            // applied.
            start.Environment.Remove("NUVARO_SERVER");
            if (variable is { } v)
                start.Environment[v.Name] = v.Value;
            var app = new AppProcess(new Process { StartInfo = start });
            // Handlers are attached before reading begins, so no early line, such as the server
            // address, is missed.
            app._process.OutputDataReceived += (_, e) => app.Line(app._output, e.Data);
            app._process.ErrorDataReceived += (_, e) => app.Line(app._error, e.Data);
            app._process.Start();
            app._process.BeginOutputReadLine();
            app._process.BeginErrorReadLine();
            return app;
        }

        /// <summary>The address the app printed for its embedded server.</summary>
        public Task<string> EmbeddedHost() => _host.Task.WaitAsync(Patience);

        public async Task<int> Exit()
        {
            await _process.WaitForExitAsync().WaitAsync(Patience);
            _process.WaitForExit(); // drains the output readers
            return _process.ExitCode;
        }

        /// <summary>SIGKILL: nothing of the app runs after it.</summary>
        public void Kill()
        {
            _process.Kill(entireProcessTree: true);
            // Waits until the process is really gone, so that a restart on the same folder does
            // not meet the old one.
            _process.WaitForExit();
        }

        public void Dispose()
        {
            if (!_process.HasExited)
                Kill();
            _process.Dispose();
        }

        private void Line(StringBuilder into, string? line)
        {
            // The reader passes null once the stream has ended.
            if (line is null)
                return;
            lock (into)
                into.AppendLine(line);
            const string prefix = "embedded game server at ";
            if (into == _output && line.StartsWith(prefix, StringComparison.Ordinal))
                _host.TrySetResult(line[prefix.Length..]);
        }
    }
}
