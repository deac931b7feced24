/*
 * Runs HttpRequestLegacy against a real HttpListener on the loopback address. The constructor
 * picks a port and starts ServeAsync in the background, which stores what it received in the
 * _received fields and then answers. Each request test runs Send as a routine on the scene, waits
 * for it to end and then reads those fields or the wrapper's results. Wrapper supplies the request
 * and records the order of the hooks.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Nuvaro.Core.Tests.Support;
using Nuvaro.Core.Text.Legacy;

namespace Nuvaro.Core.Tests.Text;

public sealed class HttpRequestLegacyTests : IDisposable
{
    private readonly SceneFixture _scene = new();
    private readonly HttpListener _listener = new();
    private readonly string _prefix;
    private readonly Task _serving;
    /// <summary>
    /// The serving task sets these three fields before it replies, so once a request has been
    /// answered the test sees the values of that request.
    /// </summary>
    private string? _receivedBody;
    private string? _receivedMethod;
    private string? _receivedQuery;

    public HttpRequestLegacyTests()
    {
        _prefix = $"http://127.0.0.1:{FreePort()}/";
        _listener.Prefixes.Add(_prefix);
        _listener.Start();
        _serving = Task.Run(ServeAsync);
    }

    public void Dispose()
    {
        _scene.Dispose();
        // Stopping the listener makes the pending GetContextAsync throw, which is how ServeAsync
        // leaves its loop.
        _listener.Stop();
        _listener.Close();
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose an unused port. Disposing the probe on return releases it,
        // so the listener can bind to it, or a connection to it is refused.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            _receivedBody = await reader.ReadToEndAsync();
            _receivedMethod = context.Request.HttpMethod;
            _receivedQuery = context.Request.Url?.Query;
            // Only the status depends on the path; the reply text is the same for both.
            context.Response.StatusCode = context.Request.Url!.AbsolutePath == "/missing" ? 404 : 200;
            var reply = Encoding.UTF8.GetBytes("سلام");
            await context.Response.OutputStream.WriteAsync(reply);
            context.Response.Close();
        }
    }

    /// <summary>
    /// The hooks write to one list, and a test's onDone can append to it too, so their relative
    /// order can be checked in a single comparison.
    /// </summary>
    private sealed class Wrapper(Func<LegacyWebRequest> create) : HttpRequestLegacy
    {
        public readonly List<string> calls = [];

        protected override LegacyWebRequest CreateConnection()
        {
            calls.Add("create");
            return create();
        }

        protected override void OnSend() => calls.Add("send");

        protected override void OnDone() => calls.Add("done");
    }

    [Fact]
    public void A_get_with_pairs_reaches_the_server_and_reports_through_the_hooks_in_order()
    {
        var wrapper = new Wrapper(() => HttpRequestLegacy.Get(_prefix + "x", "a", "1", "b", "2"));
        wrapper.onDone = r => wrapper.calls.Add("callback " + r.responseCode);

        _scene.Run(wrapper.Send());

        // The callback comes after the OnDone hook and can already read the response code.
        Assert.Equal(["create", "send", "done", "callback 200"], wrapper.calls);
        Assert.Equal("GET", _receivedMethod);
        Assert.Equal("?a=1&b=2", _receivedQuery);
        Assert.Equal("سلام", wrapper.text);
        Assert.False(wrapper.isHttpError);
        Assert.False(wrapper.isNetworkError);
    }

    [Fact]
    public void A_post_sends_its_text_as_utf8()
    {
        var wrapper = new Wrapper(() => HttpRequestLegacy.Post(_prefix + "x", "متن"));
        _scene.Run(wrapper.Send());
        Assert.Equal("POST", _receivedMethod);
        Assert.Equal("متن", _receivedBody);
    }

    [Fact]
    public void An_error_status_is_an_http_error()
    {
        IHttpRequestLegacy wrapper = new Wrapper(() => HttpRequestLegacy.Get(_prefix + "missing"));
        _scene.Run(wrapper.Send());
        // A 404 is still an answer from the server, so it counts as an HTTP error and not as a
        // network error.
        Assert.True(wrapper.isHttpError);
        Assert.False(wrapper.isNetworkError);
        Assert.Equal(404, wrapper.responseCode);
    }

    [Fact]
    public void A_refused_connection_is_a_network_error_and_still_calls_back()
    {
        // Nothing listens on this second port, so the connection is refused.
        var closedPort = FreePort();
        var wrapper = new Wrapper(() => HttpRequestLegacy.Get($"http://127.0.0.1:{closedPort}/"));
        var calledBack = false;
        wrapper.onDone = _ => calledBack = true;

        // Run also asserts that the routine ended without an error, so the failure has to arrive
        // through the wrapper's properties and not as an exception.
        _scene.Run(wrapper.Send());

        Assert.True(calledBack);
        Assert.True(wrapper.isNetworkError);
        Assert.False(string.IsNullOrEmpty(wrapper.connectionError));
    }

    [Fact]
    public void Texts_and_bytes_convert_as_utf8()
    {
        Assert.Equal("آزمون", HttpRequestLegacy.ToString(HttpRequestLegacy.ToByteArray("آزمون")));
    }
}
