using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Bots;

/// <summary>What a bot says in a chat: a short Persian line or one of the app's free stickers (ids 1 to 16).</summary>
public static class BotLines
{
    public const int FirstSticker = 1;
    public const int LastSticker = 16;

    public static IReadOnlyList<string> Texts { get; } =
    [
        "سلام! بازی خوبی باشه",
        "آفرین، خوب بازی کردی",
        "این دور خیلی سخت بود",
        "دفعهٔ بعد جبران می‌کنم",
        "عالی بود",
        "موفق باشی",
        "ممنون، تو هم همین‌طور",
        "سؤال‌ها رو دوست داشتم",
    ];

    /// <summary>A chat envelope: a sticker one time in three, else a line.</summary>
    public static string Draw(Random random) =>
        random.Next(3) == 0
            ? ChatEnvelope.OfSticker(random.Next(FirstSticker, LastSticker + 1))
            : ChatEnvelope.OfText(Texts[random.Next(Texts.Count)]);
}
