namespace Nuvaro.Engine.Time;

/// <summary>The wall clock, injectable so that tests and the server-time keeper can control it.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
    DateTime Now { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualClock : IClock
{
    private readonly TimeSpan _localOffset;

    public ManualClock(DateTime utcNow, TimeSpan? localOffset = null)
    {
        UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        _localOffset = localOffset ?? TimeSpan.Zero;
    }

    public DateTime UtcNow { get; private set; }

    public DateTime Now => DateTime.SpecifyKind(UtcNow + _localOffset, DateTimeKind.Local);

    public void Advance(TimeSpan span) => UtcNow += span;

    public void Set(DateTime utcNow) => UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
}
