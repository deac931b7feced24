/*
 * Answers picture requests for the news: Matches claims the paths under the prefix, and ServeAsync
 * reads the id out of the path, fetches that item's PNG from NewsBoard and writes it, or ends with
 * a bare 404.
 */
using System.Globalization;
using Microsoft.AspNetCore.Http;
using Nuvaro.Server.Pipeline;

namespace Nuvaro.Server.Areas.Inbox;

/// <summary>GET "/news/{id}.png": a news item's picture from the server itself, outside the API.</summary>
public sealed class NewsPictureRoute(RequestLog log)
{
    public const string PathPrefix = "/news";

    public static bool Matches(PathString path) => path.StartsWithSegments(PathPrefix);

    public async Task ServeAsync(HttpContext context)
    {
        var request = context.Request;
        // A method other than GET, HEAD included, gets the same 404 as an unknown picture.
        var picture = HttpMethods.IsGet(request.Method) ? PictureOf(request.Path) : null;
        context.Response.StatusCode = picture is null ? StatusCodes.Status404NotFound : StatusCodes.Status200OK;
        log.Note($"{request.Method} {request.Path} {context.Response.StatusCode}");
        if (picture is null)
            return;
        context.Response.ContentType = "image/png";
        context.Response.ContentLength = picture.Length;
        context.Response.Headers.CacheControl = "public, max-age=3600";
        try
        {
            await context.Response.Body.WriteAsync(picture, context.RequestAborted).ConfigureAwait(false);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException)
        {
            // The client went away.
        }
    }

    private static byte[]? PictureOf(PathString path)
    {
        var value = path.Value ?? "";
        // For "/news/2.png" this skips the 5 characters of the prefix and the slash, leaving
        // "2.png"; cutting 4 more leaves "2". NumberStyles.None accepts digits only, so "+2.png"
        // or " 2.png" finds nothing.
        var name = value.Length > PathPrefix.Length + 1 ? value[(PathPrefix.Length + 1)..] : "";
        return name.EndsWith(".png", StringComparison.Ordinal)
            && int.TryParse(name[..^4], NumberStyles.None, CultureInfo.InvariantCulture, out var id)
                ? NewsBoard.PictureOf(id)
                : null;
    }
}
