using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.TestKit;
using ChatMessage = Nuvaro.Services.GameChatServiceOutput.ChatMessageModel;

namespace Nuvaro.Gallery.Sheets;

/// <summary>The match chat over the match page: a conversation of texts and stickers, and the sticker picker over it.</summary>
public static class ChatSheets
{
    public static IReadOnlyList<IGallerySheet> All { get; } = [new MatchChatSheet("match-chat", picker: false), new MatchChatSheet("match-chat-stickers", picker: true)];
}

/// <summary>
/// A chat of a ranked match in the home scene: the opponent's greeting, the player's answer of Persian with digits and
/// a Latin word, a sticker from each side; with <c>picker</c>, the sticker picker open over it.
/// </summary>
public sealed class MatchChatSheet(string name, bool picker) : IGallerySheet
{
    public string Name { get; } = name;

    public int Frames => 60;

    public void Configure(TestAppOptions options) => options.AppComposition = true;

    public void Build(TestApp app)
    {
        var catalogue = app.Get<AvatarDescriptor>();
        var random = new Random(1404);
        var match = MatchSamples.MidMatch(AvatarSamples.Seeded(catalogue, random), AvatarSamples.Seeded(catalogue, random));
        var status = MatchStatusSheets.Open(app, match);
        app.Get<IAccountService>().data!.chatEnabled = true;
        var messaging = app.Get<IMessagingService>();
        messaging.LoadStickers("Stickers");
        var opponent = match.GetCompetitor(MatchSamples.Me)!.id;
        var now = ServerTime.now;
        var stickers = messaging.stickers!.Keys.Order().ToArray();
        ChatMessage Text(string text, long userId, int minutesAgo) =>
            new() { message = messaging.EncodeText(text), userId = userId, createdDate = now.AddMinutes(-minutesAgo) };
        ChatMessage Sticker(int id, long userId, int minutesAgo) =>
            new() { message = messaging.EncodeSticker(id), userId = userId, createdDate = now.AddMinutes(-minutesAgo) };
        app.Step(5);
        status.OpenChat(new GameChatServiceOutput
        {
            messages =
            [
                Text("سلام! آماده‌ای برای دور دوم؟", opponent, 42),
                Text("آره، این بار 3 تا جواب درست میدم، promise", MatchSamples.Me, 40),
                Sticker(stickers[0], opponent, 12),
                Sticker(stickers[Math.Min(5, stickers.Length - 1)], MatchSamples.Me, 3),
                Text("دور سوم سؤال‌های تاریخ بود و من 2 تا رو نمی‌دونستم، ولی دفعه‌ی بعد حتما جبران می‌کنم!", opponent, 1),
            ],
        });
        if (picker)
        {
            app.Step(5);
            status.chatUI.OnStickerButtonClick();
        }
    }
}
