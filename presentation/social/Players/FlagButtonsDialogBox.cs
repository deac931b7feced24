using Nuvaro.Core.Dialogs;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// A dialog of bit-flag buttons: each of its buttons shows exactly while its bit of <see cref="buttonFlags"/> is set
/// (a button the template lacks is skipped), a press goes to <see cref="OnButtonClick"/>, and the back key presses
/// cancel, only while cancel's bit is set.
/// </summary>
public abstract class FlagButtonsDialogBox : DialogBox
{
    private int _buttonFlags;

    /// <summary>Which buttons show.</summary>
    public virtual int buttonFlags
    {
        get => _buttonFlags;
        set
        {
            _buttonFlags = value;
            foreach (var (button, bit) in FlagButtons)
                button?.Node.SetActive((value & bit) != 0);
        }
    }

    /// <summary>The dialog's buttons with their bits, in the order their presses are wired.</summary>
    protected abstract IEnumerable<(UiButton? Button, int Bit)> FlagButtons { get; }

    /// <summary>The cancel button and its bit.</summary>
    protected abstract (UiButton? Button, int Bit) Cancel { get; }

    public abstract void OnButtonClick(UiButton? sender);

    public override void Escape()
    {
        var (cancel, bit) = Cancel;
        if ((buttonFlags & bit) == 0 || closing)
            return;
        base.Escape();
        OnButtonClick(cancel);
    }

    protected override void OnWake()
    {
        base.OnWake();
        foreach (var (button, _) in FlagButtons)
        {
            if (button is { } wired)
                wired.AddListener(() => OnButtonClick(wired));
        }
    }

    /// <summary>Whether the press came from this button of the template.</summary>
    protected static bool Is(UiButton? sender, UiButton? button) => sender is not null && ReferenceEquals(sender, button);

    /// <summary>Closes the dialog, then runs <paramref name="then"/> once the close has finished.</summary>
    protected void CloseThen(Action? then)
    {
        onClose += _ => then?.Invoke();
        Close();
    }

    protected T Require<T>(T? service)
        where T : class =>
        service ?? throw new InvalidOperationException($"The dialog {GetType().Name} of '{Node.Path}' has no {typeof(T).Name}.");
}
