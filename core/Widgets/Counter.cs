using System.Globalization;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Widgets;

/// <summary>A count badge: shown only while its count is above 0.</summary>
public class Counter : Component
{
    public UiText? valueText;
    private int _intValue;

    public int intValue
    {
        get => _intValue;
        set
        {
            _intValue = value;
            Node.SetActive(value > 0);
            // At 0 the badge is hidden and keeps its old digits.
            if (value > 0 && valueText is not null)
            {
                valueText.Text = value.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    protected override void OnFirstFrame() => Node.SetActive(_intValue > 0);
}
