/*
 * Follows a failed service result from its error text to the user's choice. ErrorMessageResolver
 * turns the response into a message, Runner.Prompt shows it in a message box whose buttons depend
 * on the RetryMode, and closing the box calls one outcome callback followed by onClose. Tests that
 * tap or go back first step 30 frames so that the box is up and can take input.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Domain.Enums;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Tests.Shell.Support;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Tests.Shell;

/// <summary>The error prompt: its text for a failed result, its buttons by retry mode, and what each way of closing it means.</summary>
public sealed class PromptTests : IDisposable
{
    private readonly ShellWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The cases fix which rule wins. A network error outranks its 503 status, and an HTTP 503
    /// outranks the response's own text, while a 500 with code Error shows that text unless it is
    /// blank. ServerStopped passes its text through, even when empty, only as a service error; as
    /// an HTTP error it gets the general message.
    /// </summary>
    public static TheoryData<string, ServiceResponse, string?> Failures() => new()
    {
        { "offline", new ServiceResponse().MarkAsUnreachableInternet(), "ارتباط با اینترنت نداری" },
        { "transport failure online", new ServiceResponse { isNetworkError = true, httpStatusCode = 503 }, "ارتباط با سرور ممکن نیست" },
        { "503 whatever else", new ServiceResponse { isHttpError = true, httpStatusCode = 503, resultCode = ApiResultCode.Error, errorMessage = "x" }, "سرور قادر به پاسخگویی نیست" },
        { "HTTP error with 999 and a text", new ServiceResponse { isHttpError = true, httpStatusCode = 500, resultCode = ApiResultCode.Error, errorMessage = "x" }, "x" },
        { "HTTP error with 999 and blank", new ServiceResponse { isHttpError = true, httpStatusCode = 500, resultCode = ApiResultCode.Error, errorMessage = "  " }, "متاسفانه خطایی رخ داده" },
        { "HTTP error with another code", new ServiceResponse { isHttpError = true, httpStatusCode = 500, resultCode = ApiResultCode.ServerStopped, errorMessage = "x" }, "متاسفانه خطایی رخ داده" },
        { "server stopped, empty text", new ServiceResponse { isServiceError = true, httpStatusCode = 200, resultCode = ApiResultCode.ServerStopped, errorMessage = "" }, "" },
        { "server stopped, its text", new ServiceResponse { isServiceError = true, httpStatusCode = 200, resultCode = ApiResultCode.ServerStopped, errorMessage = "تا ساعت ۸" }, "تا ساعت ۸" },
        { "permission refused", new ServiceResponse { isServiceError = true, httpStatusCode = 200, resultCode = ApiResultCode.PermissionNotAllowed, errorMessage = "no" }, "متاسفانه خطایی رخ داده" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void The_resolver_gives_each_failure_its_text(string name, ServiceResponse response, string? expected)
    {
        // The name only labels the case in the test results; the assertion gives the parameter a
        // use.
        Assert.NotNull(name);
        Assert.Equal(expected, new ErrorMessageResolver().Resolve(response));
    }

    /// <summary>
    /// Resolve throws for a succeeded response, so callers must check for failure first.
    /// </summary>
    [Fact]
    public void A_succeeded_result_is_a_fault_of_the_caller()
    {
        Assert.Throws<ArgumentException>(() => new ErrorMessageResolver().Resolve(ServiceResponse.CreateSucceededResponse()));
    }

    /// <summary>
    /// Both retry modes add the question on a new line and show the same buttons; they differ only
    /// in what declining means, which Closings covers.
    /// </summary>
    public static TheoryData<RetryMode, string, int> Modes() => new()
    {
        { RetryMode.NoRetry, "سرور خوابه", MessageBox.BTN_OK_CANCEL },
        { RetryMode.RetryOrCancel, "سرور خوابه\nتلاش مجدد؟", MessageBox.BTN_YES_NO_CANCEL },
        { RetryMode.RetryOrQuit, "سرور خوابه\nتلاش مجدد؟", MessageBox.BTN_YES_NO_CANCEL },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_prompt_is_titled_error_asks_to_retry_unless_it_cannot_and_shows_the_modes_buttons(RetryMode mode, string text, int buttons)
    {
        var result = _world.Runner.Prompt("سرور خوابه", mode, MessageType.Warning);
        _world.App.Step(30);

        var box = _world.SingleMessageBox();
        // The result returned by Prompt already holds the box that is on screen, so callers can
        // reach it without a search.
        Assert.Same(box, result.messageBox);
        Assert.Equal("خطا", box.title);
        Assert.Equal(text, box.message);
        Assert.Equal(buttons, box.buttonFlags);
        Assert.Equal(MessageType.Warning, box.messageType);
        _world.App.ExpectText("خطا");
    }

    [Fact]
    public void A_prompt_for_a_result_shows_the_resolvers_text_with_the_error_icon()
    {
        // This overload takes no message type, and the box comes out as Error. Its text is the
        // resolver's message plus the retry question.
        _world.Runner.Prompt(new ServiceResponse().MarkAsUnreachableInternet(), RetryMode.RetryOrQuit);

        var box = _world.SingleMessageBox();
        Assert.Equal("ارتباط با اینترنت نداری\nتلاش مجدد؟", box.message);
        Assert.Equal(MessageType.Error, box.messageType);
    }

    /// <summary>
    /// Only "yes" retries. In RetryOrQuit every other way out means quit, in RetryOrCancel it means
    /// cancel, and in NoRetry anything but "ok" is a cancel.
    /// </summary>
    public static TheoryData<RetryMode, string, ButtonType, string> Closings() => new()
    {
        { RetryMode.RetryOrQuit, "yes", ButtonType.Retry, "retry" },
        { RetryMode.RetryOrQuit, "no", ButtonType.Quit, "quit" },
        { RetryMode.RetryOrQuit, "cancel", ButtonType.Quit, "quit" },
        { RetryMode.RetryOrQuit, "escape", ButtonType.Quit, "quit" },
        { RetryMode.RetryOrCancel, "yes", ButtonType.Retry, "retry" },
        { RetryMode.RetryOrCancel, "no", ButtonType.Cancel, "cancel" },
        { RetryMode.RetryOrCancel, "cancel", ButtonType.Cancel, "cancel" },
        { RetryMode.RetryOrCancel, "escape", ButtonType.Cancel, "cancel" },
        { RetryMode.NoRetry, "ok", ButtonType.OK, "ok" },
        { RetryMode.NoRetry, "cancel", ButtonType.Cancel, "cancel" },
        { RetryMode.NoRetry, "escape", ButtonType.Cancel, "cancel" },
    };

    [Theory]
    [MemberData(nameof(Closings))]
    public void Each_way_of_closing_a_prompt_picks_one_outcome_then_its_close(RetryMode mode, string how, ButtonType button, string callback)
    {
        var heard = new List<string>();
        var result = _world.Runner.Prompt("x", mode, MessageType.Error);
        // The callbacks are set after Prompt has returned, so they have to be in place before the
        // box is closed, not before it is opened.
        result.onRetry = () => heard.Add("retry");
        result.onQuit = () => heard.Add("quit");
        result.onCancel = () => heard.Add("cancel");
        result.onOK = () => heard.Add("ok");
        result.onClose = () => heard.Add("close");
        _world.App.Step(30);

        var box = result.messageBox;
        switch (how)
        {
            case "escape":
                _world.App.Step();
                // Escape goes through the dialog manager instead of a button, and true means that
                // a dialog took it.
                Assert.True(_world.Dialogs.EscapeCurrentDialogBox());
                break;
            default:
                // Buttons are found by their visible caption, so a changed caption breaks these
                // cases. The last arm serves "ok".
                _world.App.TapText(how switch
                {
                    "yes" => "بله",
                    "no" => "خیر",
                    "cancel" => "انصراف",
                    _ => "تأیید",
                });
                break;
        }
        _world.App.WaitUntil(() => heard.Contains("close"), 60, "the prompt closing");

        // An exact list proves three things at once: the right outcome was called, no other was,
        // and onClose came after it.
        Assert.Equal([callback, "close"], heard);
        Assert.Equal(button, result.selectedButton);
        Assert.True(box.IsDestroyed);
    }

    [Fact]
    public void The_back_key_reaches_the_prompt_through_the_dialog_back_key_of_a_scene_without_a_home_page()
    {
        // The component that passes the back key to the open dialog is added by hand, as this
        // scene has no home page. For RetryOrQuit, going back then counts as quitting, just like
        // escape.
        _world.App.SceneRoot.CreateChild("Back key").Add<DialogBackKey>();
        var quit = false;
        _world.Runner.Prompt("x", RetryMode.RetryOrQuit, MessageType.Error).onQuit = () => quit = true;
        _world.App.Step(30);

        _world.App.Back();
        _world.App.WaitUntil(() => quit, 60, "the quit path");
    }
}
