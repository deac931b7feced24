using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Dialogs;

/// <summary>A small balloon with a message and a value, closed by a tap on it or beside it, or by the back key.</summary>
public class BalloonBox : DialogBox
{
    /// <summary>The dim behind the balloon.</summary>
    public UiButton? dimButton { get; set; }

    /// <summary>The balloon itself.</summary>
    public UiButton? formButton { get; set; }

    public UiText? valueText { get; set; }

    /// <summary>The value's text; its element shows only while the text is not empty.</summary>
    public string? value
    {
        get => valueText?.Text;
        set
        {
            if (valueText is null)
            {
                return;
            }
            valueText.Text = value ?? string.Empty;
            valueText.Node.SetActive(!string.IsNullOrEmpty(value));
        }
    }

    public BalloonBox Open(string? message, string? value)
    {
        this.message = message;
        this.value = value;
        base.Open();
        return this;
    }

    /// <summary>Opens with a new value; the message stays as it was.</summary>
    public BalloonBox Open(string? value)
    {
        this.value = value;
        base.Open();
        return this;
    }

    public override void Escape()
    {
        escaping = true;
        Close();
    }

    protected override void OnWake()
    {
        base.OnWake();
        formButton?.AddListener(() => Close());
        dimButton?.AddListener(() => Close());
    }
}
