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
    /// Adds one use of the sticker (a first use counts 1) and stores the record. When there is no record yet (the
    /// stickers were never loaded) it answers false and counts nothing, unless <paramref name="createWhenMissing"/>:
    /// then a record is made holding this first use.
    /// </summary>
    public static bool Count(IRepository repository, int stickerId, bool createWhenMissing = false)
    {
        ArgumentNullException.ThrowIfNull(repository);
        if (repository.GetAll<StickersRecentCatch>().FirstOrDefault() is not { } record)
        {
            if (!createWhenMissing)
                return false;
            repository.Insert(new StickersRecentCatch { stickers = [new StickersRecentCatch.Catch { id = stickerId, count = 1 }] });
            return true;
        }
        record.stickers ??= [];
        if (record.stickers.FirstOrDefault(c => c.id == stickerId) is { } entry)
            entry.count++;
        else
            record.stickers.Add(new StickersRecentCatch.Catch { id = stickerId, count = 1 });
        repository.Update(record);
        return true;
    }
}
