namespace Nuvaro.Presentation.Shell;

/// <summary>Whether the push messaging library has what it needs on this device; 0 is success.</summary>
public enum PushDependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavailableMissing = 3,
    UnavailablePermission = 4,
    UnavailableUpdating = 5,
    UnavailableUpdateRequired = 6,
    UnavailableOther = 7,
}

/// <summary>The push messaging library as the app uses it: its own requirements check and the device's messaging token.</summary>
public interface IPushMessaging
{
    /// <summary>Answers, off the main thread, whether the library can run here.</summary>
    Task<PushDependencyStatus> CheckDependencies();

    /// <summary>Answers, off the main thread, this device's messaging token.</summary>
    Task<string> GetToken();
}
