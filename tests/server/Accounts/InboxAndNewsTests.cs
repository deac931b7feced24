/*
 * Reads the inbox and news of a newly created guest over HTTP and follows the effects of reading
 * into the unread count, the coins and the message on the game hub. The order of calls matters,
 * because fetching the inbox is itself what marks messages read and credits gifts. News pictures
 * are downloaded by a plain HTTP client and decoded by a small PNG reader, which lets the tests
 * check their size and that they hold a real image.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Inbox;
using Nuvaro.Server.Hubs;

namespace Nuvaro.Server.Tests.Accounts;

/// <summary>A new account's welcome messages, the unread count, gifts credited once on reading, and the news with their pictures.</summary>
public sealed class InboxAndNewsTests : ServerTestBase
{
    [Fact]
    public async Task A_new_account_has_a_welcome_with_coins_and_a_guide_link_credited_once_when_read()
    {
        var guest = await Client.NewGuest("D-1");
        // Connected before the inbox is read, so the hub message about the credited coins cannot
        // be missed.
        await using var game = await HubRecorder.ConnectAsync(Server, HubNames.Game, guest.AccessToken, "D-1", AccountProgress.DetailsUpdated);
        // Has to be taken before the first fetch, which brings the count down to zero.
        var unread = (await Client.Get("Startup/GetGameData")).Model!["accountDetails"]!["newInboxMessageCount"]!.GetValue<int>();

        var first = await Client.Get("Inboxes/GetInboxItems");
        // A refused request between the two readings, to show that it disturbs neither the credit
        // nor the read marks.
        var refused = await Client.Post("Accounts/ChangeDisplayName", new { displayName = "x" });
        var second = await Client.Get("Inboxes/GetInboxItems");
        var afterwards = (await Client.Get("Startup/GetGameData")).Model!["accountDetails"]!;

        Assert.Equal(2, unread);
        var items = first.Model!["items"]!.AsArray();
        Assert.Equal(2, items.Count);
        var guide = items[0]!.AsObject();
        var welcome = items[1]!.AsObject();
        Assert.True(guide["isPublic"]!.GetValue<bool>());
        Assert.StartsWith("https://", guide["pageUrl"]!.GetValue<string>());
        // Gifts a message does not carry are left out of the JSON rather than sent as zero, so the
        // key's absence is checked.
        Assert.False(guide.ContainsKey("coins"));
        Assert.False(welcome["isPublic"]!.GetValue<bool>());
        Assert.Equal(Server.Server.Services.Rules.WelcomeGiftCoins, welcome["coins"]!.GetValue<int>());
        Assert.False(welcome.ContainsKey("gems") || welcome.ContainsKey("energies") || welcome.ContainsKey("pageUrl"));
        Assert.Equal("خوش اومدی!", welcome["title"]!.GetValue<string>());
        Assert.EndsWith("Z", welcome["createdDate"]!.GetValue<string>());
        Assert.Equal(1, refused.Code);
        Assert.Equal(2, second.Model!["items"]!.AsArray().Count);
        Assert.Equal(0, afterwards["newInboxMessageCount"]!.GetValue<int>());
        // The guest starts with 500 coins; a second credit on the second reading would add the
        // gift twice.
        Assert.Equal(500 + Server.Server.Services.Rules.WelcomeGiftCoins, afterwards["coins"]!.GetValue<int>());
        Assert.Equal(500 + Server.Server.Services.Rules.WelcomeGiftCoins, (await AccountOf(guest.UserId)).Coins);
        var told = await game.WaitFor(AccountProgress.DetailsUpdated);
        Assert.Equal(500 + Server.Server.Services.Rules.WelcomeGiftCoins, told.Argument.GetProperty("coins").GetInt32());
        // One notice for two readings: the second credits nothing and so tells nothing.
        Assert.Equal(1, game.Count(AccountProgress.DetailsUpdated));
    }

    [Fact]
    public async Task The_news_come_with_the_inbox_and_their_pictures_from_the_servers_own_host()
    {
        await Client.NewGuest("D-1");
        // A client without a token, since the pictures have to load without a login.
        using var http = new HttpClient();

        var news = (await Client.Get("Inboxes/GetInboxItems")).Model!["news"]!.AsArray();

        Assert.Equal(NewsBoard.Items.Count, news.Count);
        var pictures = new HashSet<string>();
        foreach (var item in news)
        {
            var imageUrl = item!["imageUrl"]!.GetValue<string>();
            Assert.Matches("^/news/[0-9]+\\.png$", imageUrl);
            Assert.NotEmpty(item["title"]!.GetValue<string>());
            // The news hold only a path, so the host address has to be put in front of it.
            using var reply = await http.GetAsync(Server.HostAddress + imageUrl);
            Assert.Equal(System.Net.HttpStatusCode.OK, reply.StatusCode);
            Assert.Equal("image/png", reply.Content.Headers.ContentType?.MediaType);
            var png = await reply.Content.ReadAsByteArrayAsync();
            var (width, height, colours) = Read(png);
            Assert.Equal((NewsBoard.PictureWidth, NewsBoard.PictureHeight), (width, height));
            // A blank or single-coloured picture would pass the size check; more than twenty
            // colours rules that out.
            Assert.True(colours > 20, $"{imageUrl} has {colours} colours");
            // Stored as text because a set compares byte arrays by reference, which would make
            // identical pictures look distinct.
            pictures.Add(Convert.ToBase64String(png));
        }
        Assert.Equal(news.Count, pictures.Count);
        // Newest first. Comparing the dates as text works because they share one format that runs
        // from year down to second.
        var dates = news.Select(n => n!["modifiedDate"]!.GetValue<string>()).ToList();
        Assert.Equal(dates.OrderDescending(), dates);
    }

    /// <summary>
    /// In turn: a number without a news item, a name that is not a number, another extension, no
    /// picture at all, and a real picture asked for by the wrong method.
    /// </summary>
    [Theory]
    [InlineData("GET", "/news/99.png")]
    [InlineData("GET", "/news/one.png")]
    [InlineData("GET", "/news/1.jpg")]
    [InlineData("GET", "/news")]
    [InlineData("POST", "/news/1.png")]
    public async Task Anything_else_under_news_is_not_found(string method, string path)
    {
        using var http = new HttpClient();

        using var reply = await http.SendAsync(new HttpRequestMessage(new HttpMethod(method), Server.HostAddress + path));

        Assert.Equal(System.Net.HttpStatusCode.NotFound, reply.StatusCode);
    }

    /// <summary>Width, height and the number of distinct colours of an unfiltered RGBA PNG as the server writes it.</summary>
    private static (int Width, int Height, int Colours) Read(byte[] png)
    {
        // The eight signature bytes come first, then the header chunk's length and type, four
        // bytes each, so the width is at 16 and the height at 20. The header takes 8 + 4 + 4 + 13
        // + 4 = 33 bytes in all, which puts the next chunk's length at 33, its type at 37 and its
        // data at 41.
        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        var width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16));
        var height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));
        var idatLength = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
        // The reader handles only a file whose image data directly follows the header in a single
        // chunk; any other layout fails here or at the length check.
        Assert.Equal("IDAT", System.Text.Encoding.ASCII.GetString(png, 37, 4));
        using var zlib = new ZLibStream(new MemoryStream(png, 41, idatLength), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        zlib.CopyTo(raw);
        var bytes = raw.ToArray();
        // Each row is one filter byte followed by four bytes a pixel.
        Assert.Equal(height * (1 + (width * 4)), bytes.Length);
        var colours = new HashSet<int>();
        for (var y = 0; y < height; y++)
        {
            // Skips the row's filter byte and reads a pixel as one integer. With a width of 2, the
            // second pixel of the second row starts at 1 × 9 + 1 + 4 = 14.
            for (var x = 0; x < width; x++)
                colours.Add(BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan((y * (1 + (width * 4))) + 1 + (x * 4))));
        }
        return (width, height, colours.Count);
    }
}
