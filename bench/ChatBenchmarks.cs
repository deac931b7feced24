using BenchmarkDotNet.Attributes;
using Nuvaro.Presentation.Match;
using Nuvaro.Services;
using Nuvaro.TestKit;
using ChatMessage = Nuvaro.Services.GameChatServiceOutput.ChatMessageModel;
using GalleryProgram = Nuvaro.Gallery.Program;

namespace Nuvaro.Bench;

/// <summary>
/// The match chat at 540 x 960 holding 200 messages, texts of one to four lines and stickers from both sides, opened
/// over its match page as the page opens it: a frame scrolled by about half a message, through the whole list
/// (budget: a quarter of a 60 Hz frame, 4.2 ms).
/// </summary>
[MemoryDiagnoser]
public class ChatBenchmarks
{
    private const string Sentence = "این دور رو حتما می‌برم، 3 تا جواب درست! ";

    private TestApp _app = null!;
    private GameChatUI _chat = null!;
    private float _position;

    [GlobalSetup]
    public void Setup()
    {
        var errors = new List<string>();
        _app = GalleryProgram.BuildSheet(GalleryProgram.Sheets.Single(s => s.Name == "match-chat"), errors);
        if (errors.Count > 0)
        {
            throw new InvalidOperationException(string.Join("\n", errors));
        }
        _chat = _app.SceneRoot.GetInChildren<GameChatUI>() ?? throw new InvalidOperationException("The chat sheet has no chat.");
        var page = (GameStatusUI)_chat.parent!;
        var messaging = _app.Get<IMessagingService>();
        var me = _app.Get<IAccountService>().userId;
        var stickers = messaging.stickers!.Keys.Order().ToArray();
        var now = _app.Clock.UtcNow;
        var messages = Enumerable.Range(0, 200).Select(i => new ChatMessage
        {
            message = i % 5 == 4 ? messaging.EncodeSticker(stickers[i % stickers.Length]) : messaging.EncodeText(string.Concat(Enumerable.Repeat(Sentence, 1 + (i % 4)))),
            userId = i % 2 == 0 ? me : 0,
            createdDate = now.AddMinutes(i - 200),
        }).ToList();
        _chat.Close();
        _app.Step(2);
        page.OpenChat(new GameChatServiceOutput { messages = messages });
        _app.Step(3);
    }

    [Benchmark]
    public void ScrollFrame()
    {
        _position = (_position + 97) % MathF.Max(1, _chat.listView.ScrollSize);
        _chat.listView.ScrollPosition = _position;
        _app.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _app.Dispose();
}
