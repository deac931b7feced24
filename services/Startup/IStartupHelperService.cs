using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Services;

/// <summary>
/// The one road to a game-data fetch: it reloads the local matches first, copies the new snapshot's matches into them
/// after a success, counts failed fetches in a row (wiping the matches when they repeat) and can hold fetches back.
/// </summary>
public interface IStartupHelperService
{
    /// <summary>A fetch was asked for while held back and not made since.</summary>
    bool isAnyPendingGameData { get; }

    /// <summary>More than one counted failure in a row.</summary>
    bool isConsecutiveGameDataErrorOccurred { get; }

    /// <summary>While true, fetches are only recorded as pending (answered at once as handled, nothing sent).</summary>
    bool isSkippingGameData { get; set; }

    IEnumerator<Wait?> GetGameData(bool validatePlaform, bool invalidateQuestionsMarkedAsSeen, Action<ServiceResponse<GameServiceModel[]>> callback);

    void ResetConsecutiveGameDataErrorCounter();
}
