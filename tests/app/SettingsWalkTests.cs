namespace Nuvaro.App.Tests;

/// <summary>
/// The settings walk: the tab, its pages, a mobile registered by its texted code, signing out and in again.
/// Played headless in a process of its own, beside the other walks.
/// </summary>
public class SettingsWalkTests
{
    [Fact]
    public void The_settings_walk_shows_the_tab_and_its_pages_registers_a_mobile_by_the_texted_code_signs_out_and_logs_in_with_it()
    {
        using var temp = new TempFolder("nuvaro-walk-");

        var run = WalkProcess.Run("settings", temp);

        run.AssertPassed();
        run.AssertTaken("settings", "settings-sound", "settings-chat", "settings-faq", "account-settings", "register-mobile-code",
            "register-mobile-password", "register-mobile-home", "sign-out", "login-mobile");
        var routes = new[] { "Auth/RegisterMobile 200 code 0", "Auth/VerifyMobileRegistrationCode 200 code 0", "Auth/SetNewPassword 200 code 0", "Auth/Login 200 code 0" }
            .Select(r => run.Output.IndexOf("POST /api/v1/" + r, StringComparison.Ordinal)).ToArray();
        Assert.All(routes, at => Assert.True(at >= 0));
        Assert.Equal(routes.Order(), routes);
        Assert.DoesNotContain("walk-pass", run.Output + run.Error, StringComparison.Ordinal);
    }
}
