using BenchmarkDotNet.Attributes;
using Nuvaro.Presentation.Social;
using Nuvaro.Services;
using Nuvaro.TestKit;
using GalleryProgram = Nuvaro.Gallery.Program;

namespace Nuvaro.Bench;

/// <summary>
/// The inbox page at 540 x 960 with 200 messages of mixed lengths (one line to a long paragraph, some with amounts or a
/// link): a load, which measures every row's height with the one hidden text, and a frame scrolled by a few rows'
/// worth, which only looks heights up and draws the rows in sight (budget: a quarter of a 60 Hz frame, 4.2 ms).
/// </summary>
[MemoryDiagnoser]
public class InboxBenchmarks
{
    private const string Sentence = "فصل جدید لیگ شروع شد و هر برد امتیاز فصل را بالا می‌برد. ";

    private TestApp _app = null!;
    private InboxUI _page = null!;
    private InboxServiceOutput[] _messages = [];
    private float _position;

    [GlobalSetup]
    public void Setup()
    {
        var errors = new List<string>();
        _app = GalleryProgram.BuildSheet(GalleryProgram.Sheets.Single(s => s.Name == "inbox"), errors);
        if (errors.Count > 0)
        {
            throw new InvalidOperationException(string.Join("\n", errors));
        }
        _page = _app.SceneRoot.GetInChildren<InboxUI>() ?? throw new InvalidOperationException("The inbox sheet has no inbox.");
        var now = _app.Clock.UtcNow;
        _messages = [.. Enumerable.Range(0, 200).Select(i => new InboxServiceOutput
        {
            title = "پیام " + i,
            description = string.Concat(Enumerable.Repeat(Sentence, 1 + (i % 6))) + i,
            coins = i % 3 == 0 ? 50 : null,
            pageUrl = i % 4 == 0 ? "https://nuvaro.example/news/" + i : null,
            isPublic = i % 2 == 0,
            createdDate = now.AddMinutes(-i * 37),
        })];
        _page.ReloadScroller(_messages);
        _app.Step(2);
    }

    [Benchmark]
    public void Load() => _page.ReloadScroller(_messages);

    [Benchmark]
    public void ScrollFrame()
    {
        _position = (_position + 97) % 20_000;
        _page.scroller.scroller.ScrollPosition = _position;
        _app.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _app.Dispose();
}
