/*
 * Drives the paging replay sheet through a headless host in one long scenario, where each stage
 * starts from the state the previous one left: paging, the report dialog, the answers balloon,
 * then closing. Input goes in through Tap and PressKey, which step the host by a frame so that the
 * effect can be read right after the call. Errors gathered along the way are checked once, at the
 * end.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Gallery;
using Nuvaro.Gallery.Sheets;
using Nuvaro.MiniGames.Multichoices;
using Nuvaro.MiniGames.Tests.CardGames;
using Nuvaro.Presentation.Social;

namespace Nuvaro.MiniGames.Tests.Replay;

/// <summary>The paging replay sheet as a person uses it in a window: real input, frames on a running clock.</summary>
public sealed class ReplaySheetLiveTests
{
    private const double Frame = 0.05;

    [Fact]
    public void The_mouse_pages_and_opens_the_report_and_the_balloon_and_escape_closes_the_dialog_then_the_page()
    {
        var sheet = new ReplayPagingSheet();
        var errors = new List<string>();
        using var app = Program.BuildSheet(sheet, errors);
        var host = app.Host;
        var replays = sheet.Replays;
        var dialogs = DialogBoxManager.current!;

        Assert.Equal(1, replays.Index);
        var pages = new List<int>();
        foreach (var button in new[] { replays.PreviousButton, replays.NextButton, replays.NextButton, replays.PreviousButton })
        {
            Tap(host, button);
            pages.Add(replays.Index);
        }
        // From page 1, one press back gives 0, two forward give 1 and 2, and one back returns to
        // 1. The cast to MultichoiceView below relies on ending there.
        Assert.Equal([0, 1, 2, 1], pages);

        Tap(host, ((MultichoiceView)replays.CurrentView!).ReportButton);
        host.Step(6, Frame);
        var report = Assert.IsType<QuestionReportDialogBox>(Assert.Single(dialogs.dialogBoxStack.ToArray()));
        Assert.Equal(12, report.id);
        PressKey(host, Key.Escape);
        host.Step(6, Frame);
        Assert.Empty(dialogs.dialogBoxStack.ToArray());
        // The first Escape must take only the dialog: the rest of the scenario, and the second
        // Escape that closes the page, need it still open.
        Assert.True(sheet.Page.IsOpen);

        // R turns to the making-words answers, from their first page.
        PressKey(host, Key.R);
        var words = Assert.IsType<MakingWordsView>(replays.CurrentView);
        Assert.Equal(0, replays.Index);
        var answers = words.Node.FindChild("Board")!.FindChild("Answers")!.GetRequired<UiButton>();
        Tap(host, answers);
        host.Step(6, Frame);
        Assert.True(words.Balloon.IsOpen);
        Tap(host, answers);
        host.Step(6, Frame);
        Assert.False(words.Balloon.IsOpen);

        PressKey(host, Key.Escape);

        Assert.False(sheet.Page.IsOpen);
        Assert.False(replays.IsOpen);
        Assert.Null(replays.CurrentView);
        Assert.Empty(errors);
    }

    private static void Tap(HeadlessHost host, UiButton button) => BoardProbe.Tap(host, button, () => host.Step(1, Frame));

    private static void PressKey(HeadlessHost host, Key key)
    {
        host.Input.QueueKeyTap(key);
        host.Step(1, Frame);
    }
}
