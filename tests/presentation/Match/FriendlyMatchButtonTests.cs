/*
 * Checks that the friendly button mirrors two sources: the account's count of matches left and the
 * day's allowance from the settings. Changes are made on the account record or by replacing the
 * startup service's game data, and the button is read right after, with no step between. The
 * second test moves the clock over midnight instead.
 */
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Tests.Match.Support;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Tests.Match;

/// <summary>The new-match page's friendly button: the friendly matches left today out of the day's allowance, kept up to date.</summary>
public sealed class FriendlyMatchButtonTests : IDisposable
{
    /// <summary>
    /// Starts with 2 left out of 3, so the two numbers cannot be mistaken for each other.
    /// </summary>
    private readonly GameMenuScene _scene = new(data: d =>
    {
        d.settings!.dailyFriendlyGameCount = 3;
        d.accountDetails!.friendlyGameCount = 2;
    });

    public void Dispose() => _scene.Dispose();

    private FriendlyMatchButton Button => _scene.Menu.selectGameTypeUI.friendlyMatchButton;

    [Fact]
    public void The_button_shows_the_matches_left_of_the_allowance_and_follows_the_count_and_a_new_account()
    {
        _scene.Menu.OnNewGameButtonClick();
        _scene.App.Step(2);
        _scene.App.ExpectText("از 3");
        Assert.Equal((2, 3), (Button.gameCount, Button.maxGameCount));

        _scene.Account.friendlyGameCount = 1;
        Assert.Equal(1, Button.gameCount);

        // A new snapshot brings a new account record: the button takes its count and follows it, not the old one.
        var old = _scene.Account;
        var fresh = GameMenuSamples.GameData();
        fresh.settings!.dailyFriendlyGameCount = 3;
        fresh.accountDetails!.friendlyGameCount = 3;
        _scene.App.Get<IStartupService>().gameData = fresh;
        Assert.Equal(3, Button.gameCount);
        // The replaced record must no longer reach the button: a listener still attached to it
        // would turn the 3 into 0.
        old.friendlyGameCount = 0;
        Assert.Equal(3, Button.gameCount);
        fresh.accountDetails.friendlyGameCount = 2;
        Assert.Equal(2, Button.gameCount);
    }

    [Fact]
    public void The_server_dates_turn_gives_the_allowance_back_while_the_page_is_hidden()
    {
        _scene.Account.friendlyGameCount = 0;
        Assert.False(_scene.Menu.selectGameTypeUI.isShown);
        var now = ServerTime.now;
        // Puts the clock 1.5 seconds before midnight. One second on, half a second remains and the
        // count is still 0; after 1.5 more the date has turned by a second and the count is back
        // at 3.
        _scene.App.Clock.Set(DateTime.SpecifyKind(now.Date.AddDays(1).AddSeconds(-1.5), DateTimeKind.Utc));
        _scene.App.Advance(1);
        Assert.Equal(0, _scene.Account.friendlyGameCount);

        _scene.App.Advance(1.5);

        Assert.Equal(3, _scene.Account.friendlyGameCount);
        Assert.Equal(3, Button.gameCount);
    }
}
