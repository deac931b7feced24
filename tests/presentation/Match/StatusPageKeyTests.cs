/*
 * Opens a finished match in a world whose device info says development build or not, presses F5
 * and expects the reward page to follow that flag.
 */
using Nuvaro.Presentation.Tests.Match.Support;

namespace Nuvaro.Presentation.Tests.Match;

/// <summary>The match page's debug key, which a development build alone answers.</summary>
public sealed class StatusPageKeyTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void F5_shows_the_reward_again_only_in_a_development_build(bool development)
    {
        using var world = new MatchWorld(o => o.Fakes.Add(new Nuvaro.Engine.Platform.DeviceInfo("device-1", "Test Model", "Linux (test)",
            Nuvaro.Presentation.Tests.Shell.Support.ShellWorld.AppVersion, Nuvaro.Engine.Platform.DeviceInfo.DefaultAppIdentifier, development)));
        // This fixture is already marked as having shown its reward, so the page starts closed and
        // only the key can open it.
        var game = StatusPageTests.Fixture("finished, won", world);
        world.Open(game);
        Assert.False(world.Page.rewardUI.isOpen);

        world.App.PressKey(Nuvaro.Engine.Hosting.Key.F5);
        world.App.Step(2);

        Assert.Equal(development, world.Page.rewardUI.isOpen);
        Assert.Equal(development, world.Page.rewardUI.progressiveMode);
    }
}
