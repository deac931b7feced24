/*
 * Checks the tutorial service's bit record, which is kept in the device repository, and its two
 * flags, which come from the account. CreateCacheIfNotExists has to run before marking has any
 * effect; after that, SetQuestionTutorialAsSeen adds a bit and IsSeenQuestionTutorial tests it.
 * Tests read the stored record directly as well as asking the service, so that what is saved is
 * checked and not just what is answered.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Services.Tests.Support;

namespace Nuvaro.Services.Tests.Small;

/// <summary>The seen question kinds as bits of one stored record; without the record every tutorial counts as seen.</summary>
public class TutorialServiceTests : ServiceTestBase
{
    /// <summary>
    /// Each call gives a new service over the same account and repository, so anything a second
    /// instance knows was read from storage.
    /// </summary>
    private TutorialService NewService() => new(Account, Device.Repository);

    /// <summary>
    /// Food, History and even the numbers 25 and 99 map to bit 1, the shared trivia bit. The other
    /// categories listed have a power of two each, so one integer can hold them all. Stored records
    /// depend on these values, and changing one would make old records mean something else.
    /// </summary>
    public static TheoryData<Category, int> Bits() => new()
    {
        { Category.Food, 1 },
        { Category.History, 1 },
        { (Category)25, 1 },
        { (Category)99, 1 },
        { Category.MemoryMatrix, 2 },
        { Category.MemoryMatch, 4 },
        { Category.ThreeAddends, 8 },
        { Category.Dissimilar, 16 },
        { Category.Maximum, 32 },
        { Category.Symmetry, 64 },
        { Category.WordsTable, 128 },
        { Category.MakingWords, 256 },
        { Category.MemoryWheel, 512 },
    };

    [Theory]
    [MemberData(nameof(Bits))]
    public void Each_category_sets_its_question_kinds_bit_once(Category category, int bit)
    {
        var tutorials = NewService();
        tutorials.CreateCacheIfNotExists();
        Assert.False(tutorials.IsSeenQuestionTutorial(category));

        tutorials.SetQuestionTutorialAsSeen(category);
        var stored = Assert.Single(Device.Repository.GetAll<TutorialCache>());
        Assert.Equal(bit, stored.seenQuestionTypes);
        Assert.True(tutorials.IsSeenQuestionTutorial(category));

        // A marker written behind the service's back shows whether a repeat stores again.
        stored.seenQuestionTypes = bit | 4096;
        Device.Repository.Update(stored);
        tutorials.SetQuestionTutorialAsSeen(category);
        // For bit 2 the marked value is 4098. A repeat that stored the service's own value again
        // would bring back 2 and lose the marker.
        Assert.Equal(bit | 4096, Device.Repository.GetAll<TutorialCache>().Single().seenQuestionTypes);
    }

    [Fact]
    public void Trivia_categories_share_one_bit_and_the_cache_survives_a_restart()
    {
        var tutorials = NewService();
        tutorials.CreateCacheIfNotExists();
        Assert.False(tutorials.IsSeenQuestionTutorial(Category.History));

        tutorials.SetQuestionTutorialAsSeen(Category.Food);
        // The restart comes between marking and asking, so the new service can answer only from
        // the saved record.
        Restart();

        var again = NewService();
        // Food was marked, not History; both use bit 1, so History counts as seen too, while
        // MemoryWheel with 512 does not.
        Assert.True(again.IsSeenQuestionTutorial(Category.History));
        Assert.False(again.IsSeenQuestionTutorial(Category.MemoryWheel));
        Assert.Equal(1, Device.Repository.GetAll<TutorialCache>().Single().seenQuestionTypes);
    }

    [Fact]
    public void Without_a_cache_every_tutorial_is_seen_and_nothing_is_stored()
    {
        var tutorials = NewService();
        foreach (var category in Enum.GetValues<Category>())
            Assert.True(tutorials.IsSeenQuestionTutorial(category));
        // Marking does not create the missing record, so the repository stays empty.
        tutorials.SetQuestionTutorialAsSeen(Category.MemoryMatch);
        Assert.Empty(Device.Repository.GetAll<TutorialCache>());
    }

    [Fact]
    public void Creating_twice_makes_one_record_and_clearing_forgets_it()
    {
        var tutorials = NewService();
        tutorials.CreateCacheIfNotExists();
        tutorials.CreateCacheIfNotExists();
        Assert.Single(Device.Repository.GetAll<TutorialCache>());
        // A second instance must also find the existing record, which a flag kept inside one
        // service could not ensure.
        NewService().CreateCacheIfNotExists();
        Assert.Single(Device.Repository.GetAll<TutorialCache>());

        tutorials.ClearCache();
        Assert.Empty(Device.Repository.GetAll<TutorialCache>());
        // Clearing does not make tutorials unseen: with the record gone the answer returns to seen
        // until a new record is created.
        Assert.True(tutorials.IsSeenQuestionTutorial(Category.Symmetry));
    }

    [Fact]
    public void The_tutorial_flags_are_the_accounts()
    {
        // Asked before any game data is loaded, so the flag must read as false without an account.
        Assert.False(NewService().isTutorialCompleted);
        LoadGameData(model =>
        {
            model["accountDetails"]!["isTutorialCompleted"] = true;
            model["accountDetails"]!["isFirstGamePlayed"] = true;
        });
        var tutorials = NewService();
        Assert.True(tutorials.isTutorialCompleted && tutorials.isFirstGamePlayed);
    }
}
