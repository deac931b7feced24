/*
 * Drives the question report dialog from typed text to a stored report. The tests of the dialog
 * alone sign in to a SocialWorld with its local server and open the dialog through the Open
 * helper. The replay test starts a TestApp instead, reaches the dialog from a question page and
 * reads the outcome from a fake support service. Input goes in as taps and typed text, frames are
 * stepped until the work is done, and then the dialog, the message boxes, the server's journal and
 * its stored state are compared.
 */
using Newtonsoft.Json.Linq;
using Nuvaro.Core.Dialogs;
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.MiniGames;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Presentation.Tests.Social.Support;
using Nuvaro.Server.Areas.Support;
using Nuvaro.StandInServer;

namespace Nuvaro.Presentation.Tests.Social;

/// <summary>The question report: send waits for real text, the report goes to the server, and its failure asks to retry or quit.</summary>
public sealed class QuestionReportDialogTests
{
    private const string Route = "Supports/ReportTriviaQuestion";

    [Fact]
    public void Send_stays_off_for_blank_text_and_comes_on_with_words()
    {
        using var world = new SocialWorld().SignIn();
        var dialog = Open(world, 41);
        var send = dialog.sendButton!;
        Assert.False(send.Interactable);

        world.App.Tap(dialog.inputField!.Node);
        // Three spaces make the field non-empty, so this separates a check for real words from a
        // plain length check.
        world.App.Type("   ");
        Assert.False(send.Interactable);
        world.App.Type("جواب اشتباهه");
        Assert.True(send.Interactable);
        // Backspace takes one character off the end; words remain, so send must not fall back to
        // off.
        world.App.PressKey(Engine.Hosting.Key.Backspace);
        Assert.True(send.Interactable);
    }

    [Fact]
    public async Task A_sent_report_carries_the_question_and_the_text_and_success_closes_without_a_message()
    {
        using var world = new SocialWorld().SignIn();
        var dialog = Open(world, 41);
        world.App.Tap(dialog.inputField!.Node);
        // The emoji at the end is there to be dropped. The request is expected to carry the text
        // up to and including the space before it, and the server to store it without that space.
        world.App.Type("گزینه‌ی درست تهرانه 😀");

        world.App.TapText(QuestionReportDialogTemplate.SendLabel);
        // The send runs on the service runner, so the journal and the dialog's state are final
        // only after this wait.
        world.WaitForRunner();

        var sent = world.Server.Journal.Entries.Last(e => e.RoutePath == Route).ReadJson<JObject>()!;
        Assert.Equal(41, (int)sent["id"]!);
        Assert.Equal("گزینه‌ی درست تهرانه ", (string?)sent["description"]);
        Assert.True(dialog.IsDestroyed);
        Assert.Empty(world.MessageBoxes());
        // Sounds other than the click are filtered out; the list must hold exactly one click, so a
        // doubled click sound on send fails here.
        Assert.Equal(["AudioClick"], world.App.Sounds.Played.Where(s => s == "AudioClick"));
        var kept = await world.Server.ReadStateAsync(state => state.Part<SupportBook>().QuestionReports.Single());
        Assert.Equal((world.Player.id, 41, "گزینه‌ی درست تهرانه"), (kept.UserId, kept.QuestionId, kept.Description));
    }

    [Theory]
    [InlineData(true, "سرور قادر به پاسخگویی نیست\nتلاش مجدد؟", "restarts")]
    [InlineData(false, "ارتباط با اینترنت نداری\nتلاش مجدد؟", "sends again")]
    public void A_failed_report_asks_to_retry_or_quit_and_retry_restarts_unless_the_internet_was_gone(bool online, string message, string retry)
    {
        using var world = new SocialWorld().SignIn();
        // Offline, nothing reaches the server until the retry.
        world.Server.Routes.Script("POST", Route, online ? [StandInReply.HttpStatus(503), StandInReply.Ok()] : [StandInReply.Ok()]);
        // This is set before the dialog opens and decides the case: with internet the first send
        // gets the scripted 503, without it the send fails on the client and the scripted success
        // is still there for the retry.
        world.Reachability.IsInternetReachable = online;
        var dialog = Open(world, 9);
        world.App.Tap(dialog.inputField!.Node);
        world.App.Type("سوال تکراریه");
        // The baseline is taken before the first send, so the offline case can prove that two
        // attempts add just one request to the journal.
        var sends = world.Server.Journal.Entries.Count(e => e.RoutePath == Route);

        world.App.TapText(QuestionReportDialogTemplate.SendLabel);
        world.WaitForRunner();
        var box = world.SingleMessageBox();
        Assert.Equal((Strings.MessageBoxErrorTitle, message, MessageBox.BTN_YES_NO_CANCEL), (box.title, box.message, box.buttonFlags));
        Assert.False(dialog.IsDestroyed);

        // The internet is back before the yes is tapped, because in the offline case the repeated
        // send has to get through. In the 503 case this changes nothing.
        world.Reachability.IsInternetReachable = true;
        world.App.TapText("بله");
        if (retry == "restarts")
        {
            // A restart is recognised by its log line, since the dialog is not expected to close
            // by a successful send in this case.
            world.StepUntil(() => world.App.Log.Lines.Contains("info " + ApplicationService.RestartLine), "The restart");
        }
        else
        {
            world.StepUntil(() => dialog.IsDestroyed, "The report sent again closing the dialog");
            Assert.Equal(sends + 1, world.Server.Journal.Entries.Count(e => e.RoutePath == Route));
        }
    }

    [Fact]
    public void The_replay_of_a_trivia_answer_opens_the_report_for_its_question_and_sends_it()
    {
        using var app = TestApp.Start(o => o.QuestionReplay());
        app.AddDialogManager();
        var (page, _) = QuestionPageBuilder.Build(app.Canvas.Node);
        var question = new QuadrupleQuestion
        {
            id = 7, question = "پایتخت ایران کدام شهر است؟", choiceA = "تبریز", choiceB = "تهران", choiceC = "شیراز", choiceD = "مشهد",
            answerKey = MultipleChoice.B, time = 20,
        };
        // View mode opens the page on an answer already given, and this is the mode in which the
        // report button is looked for below.
        page.Open(null, null, null, Difficulty.Easy, question, new Answer { serializedAnswer = "{\"AnswerKey\":0}" }, Category.Geography, QuestionViewMode.View);
        app.Step();

        app.TapText(Nuvaro.MiniGames.Multichoices.MultichoiceViewTemplate.ReportLabel);
        app.Step(20);
        app.ExpectText(QuestionReportDialogTemplate.Title);
        // Assert.Single also proves that the report is the sole dialog on the stack, so one tap
        // did not open it twice.
        var dialog = Assert.IsType<QuestionReportDialogBox>(Assert.Single(Core.Dialogs.DialogBoxManager.current!.dialogBoxStack.ToArray()));
        app.Tap(dialog.inputField!.Node);
        app.Type("تهران درسته، نه تبریز");
        app.TapText(QuestionReportDialogTemplate.SendLabel);
        app.WaitUntil(() => dialog.IsDestroyed, 120, "the report closing");

        // The id 7 comes from the question given to the page, which shows that the page passes its
        // own question on to the dialog.
        Assert.Equal([new FakeSupportService.Report(7, "تهران درسته، نه تبریز")], app.Fakes.Get<FakeSupportService>().Reports);
        Assert.True(page.IsOpen);
    }

    private static QuestionReportDialogBox Open(SocialWorld world, int id)
    {
        // The 30 frames let the dialog finish opening before a test taps it; the id given here is
        // the one the report must carry.
        var dialog = DialogBoxManager.Get<QuestionReportDialogBox>(QuestionReportDialogBox.TemplateName).Open(id);
        world.App.Step(30);
        return dialog;
    }
}
