namespace Nuvaro.Services;

/// <summary>
/// Flags kept on the device telling whether something has ever happened here. Each check answers true the first
/// time only (and remembers it), until <see cref="ClearCache"/> resets them all.
/// </summary>
public interface IOneTimeRunService
{
    bool CheckIfGameHub();

    bool CheckIfHomePageUI();

    bool CheckIfSentInstallerName();

    bool CheckIfStartupData();

    bool CheckIfStartupUI();

    /// <summary>Resets every flag, keeping the one stored record.</summary>
    void ClearCache();
}
