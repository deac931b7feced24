using Microsoft.Extensions.Time.Testing;
using Nuvaro.Engine.Time;

namespace Nuvaro.TestKit;

/// <summary>
/// The one clock of a test: the device clock the world and <c>ServerTime</c> read, and a <see cref="System.TimeProvider"/>
/// (its timers and delays included) for anything built on that, a server for one. It moves only when told to; the
/// test app moves it with every frame it steps, by the frame's length, so server time and engine time go together.
/// </summary>
public sealed class KitClock : IClock
{
    /// <summary>The instant every test starts at unless it says otherwise: a Wednesday noon, UTC.</summary>
    public static readonly DateTime DefaultStart = new(2024, 3, 20, 12, 0, 0, DateTimeKind.Utc);

    private readonly FakeTimeProvider _provider;

    /// <param name="utcStart">The starting instant (UTC).</param>
    /// <param name="localOffset">How far the device's local clock is ahead of UTC.</param>
    public KitClock(DateTime? utcStart = null, TimeSpan? localOffset = null)
        : this(new FakeTimeProvider(new DateTimeOffset(DateTime.SpecifyKind(utcStart ?? DefaultStart, DateTimeKind.Utc))), localOffset)
    {
    }

    /// <summary>A clock over a time provider the test already has (a stand-in server's), so both move together.</summary>
    public KitClock(FakeTimeProvider provider, TimeSpan? localOffset = null)
    {
        _provider = provider ?? throw new ArgumentNullException(nameof(provider));
        if (localOffset is { } offset)
        {
            _provider.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("kit", offset, "kit", "kit"));
        }
    }

    /// <summary>The same clock as a time provider (hand it to a server): advancing the clock fires its due timers.</summary>
    public FakeTimeProvider TimeProvider => _provider;

    public DateTime UtcNow => _provider.GetUtcNow().UtcDateTime;

    public DateTime Now => DateTime.SpecifyKind(_provider.GetLocalNow().DateTime, DateTimeKind.Local);

    public void Advance(TimeSpan span) => _provider.Advance(span);

    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>Sets the clock to an instant (never backwards: a time provider only moves forward).</summary>
    public void Set(DateTime utcNow) => _provider.SetUtcNow(new DateTimeOffset(DateTime.SpecifyKind(utcNow, DateTimeKind.Utc)));
}
