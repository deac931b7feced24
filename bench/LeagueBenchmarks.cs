using BenchmarkDotNet.Attributes;
using Nuvaro.Presentation.Social;
using Nuvaro.Services;
using Nuvaro.TestKit;

namespace Nuvaro.Bench;

/// <summary>
/// The league page at 540 x 960 on a table of 100 players with as many avatars, scrolled a step every frame, back and
/// forth over the whole list: each frame moves the list, fills the rows that come into sight and draws. The budget:
/// a quarter of a 60 Hz frame, 4.2 ms.
/// </summary>
[MemoryDiagnoser]
public class LeagueScrollFrame
{
    private const float Step = 24;

    private TestApp _app = null!;
    private LeagueUI _page = null!;
    private float _direction = 1;

    [GlobalSetup]
    public void Setup()
    {
        _app = TestApp.Start(o =>
        {
            o.AppComposition = true;
            o.Fakes.Add<IGroupService, FakeGroupService>(new FakeGroupService());
            o.Fakes.Add<ILeagueService, CannedLeagues>(new CannedLeagues(rows: 100, selfRank: 40));
        });
        _app.Get<IStartupService>().gameData = PlayerSamples.GameData();
        _page = LeaguePageBuilder.Build(_app.Canvas.Node);
        _page.Open(null);
        _app.Step(3);
        if (_page.leagueScrollController.scroller.NumberOfCells != 100)
            throw new InvalidOperationException($"The league list holds {_page.leagueScrollController.scroller.NumberOfCells} rows, not 100.");
    }

    [Benchmark]
    public void Frame()
    {
        var list = _page.leagueScrollController.scroller;
        var next = list.ScrollPosition + (_direction * Step);
        if (next <= 0 || next >= list.ScrollSize)
            _direction = -_direction;
        list.ScrollPosition = Math.Clamp(next, 0, list.ScrollSize);
        _app.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _app.Dispose();
}
