using Nuvaro.Gallery.Sheets;

namespace Nuvaro.Gallery.Tests;

/// <summary>Every still gallery sheet, once built and left alone, stops drawing.</summary>
[Collection(SheetBuilding.Name)]
public sealed class SheetFrameTests
{
    /// <summary>
    /// Sheets with motion that never ends: spinners, the tutorial pointer that keeps beckoning, a shine that sweeps
    /// again, and the get-ready page, whose label pulses and whose next light blinks until the tap.
    /// </summary>
    private static readonly HashSet<string> EndlessMotion =
        ["dialog-progress-box", "progress-indicators", "tutorial-reward", .. SocialDialogSheets.EndlessMotion, .. MatchPageSheets.EndlessMotion, .. CompetitionSheets.EndlessMotion,
            .. LeagueSheets.EndlessMotion, .. GameMenuSheets.EndlessMotion, FirstRunTutorialSheet.SheetName];

    /// <summary>
    /// Sheets whose motion ends later than two seconds in, with the frames it takes: the home scene's toast stays three
    /// seconds and fades out (also on the home scene's groups tab, where the desktop's notice of push messages shows one).
    /// </summary>
    private static readonly Dictionary<string, int> LongMotion = new() { ["home"] = 300, ["groups-tab"] = 300, ["groups-tab-in-group"] = 300, ["group-chat"] = 300 };

    /// <summary>A question sheet before its answer shows its countdown running.</summary>
    private static bool CountsDown(IGallerySheet sheet) => sheet is QuestionPageSheet && !sheet.Name.EndsWith("-answered", StringComparison.Ordinal);

    public static TheoryData<string> StillSheets =>
        new(Program.Sheets.Where(s => !EndlessMotion.Contains(s.Name) && !CountsDown(s)).Select(s => s.Name));

    [Theory]
    [MemberData(nameof(StillSheets))]
    public void A_still_sheet_stops_drawing_once_its_motions_end(string name)
    {
        using var app = SheetHosts.Build(name);
        var host = app.Host;
        host.Step(LongMotion.GetValueOrDefault(name, 120)); // clips started while building (an answer's feedback) play out
        var drawn = host.Surface.FramesDrawn;
        host.Step(30);
        Assert.Equal(drawn, host.Surface.FramesDrawn);
    }
}
