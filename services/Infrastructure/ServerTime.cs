using Nuvaro.Domain;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Time;

namespace Nuvaro.Services.Infrastructure;

/// <summary>
/// The clock corrected to the server's. The correction is kept as a tick difference to the device's UTC clock, so a
/// daylight-saving change on the device does not move it; until the first correction it reads the device's local
/// clock. The server's time keeps the kind it arrived with. Only the start-up data answer sets it.
/// Each world keeps its own correction, and its device clock is the world's clock unless set otherwise (a test that
/// steps its world's clock steps server time with it); code running outside any world shares one process-wide
/// correction on the system clock.
/// </summary>
public static class ServerTime
{
    private static readonly ServerTimeState Outside = new(new SystemClock());

    /// <summary>Ticks by which the server's clock runs ahead of the device's (UTC) clock; 0 until corrected.</summary>
    public static long differenceTicks => State.DifferenceTicks;

    /// <summary>The device clock the correction is measured against; the world's clock until set.</summary>
    public static IClock deviceClock
    {
        get => State.DeviceClock;
        set => State.DeviceClock = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// The device clock plus the correction, in the kind the server's time came in (a date without a zone is
    /// universal time). Setting it stores the difference between the value and the device clock at that moment.
    /// </summary>
    public static DateTime now
    {
        get => State.Now;
        internal set => State.Correct(value);
    }

    // The lookup comes first, and the creating closure lives in its own method, so reading the clock every frame
    // (the home page does) allocates nothing.
    private static ServerTimeState State =>
        World.Current is { } world ? world.Singletons.Get<ServerTimeState>() ?? Add(world) : Outside;

    private static ServerTimeState Add(World world) => world.Singletons.GetOrAdd(() => new ServerTimeState(world.Clock));

    /// <summary>Forgets the correction (a new process starts uncorrected; tests use this between cases).</summary>
    public static void Reset() => State.Reset();

    private sealed class ServerTimeState(IClock deviceClock)
    {
        private bool _corrected;
        private DateTimeKind _serverKind = DateTimeKind.Unspecified;

        public IClock DeviceClock { get; set; } = deviceClock;

        public long DifferenceTicks { get; private set; }

        public DateTime Now
        {
            get
            {
                if (!_corrected)
                    return DeviceClock.Now;
                var universal = new DateTime(DeviceClock.UtcNow.Ticks + DifferenceTicks, DateTimeKind.Utc);
                return _serverKind switch
                {
                    DateTimeKind.Local => universal.ToLocalTime(),
                    _ => DateTime.SpecifyKind(universal, _serverKind),
                };
            }
        }

        public void Correct(DateTime serverNow)
        {
            DifferenceTicks = DateTimeKinds.ToUniversal(serverNow).Ticks - DeviceClock.UtcNow.Ticks;
            _serverKind = serverNow.Kind;
            _corrected = true;
        }

        public void Reset()
        {
            DifferenceTicks = 0;
            _corrected = false;
            _serverKind = DateTimeKind.Unspecified;
        }
    }
}
