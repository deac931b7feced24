using Nuvaro.Engine.Motion;
using Nuvaro.Engine.UI.Input;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Widgets;

/// <summary>
/// A button that repeats while held: one click on the press, then clicks at the rate <see cref="speedCurve"/> gives
/// (clicks per second over seconds held). Each due time is counted from the previous one, not from the frame the
/// click came in, so slow frames do not stretch the sequence.
/// </summary>
public class RapidButton : UiButton, IPointerHandler
{
    public EaseCurve speedCurve = DefaultSpeedCurve();
    public float _elpasedTime;
    public float _nextClickTime;
    public float _pointerDownTime;
    public bool isHoldDown;

    /// <summary>Raised on every repeat click, the first one on the press included.</summary>
    public event Action? onRapidClick;

    /// <summary>One click a second at the press, easing in and out to five a second after five seconds.</summary>
    public static EaseCurve DefaultSpeedCurve() => new(new CurveKey(0, 1), new CurveKey(5, 5));

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (!IsInteractableNow(e))
        {
            return;
        }
        _elpasedTime = 0;
        _nextClickTime = 0;
        _pointerDownTime = Now;
        isHoldDown = true;
        OnRapidClick();
    }

    public override void OnPointerUp(PointerEvent e)
    {
        base.OnPointerUp(e);
        Release();
    }

    public void OnPointerExit(PointerEvent e) => Release();

    public void OnRapidClick()
    {
        onRapidClick?.Invoke();
        var rate = speedCurve.Evaluate(_elpasedTime);
        _nextClickTime += (float)(1.0 / Math.Max(rate, 1e-3));
    }

    protected override void OnFrame()
    {
        if (!isHoldDown)
        {
            return;
        }
        _elpasedTime = Now - _pointerDownTime;
        if (_nextClickTime <= _elpasedTime)
        {
            OnRapidClick();
        }
    }

    protected override void OnDisabled() => Release();

    private float Now => (float)Time.Time;

    private void Release()
    {
        _pointerDownTime = 0;
        isHoldDown = false;
    }
}
