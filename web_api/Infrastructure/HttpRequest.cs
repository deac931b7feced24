using System.Text;
using Nuvaro.WebApi.Platform;

namespace Nuvaro.WebApi.Infrastructure;

/// <summary>
/// Builds GET and POST requests, gives them the configured reply size limit and lets the preprocessor put the common
/// headers on them.
/// </summary>
public sealed class HttpRequest : IHttpRequest
{
    private readonly IHttpPreprocessor? _httpPreprocessor;
    private readonly ServerSettings? _serverSettings;

    /// <param name="serverSettings">Where the reply size limit comes from; without it the default limit holds.</param>
    public HttpRequest(IHttpPreprocessor? httpPreprocessor, ServerSettings? serverSettings = null)
    {
        _httpPreprocessor = httpPreprocessor;
        _serverSettings = serverSettings;
    }

    public PlatformWebRequest Get(string url, params string?[] keyValues)
    {
        ArgumentNullException.ThrowIfNull(url);
        return Prepared(PlatformWebRequest.ForGet(QueryString.Append(url, keyValues)));
    }

    public PlatformWebRequest Post(string url, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(url);
        var request = PlatformWebRequest.ForUpload(url, data, keepsReplyBody: false);
        request.Method = "POST";
        return Prepared(request);
    }

    public PlatformWebRequest Post(string url, string data)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(data);
        var request = PlatformWebRequest.ForUpload(url, Encoding.UTF8.GetBytes(data), keepsReplyBody: true);
        request.Method = "POST";
        return Prepared(request);
    }

    /// <summary>A header the preprocessor cannot set (a value with a line break) releases the request and raises.</summary>
    private PlatformWebRequest Prepared(PlatformWebRequest request)
    {
        if (_serverSettings is not null)
            request.MaxReplyBytes = _serverSettings.maxReplyBytes;
        try
        {
            _httpPreprocessor?.Set(request);
        }
        catch
        {
            request.Dispose();
            throw;
        }
        return request;
    }
}
