namespace Nuvaro.Services;

/// <summary>
/// Local match cache and turn bookkeeping. Declared with the two help charges that question play calls; the cache
/// and turn operations come with the service itself.
/// </summary>
public interface IGameHelperService
{
    /// <summary>Takes the extra-time price from the coins on the device when they cover it; true when charged.</summary>
    bool ConsumeExtraTimeHelp();

    /// <summary>Takes the hint price from the coins on the device when they cover it; true when charged.</summary>
    bool ConsumeHintHelp();
}
