/*
 * Runs the guest sign-in against one failing call at a time and checks the prompt and the effect
 * of the answer. Each table entry holds the fault to set up, the expected message box, the button
 * to press and a closing check. The single test looks an entry up by name, sets the fault up
 * either before the start or once the account page is at rest, then compares the box, answers it
 * and hands the world to the closing check. A fresh world per case keeps scripted replies from
 * leaking into the next.
 */
using Newtonsoft.Json.Linq;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.StandInServer;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Tests.ShopAccount.Account;

/// <summary>How the guest way in fails: one row per failing call, its prompt, the answer given and what follows.</summary>
public sealed class GuestFailureTests : IDisposable
{
    private const string GetGuest = "Accounts/GetGuest";
    private const string Create = "Accounts/Create";
    private const string LoginAsGuest = "Auth/LoginAsGuest";

    /// <summary>
    /// The prompt is put together from two texts on separate lines, and must match the box's
    /// message exactly.
    /// </summary>
    private static readonly string Busy = Strings.ServerIsBusy + "\n" + Strings.Retry;

    /// <summary>
    /// Made per test case, which is why the static table below holds delegates that are given the
    /// world instead of capturing one.
    /// </summary>
    private readonly AccountWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A failing call, set up before the page is entered (<paramref name="OnEntry"/>) or before the guest button is
    /// pressed; the prompt it opens; the button pressed; and the check of what follows.
    /// </summary>
    private sealed record Failure(
        bool OnEntry,
        Action<AccountWorld> Arrange,
        string Message,
        int Buttons,
        string Answer,
        Action<AccountWorld> Then);

    /// <summary>
    /// The keys double as the case names shown by the test runner. A scripted reply serves one
    /// request, so the call made after a retry reaches the real server and can succeed.
    /// </summary>
    private static readonly Dictionary<string, Failure> Failures = new()
    {
        ["the device's guest: busy, retry asks again"] = new(
            true,
            w => w.Server.Routes.Script("GET", GetGuest, StandInReply.HttpStatus(503)),
            Busy, MessageBox.BTN_YES_NO_CANCEL, MessageBoxTemplate.YesLabel,
            w =>
            {
                // The retried fetch is waited for before the page is taken at rest.
                w.App.WaitForReal(() => w.Server.Journal.For(GetGuest).Count == 2, "the retried fetch of the device's guest");
                w.Settle();
                // The first fetch got the 503 and the second the server's own answer, so there are
                // two and no further prompt.
                Assert.Equal(2, w.Server.Journal.For(GetGuest).Count);
                Assert.Empty(w.MessageBoxes());
            }),
        ["a new guest: busy, retry online restarts"] = new(
            false,
            w => w.Server.Routes.Script("POST", Create, StandInReply.HttpStatus(503)),
            Busy, MessageBox.BTN_YES_NO_CANCEL, MessageBoxTemplate.YesLabel,
            w =>
            {
                // Retrying a busy creation while online restarts the app instead of repeating the
                // call. No guest has been logged in, so the start-up ends on the account page
                // again and no login is sent.
                w.WaitForScene(ShellScenes.Account);
                Assert.Contains(w.App.Log.Lines, l => l.EndsWith(ApplicationService.RestartLine, StringComparison.Ordinal));
                Assert.Empty(w.Server.Journal.For(LoginAsGuest));
            }),
        ["a new guest: offline, retry makes it again"] = new(
            false,
            w => w.Reachability.IsInternetReachable = false,
            Strings.NetworkError + "\n" + Strings.Retry, MessageBox.BTN_YES_NO_CANCEL, MessageBoxTemplate.YesLabel,
            w =>
            {
                w.WaitForScene(ShellScenes.Home);
                // One creation only: the attempt made offline never reached the server, and the
                // retry is the one recorded.
                Assert.Single(w.Server.Journal.For(Create));
                // The one restart is the signed-in guest's, not the retry's.
                Assert.Single(w.App.Log.Lines, l => l.EndsWith(ApplicationService.RestartLine, StringComparison.Ordinal));
            }),
        ["the guest login: an invalid user is told and the page stays"] = new(
            false,
            w => w.Server.Routes.Script("POST", LoginAsGuest, StandInReply.ApiError(8, "This account cannot be used from this device.")),
            AccountTexts.InvalidUserOrPassword, MessageBox.BTN_OK_CANCEL, MessageBoxTemplate.OkLabel,
            w =>
            {
                // Gives a wrong second login or scene change time to happen before the page is
                // found unchanged. The box showed the app's own text, not the sentence in the
                // server's reply.
                w.App.Step(30);
                Assert.Equal(ShellScenes.Account, w.App.World.Scenes.Current.Index);
                Assert.Single(w.Server.Journal.For(LoginAsGuest));
                Assert.True(w.Page is { isOpen: true, isHead: true });
            }),
        ["the guest login: busy, retry logs in again with the same id"] = new(
            false,
            w => w.Server.Routes.Script("POST", LoginAsGuest, StandInReply.HttpStatus(503)),
            Busy, MessageBox.BTN_YES_NO_CANCEL, MessageBoxTemplate.YesLabel,
            w =>
            {
                w.WaitForScene(ShellScenes.Home);
                var ids = w.Server.Journal.For(LoginAsGuest).Select(r => (long)r.ReadJson<JObject>()!["userId"]!).ToList();
                Assert.Equal(2, ids.Count);
                // Equal ids show that the retry reuses the guest already made; a second guest
                // would have its own id.
                Assert.Equal(ids[0], ids[1]);
            }),
    };

    /// <summary>
    /// Only names are passed to the theory; the test finds the delegates again through the table.
    /// </summary>
    public static TheoryData<string> Cases => new(Failures.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_failure_is_prompted_after_the_guest_box_has_closed_and_its_answer_acts(string name)
    {
        var failure = Failures[name];
        // The page asks for the device's guest as soon as it is entered, so that fault must be in
        // place before the start.
        if (failure.OnEntry)
        {
            failure.Arrange(_world);
        }
        _world.Start();
        if (failure.OnEntry)
        {
            Prompted(failure);
        }
        else
        {
            // Resting first keeps the page's own opening request away from the fault, which is
            // meant for the calls made after the button press.
            _world.Settle();
            failure.Arrange(_world);
            _world.App.TapText(AccountTexts.PlayAsGuest);
            var box = Prompted(failure);
            // The progress box must be closed, and the page's reference to it cleared, by the time
            // the prompt is shown.
            Assert.Equal(0, _world.ProgressBoxes());
            Assert.Null(_world.Page!.sharedProgressBox);
            Assert.Equal(MessageType.Error, box.messageType);
            // Brings the network back before the answer, so the offline case retries online. In
            // the other cases it was never off and this changes nothing.
            _world.Reachability.IsInternetReachable = true;
        }
        _world.Answer(failure.Answer);
        failure.Then(_world);
    }

    private MessageBox Prompted(Failure failure)
    {
        // Compares title, text and buttons in one go, then returns the box for further checks.
        var box = _world.WaitForMessageBox();
        Assert.Equal((Strings.MessageBoxErrorTitle, failure.Message, failure.Buttons), (box.title, box.message, box.buttonFlags));
        return box;
    }
}
