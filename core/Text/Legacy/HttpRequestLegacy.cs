using System.Text;
using Nuvaro.Engine.Routines;

namespace Nuvaro.Core.Text.Legacy;

public interface IHttpRequestLegacy
{
    LegacyWebRequest? connection { get; }
    bool isHttpError { get; }
    bool isNetworkError { get; }
    long responseCode { get; }
    IEnumerator<Wait?> Send();
}

/// <summary>
/// Wraps one web request: a subclass builds it in <see cref="CreateConnection"/>; sending runs the hooks
/// around the request and then calls <see cref="onDone"/>.
/// </summary>
public abstract class HttpRequestLegacy : IHttpRequestLegacy
{
    public virtual LegacyWebRequest? connection { get; protected set; }
    public virtual bool isHttpError => connection?.result == LegacyRequestResult.ProtocolError;
    public virtual bool isNetworkError => connection?.result == LegacyRequestResult.ConnectionError;
    public virtual long responseCode => connection?.responseCode ?? 0;
    public string? text => connection?.text;
    public string? connectionError => connection?.error;

    public Action<HttpRequestLegacy>? onDone { get; set; }

    protected abstract LegacyWebRequest CreateConnection();

    protected virtual void OnDone()
    {
    }

    protected virtual void OnSend()
    {
    }

    /// <summary>A routine that builds the request, sends it, waits for it, then reports it on the main thread.</summary>
    public virtual IEnumerator<Wait?> Send()
    {
        connection = CreateConnection();
        OnSend();
        yield return Wait.For(connection.SendAsync());
        OnDone();
        onDone?.Invoke(this);
    }

    /// <summary>A GET request; the texts are key/value pairs added to the URL's query.</summary>
    public static LegacyWebRequest Get(string url, params string[] keyValues) =>
        new(LegacyQuery.BuildUrl(url, keyValues), HttpMethod.Get);

    public static LegacyWebRequest Post(string url, string text) => Post(url, ToByteArray(text));

    public static LegacyWebRequest Post(string url, byte[] bytes) => new(url, HttpMethod.Post, bytes);

    public static byte[] ToByteArray(string text) => Encoding.UTF8.GetBytes(text);

    public static string ToString(byte[] bytes) => Encoding.UTF8.GetString(bytes);
}
