using BenchmarkDotNet.Attributes;
using Nuvaro.Presentation.Groups;
using Nuvaro.Services;
using Nuvaro.TestKit;
using GalleryProgram = Nuvaro.Gallery.Program;

namespace Nuvaro.Bench;

/// <summary>
/// The group chat at 540 x 960 on the home scene's groups tab with 500 events of every kind (texts of one line to a
/// paragraph, stickers, notes, join requests): a first load, which measures each text once with the one hidden text
/// per kind; a reload of the same events, which measures nothing; and a frame scrolled by a few rows' worth, which only
/// looks heights up and draws the rows in sight (budget: a quarter of a 60 Hz frame, 4.2 ms).
/// </summary>
[MemoryDiagnoser]
public class GroupChatBenchmarks
{
    private const string Sentence = "امشب ساعت 9 بازی گروهی داریم، همه باشید. ";

    private TestApp _app = null!;
    private GroupChatUI _chat = null!;
    private List<GroupEventServiceOutput> _events = [];
    private float _position;

    [GlobalSetup]
    public void Setup()
    {
        var errors = new List<string>();
        _app = GalleryProgram.BuildSheet(GalleryProgram.Sheets.Single(s => s.Name == "group-chat"), errors);
        if (errors.Count > 0)
            throw new InvalidOperationException(string.Join("\n", errors));
        _app.Step(10);
        _chat = _app.SceneRoot.GetInChildren<GroupChatUI>() ?? throw new InvalidOperationException("The group chat sheet has no chat.");
        var messaging = _app.Get<IMessagingService>();
        var samples = GroupSamples.ChatEvents(messaging, _app.Clock.UtcNow);
        _events = [.. Enumerable.Range(0, 500).Select(i =>
        {
            var sample = samples[i % samples.Count];
            var data = sample.data is MessageGroupEvent { message.type: MessageType.Text } text
                ? new MessageGroupEvent { user = text.user, message = messaging.CreateTextModel(string.Concat(Enumerable.Repeat(Sentence, 1 + (i % 5))) + i) }
                : sample.data;
            return new GroupEventServiceOutput { id = 10_000 + i, type = sample.type, data = data, createdDate = sample.createdDate.AddMinutes(-i) };
        })];
        _chat.scroller.Reload(_events, keepScrollPosition: false);
        _app.Step(2);
    }

    [Benchmark]
    public void FirstLoad()
    {
        _chat.scroller.Reload(null, keepScrollPosition: false);
        _chat.scroller.Reload(_events, keepScrollPosition: false);
    }

    [Benchmark]
    public void Reload() => _chat.scroller.Reload(_events, keepScrollPosition: true);

    [Benchmark]
    public void ScrollFrame()
    {
        _position = (_position + 97) % 60_000;
        _chat.scroller.scrollPosition = _position;
        _app.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _app.Dispose();
}
