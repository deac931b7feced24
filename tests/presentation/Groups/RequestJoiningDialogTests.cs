/*
 * Tests the join-request dialog in an app with a fake group service, driven by taps, typing and
 * the back key. Each test opens it through the dialog manager set up in the constructor, and steps
 * the app between actions so that the dialog can open, react and be destroyed before the checks.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Core.UI;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Tests.Groups;

/// <summary>The join-request dialog: its note without emoji, send only for a real note, and the back key only with cancel.</summary>
public sealed class RequestJoiningDialogTests : IDisposable
{
    private readonly TestApp _app;

    public RequestJoiningDialogTests()
    {
        _app = TestApp.Start(o =>
        {
            o.AppComposition = true;
            o.RecordSounds = true;
            o.Fakes.Add<IGroupService, FakeGroupService>(new FakeGroupService());
        });
        // Needs the started app's scene root, and has to exist before Open asks the manager for a
        // dialog.
        StandardDialogs.CreateManager(_app.SceneRoot);
        _app.SceneRoot.CreateChild("Back key").Add<DialogBackKey>();
    }

    public void Dispose() => _app.Dispose();

    private RequestJoiningDialogBox Open()
    {
        var dialog = DialogBoxManager.Get<RequestJoiningDialogBox>(RequestJoiningDialogBox.TemplateName).Open();
        _app.Step(20);
        return dialog;
    }

    [Fact]
    public void A_note_of_emoji_only_leaves_send_off_and_no_note_while_letters_turn_it_on_and_send_reports_the_note()
    {
        var dialog = Open();
        // Starts as a text, not null, so a handler that never ran cannot pass for one that
        // reported no note.
        string? sentNote = "none";
        dialog.onSendButtonClick += () => sentNote = dialog.requestMessage;

        _app.Tap(dialog.reuqestMessageInputField!);
        _app.Type("😀🎉");
        _app.Step();
        Assert.False(dialog.sendButton!.Interactable);
        Assert.Null(dialog.requestMessage);
        using (var frame = _app.Frame())
            frame.ExpectColour(KitLook.Current.Disabled, tolerance: 6, minPixels: 200, area: _app.ScreenBoxOf(dialog.sendButton.Node));

        _app.Type("سلام 👋");
        _app.Step();
        Assert.True(dialog.sendButton.Interactable);
        _app.Tap(dialog.sendButton);
        _app.Step(20);

        // The emoji are dropped, including the two typed earlier, but the space before the last
        // one stays.
        Assert.Equal("سلام ", sentNote);
        Assert.Equal(RequestJoiningDialogBox.BTN_SEND, dialog.selectedButton);
        Assert.Contains(Strings.AudioClick, _app.Sounds.Played);
        Assert.True(dialog.IsDestroyed);
    }

    [Fact]
    public void With_send_alone_the_back_key_does_nothing_and_with_cancel_it_cancels()
    {
        var sendOnly = Open().SetButtons(RequestJoiningDialogBox.BTN_SEND);
        _app.Step();
        Assert.False(sendOnly.cancelButton!.Node.ActiveSelf);

        _app.Back();
        _app.Step(20);
        Assert.True(sendOnly.opened);
        Assert.Equal(RequestJoiningDialogBox.BTN_NONE, sendOnly.selectedButton);
        // Closed in code because the back key left it open, so that the next back key meets only
        // the second dialog.
        sendOnly.Close();
        _app.Step(20);

        var both = Open();
        _app.Back();
        _app.Step(20);
        Assert.Equal(RequestJoiningDialogBox.BTN_CANCEL, both.selectedButton);
        Assert.True(both.IsDestroyed);
    }
}
