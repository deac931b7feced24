using System.Globalization;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Platform;
using SkiaSharp;

namespace Nuvaro.Core.Views;

/// <summary>
/// Base of the components that carry a control's visual change; the control lives on the same object and is the
/// motion's <see cref="target"/>. <see cref="StartDebug"/> and <see cref="EndDebug"/> time one motion for the
/// development log.
/// </summary>
public abstract class ViewMotion<T> : Component
    where T : Component
{
    /// <summary>Whether a development session logs the motion's duration.</summary>
    public bool debug = true;

    protected int _frame;
    protected T? _target;
    protected float _time;

    private bool _isDevelopment;

    /// <summary>The colour of the motion's log line; none logs it plain.</summary>
    public virtual SKColor? debugColor => null;

    /// <summary>The control on the motion's own object, looked up again when the cached one is gone.</summary>
    public T? target
    {
        get
        {
            if (_target is null || _target.IsDestroyed)
            {
                _target = Node.Get<T>();
            }
            return _target;
        }
    }

    /// <summary>Development sessions stand in for the editor, the one place the timings are wanted.</summary>
    [Inject]
    protected void InjectViewMotion(DeviceInfo? device = null) => _isDevelopment = device?.IsDevelopment ?? false;

    /// <summary>Turns the development log on or off for this motion (normally decided by the device).</summary>
    public void SetDevelopmentLogging(bool on) => _isDevelopment = on;

    public void StartDebug()
    {
        _time = (float)Time.Time;
        _frame = (int)Time.FrameCount;
    }

    public void EndDebug()
    {
        if (!_isDevelopment || !debug)
        {
            return;
        }
        var text = string.Format(CultureInfo.InvariantCulture, "{0}\t\tTime: {1}\t\tframe: {2}", GetType().Name, (float)Time.Time - _time, Time.FrameCount - _frame);
        if (debugColor is { } c)
        {
            text = string.Format(CultureInfo.InvariantCulture, "<color=#{0:X2}{1:X2}{2:X2}{3:X2}>{4}</color>", c.Red, c.Green, c.Blue, c.Alpha, text);
        }
        Log.Info(text);
    }
}
