using Nuvaro.Core.Utils;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// A text field with a submit button. Characters outside the basic plane (emoji) never get in or out; with
/// <see cref="validation"/> on, an empty text is not submitted.
/// </summary>
public sealed class SubmitInputField : Component
{
    private bool _interactable = true;

    [RequiredPart]
    public UiTextField inputField { get; set; } = null!;

    [RequiredPart]
    public UiButton submitButton { get; set; } = null!;

    public bool validation { get; set; } = true;

    public event Action<string>? onSubmit;

    public string text
    {
        get => StringUtils.StripSurrogatePairs(inputField.Text) ?? string.Empty;
        set => inputField.Text = StringUtils.StripSurrogatePairs(value) ?? string.Empty;
    }

    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            submitButton.Interactable = value;
            inputField.Interactable = value;
        }
    }

    public bool Validate() => !string.IsNullOrEmpty(text);

    protected override void OnWake() => submitButton.AddListener(OnSubmitClicked);

    private void OnSubmitClicked()
    {
        if (validation && !Validate())
        {
            return;
        }
        onSubmit?.Invoke(text);
    }
}
