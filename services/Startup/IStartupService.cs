using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Services;

/// <summary>
/// The start-up data with the version gate and the clock correction, the server's time, and the game-data snapshot
/// of the signed-in player.
/// </summary>
public interface IStartupService
{
    /// <summary>
    /// The current snapshot; null until the first answer with a payload. Setting another object stores it and raises
    /// <see cref="gameDataChanged"/> with (previous, new); setting the current object again does nothing.
    /// </summary>
    GameDataServiceOutput? gameData { get; set; }

    /// <summary>Raised with (old, new) whenever the snapshot is replaced; old is null on the first snapshot.</summary>
    event Action<GameDataServiceOutput?, GameDataServiceOutput>? gameDataChanged;

    /// <summary>
    /// Fetches the snapshot and stores it whenever the answer carries a payload, whatever its code. With
    /// <paramref name="validatePlaform"/> the market id and app version go into the input as well.
    /// </summary>
    IEnumerator<Wait?> GetGameData(bool validatePlaform, Action<ServiceResponse<GameDataServiceOutput>> callback);

    /// <summary>The server's time, for comparing with <see cref="ServerTime.now"/>; the clock is not corrected.</summary>
    IEnumerator<Wait?> GetServerTime(Action<ServiceResponse<ServerTimeServiceOutput>> callback);

    /// <summary>The start-up data; an answer with a payload corrects <see cref="ServerTime.now"/>, whatever its code.</summary>
    IEnumerator<Wait?> GetStartupData(Action<ServiceResponse<StartupDataServiceOutput>> callback);
}
