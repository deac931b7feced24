/*
 * Checks message delivery by method name: Send looks for handlers of that name on the node's
 * components, runs them and returns how many it reached. The two private components record what
 * they hear, so a test can compare the returned count with the calls that really happened.
 */
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Tests.Support;

namespace Nuvaro.Engine.Tests.Core;

public class MessageTests
{
    private sealed class Listener : Component
    {
        public List<string> Heard { get; } = new();

        public void OnOpenAnimationEvent() => Heard.Add("open");

        /// <summary>
        /// Being private, this handler shows that Send reaches non-public methods too.
        /// </summary>
        private void OnAnimationEvent(string text) => Heard.Add("event:" + text);
    }

    private sealed class Other : Component
    {
        public int Count { get; private set; }

        public void OnOpenAnimationEvent() => Count++;
    }

    [Fact]
    public void Message_reaches_every_component_with_a_matching_handler()
    {
        using var t = new TestHost();
        var node = t.World.CreateNode("dialog");
        var listener = node.Add(new Listener());
        var other = node.Add(new Other());

        Assert.Equal(2, node.Send("OnOpenAnimationEvent"));
        Assert.Equal(1, node.Send("OnAnimationEvent", "Close"));
        Assert.Equal(new[] { "open", "event:Close" }, listener.Heard);
        Assert.Equal(1, other.Count);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void No_receiver_is_an_error_only_when_the_caller_says_so(bool requireReceiver, int expectedErrors)
    {
        using var t = new TestHost();
        var node = t.World.CreateNode("dialog");
        node.Add(new Listener());
        // The returned count is zero in both cases; the flag decides whether an error naming the
        // handler is logged as well.
        Assert.Equal(0, node.Send("NoSuchHandler", null, requireReceiver));
        Assert.Equal(expectedErrors, t.Errors.Count());
        if (requireReceiver)
        {
            Assert.Contains("'NoSuchHandler'", t.Errors.Single(), StringComparison.Ordinal);
        }
    }
}
