using Nuvaro.DataAccess;
using Nuvaro.Domain.Stickers;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The use counts behind the recent-sticker pack, kept in the single stored <see cref="StickersRecentCatch"/> record.
/// Every chat that sends a sticker counts it here when the send starts, whatever the send's outcome; the recent pack
/// is built from the counts the next time the stickers load.
/// </summary>
public static class RecentStickerCounts
{
    /// <summary>
    /// Adds one use of the sticker (a first use counts 1) and stores the record. Answers false, counting nothing, when
    /// there is no record yet: the stickers were never loaded.
    /// </summary>
    public static bool Count(IRepository repository, int stickerId)
    {
        ArgumentNullException.ThrowIfNull(repository);
        if (repository.GetAll<StickersRecentCatch>().FirstOrDefault() is not { } record)
            return false;
        record.stickers ??= [];
        if (record.stickers.FirstOrDefault(c => c.id == stickerId) is { } entry)
            entry.count++;
        else
            record.stickers.Add(new StickersRecentCatch.Catch { id = stickerId, count = 1 });
        repository.Update(record);
        return true;
    }
}
