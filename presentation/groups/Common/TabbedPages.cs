using Nuvaro.Core.Audio;
using Nuvaro.Core.Views.PageNavigations;
using Nuvaro.Core.Views.Tabs;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Groups;

/// <summary>The group pages whose tab strip switches the pages under it.</summary>
internal static class TabbedPages
{
    /// <summary>Every selection of the strip shows its page; one the player made (not the first, not skipped) plays the click.</summary>
    public static void Follow(TabContainer tabs, PageNavigation navigation) =>
        tabs.onSelect += (initial, transitionSkipped) =>
        {
            navigation.NavigateToPage(tabs.selectedIndex);
            if (!initial && !transitionSkipped)
                AudioPlayer.instance?.Play(Strings.AudioClick);
        };
}
