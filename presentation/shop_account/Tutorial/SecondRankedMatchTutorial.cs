using System.Numerics;
using Nuvaro.Core.Tutorials;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// The new-match page's step on the energies in the header, then on the ranked match paid with an energy, whose
/// picture pulses by <see cref="rankedMatchButtonIconAnimation"/> until the button is tapped.
/// </summary>
public sealed class SecondRankedMatchTutorial : TwoPhaseTutorial
{
    private Routine? _animateButtonIcon;

    public UiButton? energiesHeaderButton { get => headerButton; set => headerButton = value; }

    public TutorialTextbox? energiesHeaderTextbox { get => headerTextbox; set => headerTextbox = value; }

    public Vector2 energiesHeaderTextboxPivot { get => headerTextboxPivot; set => headerTextboxPivot = value; }

    public UiButton? rankedMatchButton { get => targetButton; set => targetButton = value; }

    public TutorialTextbox? rankedMatchTextbox { get => targetTextbox; set => targetTextbox = value; }

    public Vector2 rankedMatchTextboxPivot { get => targetTextboxPivot; set => targetTextboxPivot = value; }

    public UiRect? rankedMatchButtonIcon { get; set; }

    /// <summary>The picture's scale by the seconds since the button was lifted; played over and over.</summary>
    public EaseCurve rankedMatchButtonIconAnimation { get; set; } = new(new CurveKey(0, 1), new CurveKey(0.5, 1.2), new CurveKey(1, 1));

    public bool isAnimatingIcon => _animateButtonIcon is { IsRunning: true };

    /// <summary>The curve's value at <paramref name="seconds"/>, the curve repeating after its last key.</summary>
    public float IconScaleAt(double seconds)
    {
        var length = rankedMatchButtonIconAnimation.Keys[^1].Time;
        var at = length > 0 ? seconds % length : 0;
        return (float)rankedMatchButtonIconAnimation.Evaluate(at);
    }

    protected override void OnSecondPhase()
    {
        _animateButtonIcon?.Stop();
        _animateButtonIcon = Routines.Start(AnimateButtonIcon(), nameof(AnimateButtonIcon));
    }

    protected override void OnSecondPhaseEnded()
    {
        _animateButtonIcon?.Stop();
        _animateButtonIcon = null;
        if (rankedMatchButtonIcon is not null)
            rankedMatchButtonIcon.Scale = Vector2.One;
    }

    private IEnumerator<Wait?> AnimateButtonIcon()
    {
        var time = World.Time;
        var start = time.Time;
        while (true)
        {
            if (rankedMatchButtonIcon is not null)
            {
                var scale = IconScaleAt(time.Time - start);
                rankedMatchButtonIcon.Scale = new Vector2(scale, scale);
            }
            yield return null;
        }
    }
}
