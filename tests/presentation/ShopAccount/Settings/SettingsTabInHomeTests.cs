using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Presentation.Tests.Shell.Support;

namespace Nuvaro.Presentation.Tests.ShopAccount.Settings;

/// <summary>The settings tab in the home scene: the header and bar it asks for, the back key, and leaving and showing the tab again.</summary>
public sealed class SettingsTabInHomeTests : IDisposable
{
    private const int SettingsTab = 4;

    private readonly HomeWorld _home = new(o => o.RecordSounds = true);

    private TestApp App => _home.App;

    public void Dispose() => _home.Dispose();

    [Fact]
    public void The_tab_hides_the_header_at_its_list_shows_back_over_a_page_and_the_back_key_closes_the_page()
    {
        var home = _home.Enter();
        Select(home, SettingsTab);
        var settings = home.settingsUI;
        Assert.True(settings.isOpen);
        Assert.False(home.header.isVisible);
        Assert.True(home.bottomNavigation.isVisible);
        App.ExpectText(SettingsTexts.Title);

        settings.OnSettingButtonClick(settings.buttonBindings.Single(b => b.button.Node.Name == "Sound SettingButton"));
        App.Advance(1);
        Assert.True(home.header.isVisible && home.header.backButton.Node.ActiveSelf);
        Assert.False(home.header.coinsButton.Node.ActiveSelf);
        Assert.False(home.bottomNavigation.isVisible);
        App.ExpectText(SettingsTexts.Music);

        App.Sounds.Played.Clear();
        App.Back();
        App.Advance(1);
        Assert.Equal(1, settings.stack!.depth);
        Assert.Contains(Strings.AudioBack, App.Sounds.Played);
        Assert.False(home.header.isVisible);
        App.ExpectText(SettingsTexts.SoundSubtitle);
    }

    [Fact]
    public void Leaving_the_tab_stops_drawing_it_and_coming_back_finds_the_list_with_nothing_open_over_it()
    {
        var home = _home.Enter();
        Select(home, SettingsTab);
        var settings = home.settingsUI;
        settings.OnSettingButtonClick(settings.buttonBindings.Single(b => b.button.Node.Name == "Faq SettingButton"));
        App.Advance(1);

        // The bar hides over a page; another part of the app (a toast, the tutorial) may still move to another tab.
        home.bottomNavigation.Select(home.bottomNavigation.buttons[HomeScreen.HomeTabIndex], false);
        App.Advance(1);
        Assert.False(home.pageNavigation.pages[SettingsTab].Node.Get<Nuvaro.Engine.UI.UiCanvas>()!.Enabled);
        // The home tab's game list shows: the settings tab (later in the tree, so drawn over it) no longer draws.
        App.ExpectText(Nuvaro.Presentation.Match.GameMenu.GameMenuRowTemplates.NewGameLabel);
        home.bottomNavigation.Select(home.bottomNavigation.buttons[SettingsTab], false);
        App.Advance(1);

        Assert.Equal(1, settings.stack!.depth);
        Assert.False(settings.isInTransition || settings.contentDetailPanel.Node.ActiveSelf);
        App.ExpectText(SettingsTexts.FaqSubtitle);
    }

    private void Select(HomePageUI home, int tab)
    {
        App.Tap(home.bottomNavigation.buttons[tab].Node);
        App.Advance(1);
        Assert.Equal(tab, home.pageNavigation.activePageIndex);
    }
}
