/*
 * Checks how AnimationEventDispatcher turns an event text such as "Play i:5" into method calls on
 * a target node. The constructor puts two Receivers on one node and the dispatcher on another,
 * pointing at the first. Each test dispatches a text and reads what the Receivers recorded, or
 * expects a FormatException or a logged error. The text holds a handler name and, after a space,
 * an optional type letter and value.
 */
using System.Globalization;
using Nuvaro.Core.Tests.Views;
using Nuvaro.Core.Widgets;
using Nuvaro.Engine.Core;

namespace Nuvaro.Core.Tests.Widgets;

public class AnimationEventDispatcherTests : IDisposable
{
    private readonly UiHost _ui = new();
    private readonly AnimationEventDispatcher _dispatcher;
    private readonly Receiver _receiver;
    private readonly Receiver _second;

    /// <summary>
    /// Stands for the components that game code would hang on the target. The two Play overloads
    /// make the choice of signature visible, as each method records its own parameter type.
    /// </summary>
    public sealed class Receiver : Component
    {
        public readonly List<string> calls = [];

        public void Play() => calls.Add("Play()");

        public void Play(int value) => calls.Add($"Play(int {value})");

        public void Show(string text) => calls.Add($"Show(string {text})");

        /// <summary>
        /// Formatted with the invariant culture, so the recorded text keeps its point even while a
        /// test has another culture set.
        /// </summary>
        public void Scale(float value) => calls.Add("Scale(float " + value.ToString(CultureInfo.InvariantCulture) + ")");
    }

    public AnimationEventDispatcherTests()
    {
        var target = _ui.Root.CreateChild("Target");
        _receiver = target.Add<Receiver>();
        _second = target.Add<Receiver>();
        _dispatcher = _ui.Root.CreateChild("Animated").Add<AnimationEventDispatcher>();
        _dispatcher.target = target;
    }

    /// <summary>
    /// "Play s:5" lands on Play() because no Play takes a string. Anything after a second space or
    /// a second colon is dropped, so "Play i:7:8" passes 7.
    /// </summary>
    [Theory]
    [InlineData("Play i:5", "Play(int 5)")]
    [InlineData("Play s:5", "Play()")]
    [InlineData("Show s:5", "Show(string 5)")]
    [InlineData("Play", "Play()")]
    [InlineData("Scale f:1.5", "Scale(float 1.5)")]
    [InlineData("Scale f:-0.25 ignored", "Scale(float -0.25)")]
    [InlineData("Play i:7:8", "Play(int 7)")]
    public void Event_texts_call_every_handler_of_that_name_with_the_typed_parameter(string text, string expected)
    {
        _dispatcher.DispatchAnimationEvent(text);

        // Comparing with a one-item list shows that each Receiver was called exactly once, with no
        // second overload run beside the chosen one.
        Assert.Equal([expected], _receiver.calls);
        Assert.Equal([expected], _second.calls);
    }

    [Fact]
    public void Decimals_are_read_with_a_point_whatever_the_device_language()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // A language that writes decimals with a comma and groups thousands with a point.
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            // Under this culture a culture-dependent parse would take the point in "2.5" for a
            // group separator and give 25.
            comma.NumberFormat.NumberDecimalSeparator = ",";
            comma.NumberFormat.NumberGroupSeparator = ".";
            CultureInfo.CurrentCulture = comma;
            _dispatcher.DispatchAnimationEvent("Scale f:2.5");
        }
        finally
        {
            // Restored even when dispatch throws, so the changed culture can't leak into code that
            // runs later in the same context.
            CultureInfo.CurrentCulture = saved;
        }

        Assert.Equal(["Scale(float 2.5)"], _receiver.calls);
    }

    [Theory]
    [InlineData("Play x:5", "Invalid Parameter type: 'x'")]
    [InlineData("Play b:true", "Invalid Parameter type: 'b'")]
    public void An_unknown_type_is_a_format_error_and_calls_nothing(string text, string message)
    {
        var error = Assert.Throws<FormatException>(() => _dispatcher.DispatchAnimationEvent(text));

        Assert.Equal(message, error.Message);
        Assert.Empty(_receiver.calls);
    }

    /// <summary>
    /// "i:five" has a value that is not a number, and "i" has a type but no value. Both must fail
    /// before a handler runs.
    /// </summary>
    [Theory]
    [InlineData("Play i:five")]
    [InlineData("Play i")]
    public void A_parameter_that_cannot_be_read_is_a_format_error(string text)
    {
        Assert.Throws<FormatException>(() => _dispatcher.DispatchAnimationEvent(text));
        Assert.Empty(_receiver.calls);
    }

    [Fact]
    public void A_handler_nobody_has_is_reported_as_an_error()
    {
        // Unlike a malformed parameter, an unknown handler name does not throw; it only leaves an
        // error in the log.
        _dispatcher.DispatchAnimationEvent("Vanish");

        Assert.Contains(_ui.Entries, e => e.Level == Nuvaro.Engine.Platform.LogLevel.Error && e.Message.Contains("Vanish"));
    }

    public void Dispose() => _ui.Dispose();
}
