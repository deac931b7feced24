/*
 * Supplies the expected display texts for EnumerationTests, which uses the table twice: row by row
 * as theory data against GetDisplayName, and as a set that must contain each member of the six
 * displayed enumerations. A new member of one of those enumerations therefore needs a row here and
 * a higher total in that completeness test. Enumerations that have no display text, such as
 * GameState, are left out on purpose of that check.
 */
using Nuvaro.Domain.Enums;

namespace Nuvaro.Domain.Tests;

/// <summary>The Persian texts the screens show for enumeration members, pinned by code point.</summary>
public static class DisplayTexts
{
    /// <summary>
    /// The key type is the base Enum, so members of different enumerations can share one table and
    /// keep their own type when boxed. Escapes make look-alike letters visible: the rows use U+06CC
    /// and U+06A9, which are easily confused on screen with the Arabic U+064A and U+0643 but do not
    /// compare equal to them. Words within a text are separated by an ordinary space, so a
    /// different separator in the shown text fails the comparison as well. The order of the rows
    /// carries no meaning, because one test takes them singly and the other as a set.
    /// </summary>
    public static TheoryData<Enum, string> All => new()
    {
        { Difficulty.Easy, "\u0631\u0627\u062D\u062A" },
        { Difficulty.Medium, "\u0645\u062A\u0648\u0633\u0637" },
        { Difficulty.Hard, "\u0633\u062E\u062A" },
        { Difficulty.Expert, "\u062E\u06CC\u0644\u06CC \u0633\u062E\u062A" },
        { GameType.RankedMatch, "\u0628\u0627\u0632\u06CC \u0627\u0645\u062A\u06CC\u0627\u0632\u06CC" },
        { GameType.FriendlyMatch, "\u0628\u0627\u0632\u06CC \u062F\u0648\u0633\u062A\u0627\u0646\u0647" },
        { GroupDonationType.Coins, "\u0633\u06A9\u0647" },
        { GroupDonationType.Energies, "\u0627\u0646\u0631\u0698\u06CC" },
        { GroupJoiningState.Open, "\u0628\u0627\u0632" },
        { GroupJoiningState.RequestOnly, "\u0641\u0642\u0637 \u0628\u0627 \u062F\u0631\u062E\u0648\u0627\u0633\u062A" },
        { GroupJoiningState.Close, "\u0628\u0633\u062A\u0647" },
        { GroupRole.Leader, "\u0645\u062F\u06CC\u0631" },
        { GroupRole.CoLeader, "\u0645\u0639\u0627\u0648\u0646" },
        { GroupRole.Member, "\u0639\u0636\u0648" },
        { Province.Alborz, "\u0627\u0644\u0628\u0631\u0632" },
        { Province.Ardabil, "\u0627\u0631\u062F\u0628\u06CC\u0644" },
        { Province.AzerbaijanEast, "\u0622\u0630\u0631\u0628\u0627\u06CC\u062C\u0627\u0646 \u0634\u0631\u0642\u06CC" },
        { Province.AzerbaijanWest, "\u0622\u0630\u0631\u0628\u0627\u06CC\u062C\u0627\u0646 \u063A\u0631\u0628\u06CC" },
        { Province.Bushehr, "\u0628\u0648\u0634\u0647\u0631" },
        { Province.ChaharMahaalAndBakhtiari, "\u0686\u0647\u0627\u0631\u0645\u062D\u0627\u0644 \u0648 \u0628\u062E\u062A\u06CC\u0627\u0631\u06CC" },
        { Province.Fars, "\u0641\u0627\u0631\u0633" },
        { Province.Gilan, "\u06AF\u06CC\u0644\u0627\u0646" },
        { Province.Golestan, "\u06AF\u0644\u0633\u062A\u0627\u0646" },
        { Province.Hamadan, "\u0647\u0645\u062F\u0627\u0646" },
        { Province.Hormozgan, "\u0647\u0631\u0645\u0632\u06AF\u0627\u0646" },
        { Province.Ilam, "\u0627\u06CC\u0644\u0627\u0645" },
        { Province.Isfahan, "\u0627\u0635\u0641\u0647\u0627\u0646" },
        { Province.Kerman, "\u06A9\u0631\u0645\u0627\u0646" },
        { Province.Kermanshah, "\u06A9\u0631\u0645\u0627\u0646\u0634\u0627\u0647" },
        { Province.KhorasanNorth, "\u062E\u0631\u0627\u0633\u0627\u0646 \u0634\u0645\u0627\u0644\u06CC" },
        { Province.KhorasanRazavi, "\u062E\u0631\u0627\u0633\u0627\u0646 \u0631\u0636\u0648\u06CC" },
        { Province.KhorasanSouth, "\u062E\u0631\u0627\u0633\u0627\u0646 \u062C\u0646\u0648\u0628\u06CC" },
        { Province.Khuzestan, "\u062E\u0648\u0632\u0633\u062A\u0627\u0646" },
        { Province.KohgiluyehAndBoyerAhmad, "\u06A9\u0647\u06AF\u06CC\u0644\u0648\u06CC\u0647 \u0648 \u0628\u0648\u06CC\u0631\u0627\u062D\u0645\u062F" },
        { Province.Kurdistan, "\u06A9\u0631\u062F\u0633\u062A\u0627\u0646" },
        { Province.Lorestan, "\u0644\u0631\u0633\u062A\u0627\u0646" },
        { Province.Markazi, "\u0645\u0631\u06A9\u0632\u06CC" },
        { Province.Mazandaran, "\u0645\u0627\u0632\u0646\u062F\u0631\u0627\u0646" },
        { Province.Qazvin, "\u0642\u0632\u0648\u06CC\u0646" },
        { Province.Qom, "\u0642\u0645" },
        { Province.Semnan, "\u0633\u0645\u0646\u0627\u0646" },
        { Province.SistanAndBaluchestan, "\u0633\u06CC\u0633\u062A\u0627\u0646 \u0648 \u0628\u0644\u0648\u0686\u0633\u062A\u0627\u0646" },
        { Province.Tehran, "\u062A\u0647\u0631\u0627\u0646" },
        { Province.Yazd, "\u06CC\u0632\u062F" },
        { Province.Zanjan, "\u0632\u0646\u062C\u0627\u0646" },
    };
}
