/*
 * Tests what follows a logged exception: it is uploaded to the log route with secrets masked, then
 * shown in an error box whose ok button quits the app. The constructor brings the handler to life,
 * the tests write to the app's log, and the server's journal and the open message boxes show the
 * outcome. Offline the upload is skipped and the box comes at once. A fault while showing the box
 * must not start the cycle again.
 */
using Newtonsoft.Json.Linq;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Shell.Support;

namespace Nuvaro.Presentation.Tests.Shell;

/// <summary>The error reporter: a logged exception is uploaded, shown in an error box, and closing the box quits.</summary>
public sealed class ErrorReporterTests : IDisposable
{
    private const string LogRoute = "Client/Log";

    private readonly ShellWorld _world = new();

    /// <summary>
    /// Asking for the service is enough to create it; the result is dropped because the handler is
    /// driven through the log.
    /// </summary>
    public ErrorReporterTests() => _world.App.Get<LogErrorHandler>();

    public void Dispose() => _world.Dispose();

    private TestApp App => _world.App;

    [Fact]
    public void A_logged_exception_is_uploaded_once_scrubbed_then_shown_with_its_details_behind_the_icon_and_ok_quits()
    {
        App.Log.Log.Exception(Thrown("the header was Bearer abc.def"));
        // The upload runs over a real connection before the box appears, hence the wait in real
        // time. The thirty frames after it give a second box or upload the chance to show.
        App.WaitForReal(() => _world.MessageBoxes().Count == 1, "the error box");
        App.Step(30);

        var upload = Assert.Single(_world.Server.Journal.For(LogRoute));
        var body = JObject.Parse(upload.BodyText);
        // The text after Bearer is masked before sending, and the box and the clipboard below
        // carry the same masked message.
        Assert.Equal("InvalidOperationException: the header was Bearer ***", (string?)body["message"]);
        Assert.Equal("Exception", (string?)body["type"]);
        Assert.Contains(nameof(Thrown), (string?)body["stackTrace"]);

        var box = _world.SingleMessageBox();
        Assert.Equal("خطا", box.title);
        Assert.Equal("متاسفانه خطایی رخ داده\nInvalidOperationException: the header was Bearer ***", box.message);
        Assert.Equal(MessageBox.BTN_OK, box.buttonFlags);
        Assert.Equal(MessageType.Error, box.messageType);
        App.Tap(box.iconPlaceHolderButton!);
        var copied = App.Host.Clipboard.GetText();
        Assert.StartsWith("InvalidOperationException: the header was Bearer ***\n", copied);
        Assert.Contains(nameof(Thrown), copied);
        Assert.DoesNotContain("abc.def", copied);

        // The back key cannot close it; its ok button quits.
        Assert.True(_world.Dialogs.EscapeCurrentDialogBox());
        App.Step(30);
        Assert.False(App.Host.Lifecycle.QuitRequested);
        App.TapText(MessageBoxTemplate.OkLabel);
        App.WaitUntil(() => App.Host.Lifecycle.QuitRequested, 60, "the quit");
        Assert.Single(_world.Server.Journal.For(LogRoute));
    }

    [Fact]
    public void Offline_the_box_shows_at_once_and_nothing_is_sent()
    {
        _world.Reachability.IsInternetReachable = false;

        App.Log.Log.Exception(Thrown("offline fault"));

        // Asserted without a step in between: with no network the box opens inside the logging
        // call itself.
        Assert.Single(_world.MessageBoxes());
        App.Step(5);
        Assert.Empty(_world.Server.Journal.Entries);
    }

    [Fact]
    public void Warnings_and_errors_are_not_reported()
    {
        App.Log.Log.Warning("a warning");
        App.Log.Log.Error("an error");
        App.Step(5);

        Assert.Empty(_world.MessageBoxes());
        Assert.Empty(_world.Server.Journal.Entries);
    }

    [Fact]
    public void After_three_restarts_an_exception_is_still_uploaded_once()
    {
        var application = App.Get<IApplicationService>();
        // Restarting reloads the start-up. If handlers of earlier runs still listened, the
        // exception below would be uploaded more than once.
        for (var i = 0; i < 3; i++)
        {
            application.Restart();
            App.Step(2);
        }

        // The reloaded start-up runs to the account scene (no one is signed in), which has its own dialog canvas.
        App.WaitForReal(() => App.World.Scenes.Current.Index == ShellScenes.Account && App.World.PersistentRoot.GetInChildren<StartupUI>() is null, "the account scene");
        App.Log.Log.Exception(Thrown("after restarts"));
        App.WaitForReal(() => ErrorBoxes().Count == 1, "the error box");
        App.Step(5);

        Assert.Single(_world.Server.Journal.For(LogRoute));
    }

    [Fact]
    public void A_fault_of_the_reporters_own_box_is_logged_once_and_not_reported_again()
    {
        // Without the dialog manager the reporter cannot build its box, so it logs a fault of its
        // own. The final count of two exceptions and one upload shows that this fault is not
        // reported in turn.
        _world.Dialogs.Node.Destroy();
        App.Step();

        App.Log.Log.Exception(Thrown("no dialogs"));
        App.WaitForReal(() => App.Log.Exceptions.Count == 2, "the reporter's own fault");
        App.Step(10);

        Assert.Single(_world.Server.Journal.For(LogRoute));
        var own = App.Log.Exceptions[1];
        Assert.StartsWith("The error reporter could not show its error box", own.Context);
        Assert.Equal(2, App.Log.Exceptions.Count);
        // The quit hangs on the box's ok button, so without a box the app goes on running.
        Assert.False(App.Host.Lifecycle.QuitRequested);
    }

    /// <summary>
    /// Counts the reporter's own boxes by the start of their text, so that another box in the scene
    /// does not disturb the count; a null message is no match.
    /// </summary>
    private List<MessageBox> ErrorBoxes() =>
        _world.MessageBoxes().Where(b => b.message?.StartsWith(LogErrorHandler.BoxTextPrefix, StringComparison.Ordinal) == true).ToList();

    /// <summary>
    /// An exception gets its stack trace by being thrown. Throwing it here also puts this method's
    /// name in the trace, which the checks of the upload and the clipboard look for.
    /// </summary>
    private static InvalidOperationException Thrown(string message)
    {
        try
        {
            throw new InvalidOperationException(message);
        }
        catch (InvalidOperationException ex)
        {
            return ex;
        }
    }
}
