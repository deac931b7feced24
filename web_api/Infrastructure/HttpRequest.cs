using System.Text;
using Nuvaro.WebApi.Platform;

namespace Nuvaro.WebApi.Infrastructure;

/// <summary>Builds GET and POST requests and lets the preprocessor put the common headers on them.</summary>
public sealed class HttpRequest : IHttpRequest
{
    private readonly IHttpPreprocessor? _httpPreprocessor;

    public HttpRequest(IHttpPreprocessor? httpPreprocessor)
    {
        _httpPreprocessor = httpPreprocessor;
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

    private PlatformWebRequest Prepared(PlatformWebRequest request)
    {
        _httpPreprocessor?.Set(request);
        return request;
    }
}
