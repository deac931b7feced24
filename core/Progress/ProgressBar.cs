using System.Globalization;
using System.Numerics;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Dialogs;

/// <summary>
/// A bar whose fill shows an amount from 0 to 1, with an optional percent text. The fill is clamped; the text shows
/// the amount as given (1.2 fills the bar and reads "120%").
/// </summary>
public class ProgressBar : Progress
{
    public enum FillMode
    {
        TransformPosition = 0,
        TransformRect = 1,
    }

    public enum FillDirection
    {
        LeftToRight = 0,
        RightToLeft = 1,
    }

    public interface IFiller
    {
        float GetAmount(UiRect fill);

        void SetAmount(UiRect fill, float value);
    }

    /// <summary>Slides the fill sideways: its local x runs from <see cref="minLocalX"/> (0) to <see cref="maxLocalX"/> (1).</summary>
    public sealed class TransformPositionFiller : IFiller
    {
        public float maxLocalX { get; set; } = 0.4650116f;

        public float minLocalX { get; set; } = -487f;

        public float GetAmount(UiRect fill)
        {
            if (minLocalX == maxLocalX)
            {
                return 0;
            }
            return Math.Clamp((fill.LocalPosition.X - minLocalX) / (maxLocalX - minLocalX), 0f, 1f);
        }

        public void SetAmount(UiRect fill, float value)
        {
            value = Math.Clamp(value, 0f, 1f);
            var position = fill.LocalPosition;
            fill.LocalPosition = new Vector2(minLocalX + value * (maxLocalX - minLocalX), position.Y);
        }
    }

    /// <summary>Moves one anchor of the fill: the right one (left to right) or the left one (right to left).</summary>
    public sealed class TransformRectFiller : IFiller
    {
        public FillDirection fillDirection { get; set; }

        public float GetAmount(UiRect fill) =>
            fillDirection == FillDirection.LeftToRight ? fill.AnchorMax.X : 1f - fill.AnchorMin.X;

        public void SetAmount(UiRect fill, float value)
        {
            value = Math.Clamp(value, 0f, 1f);
            if (fillDirection == FillDirection.LeftToRight)
            {
                fill.AnchorMax = fill.AnchorMax with { X = value };
            }
            else
            {
                fill.AnchorMin = fill.AnchorMin with { X = 1f - value };
            }
        }
    }

    public bool autoInitialize { get; set; } = true;

    public UiRect? fill { get; set; }

    public FillMode fillMode { get; set; } = FillMode.TransformPosition;

    /// <summary>Format of the percent text; its argument is the amount times 100.</summary>
    public string percentFormat { get; set; } = "{0:f0}%";

    public UiText? percentText { get; set; }

    public TransformPositionFiller transformPositionFiller { get; set; } = new();

    public TransformRectFiller transformRectFiller { get; set; } = new();

    public IFiller? currentFiller { get; private set; }

    public bool initialized { get; private set; }

    public float amount
    {
        get
        {
            var filler = RequireFiller();
            return fill is null ? 0f : filler.GetAmount(fill);
        }
        set
        {
            var filler = RequireFiller();
            if (fill is not null)
            {
                filler.SetAmount(fill, value);
            }
            if (percentText is not null)
            {
                percentText.Text = string.Format(CultureInfo.InvariantCulture, percentFormat, value * 100f);
            }
        }
    }

    /// <summary>Chooses the filler for <see cref="fillMode"/> and starts again at 0.</summary>
    public void Initialize()
    {
        currentFiller = fillMode == FillMode.TransformRect ? transformRectFiller : transformPositionFiller;
        amount = 0f;
        initialized = true;
    }

    protected override void OnWake()
    {
        base.OnWake();
        if (autoInitialize)
        {
            Initialize();
        }
    }

    private IFiller RequireFiller() =>
        currentFiller ?? throw new InvalidOperationException($"The progress bar of '{Node.Path}' is used before Initialize.");
}
