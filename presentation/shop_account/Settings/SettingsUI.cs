using Nuvaro.Core;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>The settings tab's root page; its pages come with the settings tab.</summary>
public class SettingsUI : Page
{
}
