using Nuvaro.Domain;
using Nuvaro.Engine.Time;

namespace Nuvaro.Services.Infrastructure;

/// <summary>
/// The process-wide clock corrected to the server's. The correction is kept as a tick difference to the device's
/// UTC clock, so a daylight-saving change on the device does not move it; until the first correction it reads the
/// device's local clock. The server's time keeps the kind it arrived with. Only the start-up data answer sets it.
/// </summary>
public static class ServerTime
{
    private static IClock _deviceClock = new SystemClock();
    private static bool _corrected;
    private static DateTimeKind _serverKind = DateTimeKind.Unspecified;

    /// <summary>Ticks by which the server's clock runs ahead of the device's (UTC) clock; 0 until corrected.</summary>
    public static long differenceTicks { get; private set; }

    /// <summary>The device clock the correction is measured against; the host's clock in the app, a manual one in tests.</summary>
    public static IClock deviceClock
    {
        get => _deviceClock;
        set => _deviceClock = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// The device clock plus the correction, in the kind the server's time came in (a date without a zone is
    /// universal time). Setting it stores the difference between the value and the device clock at that moment.
    /// </summary>
    public static DateTime now
    {
        get
        {
            if (!_corrected)
                return _deviceClock.Now;
            var universal = new DateTime(_deviceClock.UtcNow.Ticks + differenceTicks, DateTimeKind.Utc);
            return _serverKind switch
            {
                DateTimeKind.Local => universal.ToLocalTime(),
                _ => DateTime.SpecifyKind(universal, _serverKind),
            };
        }
        internal set
        {
            differenceTicks = DateTimeKinds.ToUniversal(value).Ticks - _deviceClock.UtcNow.Ticks;
            _serverKind = value.Kind;
            _corrected = true;
        }
    }

    /// <summary>Forgets the correction (a new process starts uncorrected; tests use this between cases).</summary>
    public static void Reset()
    {
        differenceTicks = 0;
        _corrected = false;
        _serverKind = DateTimeKind.Unspecified;
    }
}
