using Nuvaro.Domain.Levels;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Services;

/// <summary>The level table, kept in one stored record and fetched only when the server's table is newer.</summary>
public interface ILevelService
{
    /// <summary>The table loaded by <see cref="GetAll"/>; null before.</summary>
    LevelDescriptor[]? levels { get; }

    /// <summary>Deletes every stored table (no flow calls it).</summary>
    void ClearCache();

    /// <summary>The server's table, mapped; changes no state.</summary>
    IEnumerator<Wait?> Fetch(Action<ServiceResponse<LevelDescriptor[]>> callback);

    /// <summary>The stored table when it is as new as the game data says the server's is, else a fetch.</summary>
    IEnumerator<Wait?> GetAll(Action<ServiceResponse<LevelDescriptor[]>> callback);

    /// <summary>The experience the level holds; 0 for a level the table lacks.</summary>
    int GetExperienceCapacity(int level);

    /// <summary>Writes the current table into the stored record, when there is one (no flow calls it).</summary>
    void UpdateCache();
}
