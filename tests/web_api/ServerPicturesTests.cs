using Nuvaro.StandInServer;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Tests.Support;
using SkiaSharp;

namespace Nuvaro.WebApi.Tests;

/// <summary>Pictures the server names by a path: which addresses are asked at all, and which bodies count as pictures.</summary>
public sealed class ServerPicturesTests : RoutineTestBase
{
    public static TheoryData<string, string?, string?> Addresses() => new()
    {
        // host address, path from the server, the address asked (null: not asked)
        { "http://127.0.0.1:5000", "/news/1.png", "http://127.0.0.1:5000/news/1.png" },
        { "http://127.0.0.1:5000", "/news/1.png?v=2", "http://127.0.0.1:5000/news/1.png?v=2" },
        { "http://127.0.0.1:5000", "@x.example/a.png", null },
        { "http://news.example", ".x.example/a.png", null },
        { "http://127.0.0.1:5000", ":80/a.png", null },
        { "http://127.0.0.1:5000", "0/a.png", null },
        { "http://127.0.0.1:5000", "\\\\x.example/a.png", null },
        { "https://127.0.0.1:5000", "/a.png", "https://127.0.0.1:5000/a.png" },
        { "", "http://127.0.0.1:5000/a.png", null },
        { "not an address", "/a.png", null },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Only_an_address_on_the_configured_server_itself_is_asked(string host, string? path, string? expected)
    {
        var pictures = new ServerPictures(new ServerSettings { hostAddress = host }, Log);

        var (address, refusal) = pictures.AddressOf(path);

        // OriginalString is compared so that the exact text counts, query included, without the
        // changes Uri makes when it normalises.
        Assert.Equal(expected, address?.OriginalString);
        Assert.Equal(expected is null, refusal is not null);
    }

    /// <summary>
    /// The second value is a fragment that the failure text must contain; null means that the
    /// picture is handed on.
    /// </summary>
    public static TheoryData<string, string?> Bodies() => new()
    {
        { "png", null },
        { "jpeg", null },
        { "json", "not a PNG or JPEG" },
        { "too large", "larger than the limit" },
        { "404", "404" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Only_a_png_or_jpeg_of_at_most_two_mebibytes_is_handed_on(string body, string? failure)
    {
        Settings.hostAddress = Server.HostAddress;
        // The too large body is eight bytes followed by MaxBytes more, so it is 8 bytes over the
        // limit, and the expected failure names its size rather than its format.
        var reply = body switch
        {
            "png" => Picture(SKEncodedImageFormat.Png),
            "jpeg" => Picture(SKEncodedImageFormat.Jpeg),
            "json" => StandInReply.Ok(),
            "too large" => new StandInReply { Body = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, .. new byte[ServerPictures.MaxBytes]], ContentType = "image/png" },
            _ => StandInReply.HttpStatus(404),
        };
        Server.Routes.MapGet("Pictures/News", _ => reply);
        ServerPicture? picture = null;

        // The path carries the version prefix because ServerPictures adds only the host, whereas
        // the route is mapped without it.
        RunToEnd(new ServerPictures(Settings, Log).Load($"/api/v{ApiVersion}/Pictures/News", p => picture = p));

        Assert.Equal(failure is null, picture!.isDone);
        if (failure is null)
            Assert.Equal(reply.Body, picture.bytes);
        else
            Assert.Contains(failure, picture.failure);
        var request = Server.Journal.Last();
        // Picture requests must go out without the access token, whatever the reply turns out to
        // be.
        Assert.Null(request.Header("Authorization"));
    }

    [Fact]
    public void A_refused_address_is_logged_and_answered_without_a_request()
    {
        // The host is a working one, so the path alone causes the refusal.
        Settings.hostAddress = Server.HostAddress;
        ServerPicture? picture = null;

        // The callback must still be called when nothing is sent, or a caller waiting for its
        // picture would never hear back.
        RunToEnd(new ServerPictures(Settings, Log).Load("@x.example/a.png", p => picture = p));

        Assert.False(picture!.isDone);
        Assert.Equal(0, Server.Journal.Count);
        Assert.Contains(LogLines, line => line.StartsWith("warning ServerPictures: a picture was not requested", StringComparison.Ordinal));
    }

    private static StandInReply Picture(SKEncodedImageFormat format)
    {
        using var bitmap = new SKBitmap(8, 4);
        bitmap.Erase(SKColors.OrangeRed);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(format, 90);
        // ToArray copies the bytes out before the using declarations release the native image
        // data.
        return new StandInReply { Body = data.ToArray(), ContentType = format == SKEncodedImageFormat.Png ? "image/png" : "image/jpeg" };
    }
}
