using System.Numerics;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Utils;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Layout;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using SkiaSharp;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>What the authentication dialog attaches to the account.</summary>
public enum AuthenticationType
{
    Email = 0,
    Mobile = 1,
}

/// <summary>
/// The dialog in which a player attaches a mobile number (or an e-mail address) to the account. It grows in two
/// steps: first the id with its send-code button; once a code was asked for, the code panel unfolds; once the code
/// was accepted, the password panel takes its place. It checks its fields as the player types (a field that fails its
/// check is framed red) and raises events for its buttons; its owner makes the server calls and decides when to
/// unfold. It never calls the server itself.
/// </summary>
public sealed class AuthenticationDialogBox : DialogBox
{
    public const string TemplateName = Strings.AuthenticationDialogBox;

    public const int BTN_CANCEL = 1;
    public const int BTN_SEND_VERIFICATION_CODE = 2;
    public const int BTN_SUBMIT = 4;
    public const int BTN_SETPASSWORD = 8;

    public const int MaxMobileVerificationCodeLength = 5;
    public const int MaxEmailVerificationCodeLength = 8;

    /// <summary>The main panel's height once the code panel has unfolded, and once the password panel has.</summary>
    public const float ExpandedHeight = 570;
    public const float Expanded2Height = 690;

    private AuthenticationType _authenticationType = AuthenticationType.Mobile;
    private SKColor _defaultInputFieldColor;
    private bool _expanded;
    private bool _expanding;
    private bool _expanded2;
    private bool _expanding2;

    [RequiredPart]
    public UiTextField idInputField { get; set; } = null!;

    [RequiredPart]
    public UiTextField verificationCodeInputField { get; set; } = null!;

    [RequiredPart]
    public UiTextField passwordInputField { get; set; } = null!;

    [RequiredPart]
    public UiTextField repeatPasswordInputField { get; set; } = null!;

    /// <summary>The frames that show each field's check: the field's default colour, or red.</summary>
    [RequiredPart]
    public UiImage idInputFieldFrame { get; set; } = null!;

    [RequiredPart]
    public UiImage verificationCodeInputFieldFrame { get; set; } = null!;

    [RequiredPart]
    public UiButton cancelButton { get; set; } = null!;

    [RequiredPart]
    public UiButton sendVerificationCodeButton { get; set; } = null!;

    [RequiredPart]
    public UiButton submitButton { get; set; } = null!;

    [RequiredPart]
    public UiButton verificationCodeSentButton { get; set; } = null!;

    [RequiredPart]
    public UiButton setpasswordButton { get; set; } = null!;

    [RequiredPart]
    public UiText sendVerificationCodeButtonText { get; set; } = null!;

    [RequiredPart]
    public UiText verificationCodeSentButtonText { get; set; } = null!;

    [RequiredPart]
    public BalloonBox verificationCodeBalloonBox { get; set; } = null!;

    [RequiredPart]
    public LayoutSizes mainPanelLayout { get; set; } = null!;

    /// <summary>The code panel.</summary>
    [RequiredPart]
    public FadeGroup expandPanelCanvasGroup { get; set; } = null!;

    /// <summary>The password panel.</summary>
    [RequiredPart]
    public FadeGroup expandPanelCanvasGroup2 { get; set; } = null!;

    public float expandFoldoutDuration { get; set; } = 0.5f;

    public Ease expandFoldoutEase { get; set; } = Ease.InOutBack;

    public float expandFadeInDuration { get; set; } = 0.5f;

    public Ease expandFadeInEase { get; set; } = Ease.OutBack;

    public SKColor invalidInputFieldColor { get; set; } = new(255, 0, 0, 255);

    public string verificationCodeBalloonBoxText { get; set; } = string.Empty;

    /// <summary>The last button recorded.</summary>
    public int selectedButton { get; private set; }

    public bool expanded => _expanded;

    public bool expanding => _expanding;

    public bool expanded2 => _expanded2;

    public bool expanding2 => _expanding2;

    public event Action? onSendVerificationCodeButtonClick;

    public event Action? onSubmitButtonClick;

    /// <summary>Raised with the password as typed.</summary>
    public event Action<string>? onSetPasswordButtonClick;

    /// <summary>Mobile: the id takes digits only, at most 11, and the code 5 characters; e-mail: an address, and a code of 8.</summary>
    public AuthenticationType authenticationType
    {
        get => _authenticationType;
        set
        {
            _authenticationType = value;
            switch (value)
            {
                case AuthenticationType.Mobile:
                    idInputField.ContentType = TextContentType.IntegerNumber;
                    idInputField.CharacterLimit = CredentialChecks.MobileLength;
                    verificationCodeInputField.CharacterLimit = MaxMobileVerificationCodeLength;
                    break;
                case AuthenticationType.Email:
                    idInputField.ContentType = TextContentType.EmailAddress;
                    idInputField.CharacterLimit = 0;
                    verificationCodeInputField.CharacterLimit = MaxEmailVerificationCodeLength;
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(value), value, "An id is a mobile number or an e-mail address.");
            }
        }
    }

    /// <summary>The id as typed; setting it trims it.</summary>
    public string id
    {
        get => idInputField.Text;
        set => idInputField.Text = (value ?? string.Empty).Trim();
    }

    /// <summary>The code as typed, trimmed.</summary>
    public string verificationCode => verificationCodeInputField.Text.Trim();

    public string sendVerificationCodeButtonCaption
    {
        get => sendVerificationCodeButtonText.Text;
        set => sendVerificationCodeButtonText.Text = value ?? string.Empty;
    }

    public string verificationCodeSentButtonCaption
    {
        get => verificationCodeSentButtonText.Text;
        set => verificationCodeSentButtonText.Text = value ?? string.Empty;
    }

    public AuthenticationDialogBox Open(AuthenticationType authenticationType, string title, string idCaption, string sendVerificationCodeButtonCaption,
        string verificationCodeSentButtonCaption, string verificationCodeBalloonBoxText, string? id)
    {
        this.authenticationType = authenticationType;
        this.title = title;
        idInputField.PlaceholderText = idCaption ?? string.Empty;
        this.sendVerificationCodeButtonCaption = sendVerificationCodeButtonCaption;
        this.verificationCodeSentButtonCaption = verificationCodeSentButtonCaption;
        this.verificationCodeBalloonBoxText = verificationCodeBalloonBoxText ?? string.Empty;
        if (!string.IsNullOrWhiteSpace(id))
        {
            this.id = id;
        }
        Open();
        return this;
    }

    public bool IsIdValid() => _authenticationType switch
    {
        AuthenticationType.Mobile => CredentialChecks.Mobile(idInputField.Text) is null,
        AuthenticationType.Email => EmailValidator.Verifies(idInputField.Text),
        _ => throw new InvalidOperationException($"Validation for {_authenticationType} id not implemented"),
    };

    public bool IsVerificationCodeValid() => _authenticationType switch
    {
        AuthenticationType.Mobile => verificationCode.Length == MaxMobileVerificationCodeLength,
        AuthenticationType.Email => verificationCode.Length == MaxEmailVerificationCodeLength,
        _ => throw new InvalidOperationException($"Validation for {_authenticationType} verification code not implemented"),
    };

    /// <summary>The two password fields; a failure is told in a message box, and answers false.</summary>
    public bool IsPasswordValid()
    {
        var refusal = CredentialChecks.NewPassword(passwordInputField.Text, repeatPasswordInputField.Text);
        if (refusal is null)
        {
            return true;
        }
        DialogBoxManager.Get<MessageBox>().Open(Strings.MessageBoxErrorTitle, refusal, MessageBox.BTN_OK, MessageType.Error);
        return false;
    }

    /// <summary>Unfolds the code panel (ignored while it is unfolded or unfolding).</summary>
    public void Expand()
    {
        if (_expanded || _expanding)
        {
            return;
        }
        _expanding = true;
        TakesTouches(expandPanelCanvasGroup, false);
        TakesTouches(expandPanelCanvasGroup2, false);
        var sequence = Tweens.Sequence()
            .Append(HeightTo(ExpandedHeight))
            .Insert(expandFoldoutDuration / 2, FadeTo(expandPanelCanvasGroup, 1))
            .WhenDone(() =>
            {
                TakesTouches(expandPanelCanvasGroup, true);
                _expanded = true;
                _expanding = false;
            });
        Node.Run(sequence);
    }

    /// <summary>Unfolds the password panel in place of the code panel; cancel and send-code go (ignored while it is unfolded or unfolding).</summary>
    public void Expand2()
    {
        if (_expanded2 || _expanding2)
        {
            return;
        }
        _expanding2 = true;
        TakesTouches(expandPanelCanvasGroup, false);
        TakesTouches(expandPanelCanvasGroup2, false);
        cancelButton.Node.SetActive(false);
        sendVerificationCodeButton.Node.SetActive(false);
        var sequence = Tweens.Sequence()
            .Append(HeightTo(Expanded2Height))
            .Insert(expandFoldoutDuration / 2, FadeTo(expandPanelCanvasGroup, 0))
            .Insert(expandFoldoutDuration / 2, FadeTo(expandPanelCanvasGroup2, 1))
            .WhenDone(() =>
            {
                TakesTouches(expandPanelCanvasGroup2, true);
                _expanded2 = true;
                _expanding2 = false;
            });
        Node.Run(sequence);
    }

    /// <summary>Records the button and closes.</summary>
    public DialogBox Close(int selectedButton)
    {
        this.selectedButton = selectedButton;
        return Close();
    }

    /// <summary>The back key: nothing while the code panel unfolds; otherwise a cancel.</summary>
    public override void Escape()
    {
        if (_expanding)
        {
            return;
        }
        Close(BTN_CANCEL);
        base.Escape();
    }

    public void OnSubmitButtonClick()
    {
        selectedButton = BTN_SUBMIT;
        onSubmitButtonClick?.Invoke();
    }

    protected override void OnWake()
    {
        base.OnWake();
        submitButton.AddListener(OnSubmitButtonClick);
        setpasswordButton.AddListener(() =>
        {
            selectedButton = BTN_SETPASSWORD;
            onSetPasswordButtonClick?.Invoke(passwordInputField.Text);
        });
        sendVerificationCodeButton.AddListener(() =>
        {
            selectedButton = BTN_SEND_VERIFICATION_CODE;
            onSendVerificationCodeButtonClick?.Invoke();
        });
        verificationCodeSentButton.AddListener(ShowCodeSentBalloon);
        cancelButton.AddListener(() => Close(BTN_CANCEL));
        idInputField.ValueChanged += OnIdChanged;
        verificationCodeInputField.ValueChanged += _ => Mark(verificationCodeInputFieldFrame, IsVerificationCodeValid());
        _defaultInputFieldColor = idInputFieldFrame.Color;
        if (DialogBoxManager.current is not null)
        {
            // The back key closes the balloon before the dialog.
            DialogBoxManager.HandleBackStackOnOpening(verificationCodeBalloonBox);
        }
    }

    private void OnIdChanged(string text)
    {
        // Integer fields let a leading minus through; a mobile number is digits only.
        if (_authenticationType == AuthenticationType.Mobile && text.Contains('-', StringComparison.Ordinal))
        {
            idInputField.Text = text.Replace("-", string.Empty, StringComparison.Ordinal);
            return;
        }
        Mark(idInputFieldFrame, IsIdValid());
    }

    private void ShowCodeSentBalloon()
    {
        if (verificationCodeBalloonBox.form is { } balloon && verificationCodeSentButton.Node.Get<UiRect>() is { } target)
        {
            RectUtils.AlignWithTarget(balloon, target, new Vector2(0.5f, 0));
        }
        verificationCodeBalloonBox.Open(verificationCodeBalloonBoxText, null);
    }

    private void Mark(UiImage frame, bool valid) => frame.Color = valid ? _defaultInputFieldColor : invalidInputFieldColor;

    private ValueTween<float> HeightTo(float height) =>
        Tweens.To(() => mainPanelLayout.PreferredHeight, v => mainPanelLayout.PreferredHeight = v, height, expandFoldoutDuration).WithEase(expandFoldoutEase);

    private ValueTween<float> FadeTo(FadeGroup group, float alpha) =>
        Tweens.To(() => group.Alpha, v => group.Alpha = v, alpha, expandFadeInDuration).WithEase(expandFadeInEase);

    private static void TakesTouches(FadeGroup group, bool on)
    {
        group.Interactable = on;
        group.BlocksInput = on;
    }
}
