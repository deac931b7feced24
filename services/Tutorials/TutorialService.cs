using Nuvaro.DataAccess;
using Nuvaro.Domain.Enums;

namespace Nuvaro.Services;

/// <summary>
/// The seen question kinds live in one stored record that exists only while a first-run tutorial goes on; while there
/// is none, every question tutorial counts as seen. All trivia categories share one kind.
/// </summary>
public sealed class TutorialService : ITutorialService
{
    private readonly IAccountService _accountService;
    private readonly IRepository _repository;
    private TutorialCache? _cache;

    public TutorialService(IAccountService accountService, IRepository repository)
    {
        _accountService = accountService ?? throw new ArgumentNullException(nameof(accountService));
        _repository = repository ?? throw new ArgumentNullException(nameof(repository));
        _cache = _repository.GetAll<TutorialCache>().FirstOrDefault();
    }

    public bool isFirstGamePlayed => _accountService.data?.isFirstGamePlayed ?? false;

    public bool isTutorialCompleted => _accountService.data?.isTutorialCompleted ?? false;

    public void ClearCache()
    {
        _repository.DeleteAll<TutorialCache>(null);
        _cache = null;
    }

    public void CreateCacheIfNotExists()
    {
        if (_cache is null)
            _cache = _repository.Insert(new TutorialCache());
    }

    public bool IsSeenQuestionTutorial(Category category) =>
        _cache is null || (_cache.seenQuestionTypes & (int)GetQuestionType(category)) != 0;

    public void SetQuestionTutorialAsSeen(Category category)
    {
        var bit = (int)GetQuestionType(category);
        if (_cache is null || (_cache.seenQuestionTypes & bit) != 0)
            return;
        _cache.seenQuestionTypes |= bit;
        _repository.Update(_cache);
    }

    /// <summary>The question kind of a category; trivia and unknown values are the four-choice kind.</summary>
    public static QuestionType GetQuestionType(Category category) => category switch
    {
        Category.MemoryMatrix => QuestionType.MemoryMatrix,
        Category.MemoryMatch => QuestionType.MemoryMatch,
        Category.MemoryWheel => QuestionType.MemoryWheel,
        Category.ThreeAddends => QuestionType.ThreeAddends,
        Category.Dissimilar => QuestionType.Dissimilar,
        Category.Maximum => QuestionType.Maximum,
        Category.Symmetry => QuestionType.Symmetry,
        Category.WordsTable => QuestionType.WordsTable,
        Category.MakingWords => QuestionType.MakingWords,
        _ => QuestionType.QuadrupleQuestion,
    };
}
