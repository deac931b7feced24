using Nuvaro.Server.Pictures;

namespace Nuvaro.Server.Areas.Inbox;

/// <summary>
/// The news the server shows every player, each with a picture it draws itself and serves under its own host at
/// <see cref="NewsItem.ImageUrl"/> (the client puts its host address right before it).
/// </summary>
public static class NewsBoard
{
    public const int PictureWidth = 512;
    public const int PictureHeight = 256;

    public static IReadOnlyList<NewsItem> Items { get; } =
    [
        new(1, "فصل تازه‌ی لیگ", "فصل جدید لیگ شروع شد. با هر برد امتیاز بگیر و به جمع برترین‌ها برس!", new DateTime(2025, 12, 21, 8, 0, 0, DateTimeKind.Utc)),
        new(2, "مسابقه‌ی زنده هر شب", "هر شب از ساعت ۱۸ تا ۲۳ در مسابقه‌ی زنده شرکت کن و جایزه ببر.", new DateTime(2025, 12, 28, 8, 0, 0, DateTimeKind.Utc)),
        new(3, "دوستانت را دعوت کن", "با کد دعوتت دوستانت را به بازی بیاور و برای هر کدام سکه هدیه بگیر.", new DateTime(2025, 12, 30, 8, 0, 0, DateTimeKind.Utc)),
    ];

    private static readonly Dictionary<int, Lazy<byte[]>> Pictures = Items.ToDictionary(i => i.Id, i => new Lazy<byte[]>(() => Draw(i.Id)));

    /// <summary>The PNG bytes of a news item's picture, or null for an id no item has.</summary>
    public static byte[]? PictureOf(int id) => Pictures.GetValueOrDefault(id)?.Value;

    private static byte[] Draw(int id)
    {
        var canvas = new PixelCanvas(PictureWidth, PictureHeight);
        var white = new Rgba(240, 246, 250);
        switch (id)
        {
            case 1: // a cup under falling stars
                var (gold, top, bottom) = (new Rgba(255, 200, 60), new Rgba(74, 35, 140), new Rgba(31, 94, 196));
                canvas.VerticalGradient(top, bottom);
                foreach (var x in new[] { 196.0, 316.0 })
                {
                    canvas.FillCircle(x, 110, 26, gold);
                    canvas.FillCircle(x, 110, 14, Rgba.Mix(top, bottom, 110.0 / (PictureHeight - 1)));
                }
                canvas.FillRectangle(201, 80, 110, 40, gold);
                canvas.FillCircle(256, 120, 55, gold);
                canvas.FillRectangle(246, 170, 20, 35, gold);
                canvas.FillRectangle(216, 205, 80, 20, gold);
                for (var i = 0; i < 6; i++)
                    canvas.FillStar(50 + (i * 82), 28 + ((i % 2) * 22), 14, white);
                break;
            case 2: // a live show's rising bars
                canvas.VerticalGradient(new Rgba(240, 120, 40), new Rgba(200, 40, 60));
                for (var i = 0; i < 7; i++)
                    canvas.FillRectangle(60 + (i * 58), 210 - (i * 22), 40, 30 + (i * 22), white);
                canvas.FillCircle(36, 36, 14, new Rgba(255, 255, 255));
                canvas.FillCircle(36, 36, 9, new Rgba(230, 30, 50));
                break;
            default: // friends side by side
                canvas.VerticalGradient(new Rgba(20, 150, 140), new Rgba(20, 90, 120));
                foreach (var x in new[] { 170.0, 256.0, 342.0 })
                {
                    canvas.FillCircle(x, 105, 34, white);
                    canvas.FillCircle(x, 200, 55, white);
                }
                break;
        }
        return canvas.ToPng();
    }
}

/// <summary>One news item.</summary>
public sealed record NewsItem(int Id, string Title, string Description, DateTime ModifiedDate)
{
    public string ImageUrl => $"{NewsPictureRoute.PathPrefix}/{Id}.png";
}
