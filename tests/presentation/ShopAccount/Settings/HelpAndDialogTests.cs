/*
 * Checks the help page's movement between topics, questions and answer, and the authentication
 * dialog's behaviour without any server call. The help test goes through SettingsWorld and steps
 * back with Settings.Close, while the dialog tests get their dialog from Open and unfold it with
 * Expand and then Expand2. Both unfoldings are timed motions, so a test steps a few frames to
 * catch one under way or advances 1.2 seconds to see its end.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Presentation.ShopAccount;
using SkiaSharp;

namespace Nuvaro.Presentation.Tests.ShopAccount.Settings;

/// <summary>The help page's three panels and its back steps; the authentication dialog's live checks, unfolding and back key.</summary>
public sealed class HelpAndDialogTests : IDisposable
{
    /// <summary>
    /// The frame colour expected around a field whose content is not valid yet.
    /// </summary>
    private static readonly SKColor Red = new(255, 0, 0);

    /// <summary>
    /// No sign-in is needed, as nothing here depends on an account.
    /// </summary>
    private readonly SettingsWorld _world = new(signIn: false);

    private TestApp App => _world.App;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_topic_shows_its_questions_a_question_its_answer_and_back_goes_answer_questions_topics_closed()
    {
        var faq = _world.OpenEntry<FAQSettingsUI>("Faq SettingButton");
        App.Step(2);
        // The second topic and, below, its last question are used, so a page that always showed
        // its first entry would fail.
        var topic = faq.faqs[1];
        Assert.Equal(FAQSettingsUI.PageType.TopicList, faq.activePage);
        App.Sounds.Played.Clear();

        App.TapText(topic.topic);
        App.Step();
        Assert.Equal(FAQSettingsUI.PageType.QuestionList, faq.activePage);
        var question = topic.items[^1];
        App.TapText(question.question);
        App.Step();
        Assert.Equal(FAQSettingsUI.PageType.Answer, faq.activePage);
        App.ExpectText(question.answer);
        // One click for each of the two taps, with the sounds of opening the page cleared
        // beforehand.
        Assert.Equal(["AudioClick", "AudioClick"], App.Sounds.Played);

        // Back, as the home page's back key closes the tab's top page through the list.
        _world.Settings.Close();
        App.Step();
        Assert.Equal(FAQSettingsUI.PageType.QuestionList, faq.activePage);
        App.ExpectText(topic.items[0].question);
        _world.Settings.Close();
        App.Step();
        Assert.Equal(FAQSettingsUI.PageType.TopicList, faq.activePage);
        Assert.True(faq.isOpen);
        _world.Settings.Close();
        Assert.False(faq.isOpen);
        // A depth of 1 is the list alone. The three closes went through the help page's own steps
        // and removed just that one page.
        Assert.Equal(1, _world.Settings.stack!.depth);
    }

    [Fact]
    public void In_mobile_mode_the_id_takes_digits_only_up_to_eleven_and_turns_from_red_to_its_colour_once_valid()
    {
        var dialog = Open();
        // Read before anything is typed, because an incomplete number turns the frame red.
        var defaultColour = dialog.idInputFieldFrame.Color;

        App.Tap(dialog.idInputField.Node);
        // The minus sign and the letter are dropped, leaving 0912.
        App.Type("-09a12");
        App.Step();
        Assert.Equal("0912", dialog.idInputField.Text);
        Assert.Equal(Red, dialog.idInputFieldFrame.Color);
        // Ten more digits would make fourteen; the field stops at eleven, so 0912 is followed by
        // 3456789 and the last three nines are lost.
        App.Type("3456789999");
        App.Step();
        Assert.Equal("09123456789", dialog.id);
        Assert.Equal(defaultColour, dialog.idInputFieldFrame.Color);
        Assert.True(dialog.IsIdValid());
    }

    /// <summary>
    /// A mobile code needs five characters, while an e-mail code of five is too short and one of
    /// eight passes. The row " 1234 " is six characters long with only four digits, so spaces do
    /// not make up the length.
    /// </summary>
    [Theory]
    [InlineData(AuthenticationType.Mobile, "1234", false)]
    [InlineData(AuthenticationType.Mobile, "12345", true)]
    [InlineData(AuthenticationType.Mobile, " 1234 ", false)]
    [InlineData(AuthenticationType.Email, "12345", false)]
    [InlineData(AuthenticationType.Email, "ABCD1234", true)]
    public void The_code_field_is_red_until_it_has_the_codes_length(AuthenticationType type, string code, bool valid)
    {
        var dialog = Open(type);
        // The code field belongs to the panel that this unfolds, so the motion is run to its end
        // first.
        dialog.Expand();
        App.Advance(1.2);

        dialog.verificationCodeInputField.Text = code;
        App.Step();

        Assert.Equal(valid, dialog.IsVerificationCodeValid());
        // A valid code makes the frame transparent, unlike the number's frame, which goes back to
        // its own colour.
        Assert.Equal(valid ? SKColors.Transparent : Red, dialog.verificationCodeInputFieldFrame.Color);
    }

    [Fact]
    public void The_dialog_unfolds_to_570_then_690_without_cancel_and_send_code_and_the_back_key_waits_only_for_the_first_unfolding()
    {
        var dialog = Open();
        var folded = dialog.mainPanelLayout.PreferredHeight;
        Assert.True(folded < AuthenticationDialogBox.ExpandedHeight);
        Assert.Equal(0f, dialog.expandPanelCanvasGroup.Alpha);

        dialog.Expand();
        // Three frames leave the first unfolding under way, so the back key below arrives in
        // mid-motion and must be ignored.
        App.Step(3);
        App.Back();
        App.Step();
        Assert.True(dialog.expanding);
        Assert.False(dialog.closing);
        App.Advance(1.2);
        Assert.Equal((570f, 1f, true), (dialog.mainPanelLayout.PreferredHeight, dialog.expandPanelCanvasGroup.Alpha, dialog.expandPanelCanvasGroup.Interactable));
        App.ExpectText(SettingsTexts.MobileDialogCodeSent);

        dialog.Expand2();
        App.Step(3);
        // Both buttons are gone while the second unfolding is still running, not only at its end.
        Assert.False(dialog.cancelButton.Node.ActiveSelf);
        Assert.False(dialog.sendVerificationCodeButton.Node.ActiveSelf);
        Assert.True(dialog.expanding2);
        // Collects the button reported at each close. A single BTN_CANCEL shows that the back key
        // closed the dialog once and counts as cancel, even with the cancel button hidden.
        var closed = new List<int>();
        dialog.onClose += d => closed.Add(((AuthenticationDialogBox)d).selectedButton);
        App.Back();
        App.Advance(0.5);
        Assert.Equal([AuthenticationDialogBox.BTN_CANCEL], closed);
    }

    [Fact]
    public void After_both_unfoldings_the_password_panel_is_shown_and_the_code_panel_gone()
    {
        var dialog = Open();
        dialog.Expand();
        App.Advance(1.2);
        dialog.Expand2();
        App.Advance(1.2);

        // The panels have changed places: the height is 690, the code panel is invisible and the
        // password panel fully visible. The next check makes the same exchange for input.
        Assert.Equal((690f, 0f, 1f), (dialog.mainPanelLayout.PreferredHeight, dialog.expandPanelCanvasGroup.Alpha, dialog.expandPanelCanvasGroup2.Alpha));
        Assert.True(dialog.expanded2 && dialog.expandPanelCanvasGroup2.Interactable && !dialog.expandPanelCanvasGroup.Interactable);
        App.ExpectText(SettingsTexts.SetPassword);
        App.Tap(dialog.passwordInputField.Node);
        App.Type("secret-7");
        App.Step();
        // The field keeps the real characters; only its text view draws the mask.
        Assert.Equal("secret-7", dialog.passwordInputField.Text);
        Assert.Equal(Nuvaro.Engine.UI.Widgets.UiTextField.PasswordMask, dialog.passwordInputField.TextView!.MaskCharacter);
        Assert.Equal(Nuvaro.Engine.UI.Widgets.UiTextField.PasswordMask, dialog.repeatPasswordInputField.TextView!.MaskCharacter);
    }

    /// <summary>
    /// Opens the dialog and runs 20 frames so that it is ready for input. The captions are the
    /// mobile ones for either type, so the e-mail rows differ only in how the code is checked.
    /// </summary>
    private AuthenticationDialogBox Open(AuthenticationType type = AuthenticationType.Mobile)
    {
        var dialog = DialogBoxManager.Get<AuthenticationDialogBox>(AuthenticationDialogBox.TemplateName)
            .Open(type, SettingsTexts.MobileDialogTitle, SettingsTexts.MobileDialogIdCaption, SettingsTexts.MobileDialogSendCode,
                SettingsTexts.MobileDialogCodeSent, SettingsTexts.MobileDialogBalloon, null);
        App.Step(20);
        return dialog;
    }
}
