using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.MiniGames.Multichoices;
using DissimilarGame = Nuvaro.MiniGames.CardGames.Dissimilar.Dissimilar;
using MaximumGame = Nuvaro.MiniGames.CardGames.Maximum.Maximum;
using MemoryMatrixGame = Nuvaro.MiniGames.CardGames.MemoryMatrix.MemoryMatrix;
using SymmetryGame = Nuvaro.MiniGames.Symmetry.Symmetry;
using MemoryWheelGame = Nuvaro.MiniGames.CardGames.MemoryWheel.MemoryWheel;
using MemoryMatchUI = Nuvaro.MiniGames.CardGames.MemoryMatch.MemoryMatchUI;

namespace Nuvaro.MiniGames;

/// <summary>Starts the controller of a question's category on the question page and refreshes the help prices.</summary>
public class CategoriesController : Component
{
    private Controller? _started;

    [RequiredPart]
    public Background Background { get; set; } = null!;

    [RequiredPart]
    public UiImage BackgroundImage { get; set; } = null!;

    [RequiredPart]
    public Hint Hint { get; set; } = null!;

    [RequiredPart]
    public ExtraTime ExtraTime { get; set; } = null!;

    /// <summary>Controller of the trivia categories 0 to 16.</summary>
    [RequiredPart]
    public Multichoice Multichoice { get; set; } = null!;

    public MemoryMatrixGame MemoryMatrix { get; set; } = null!;

    [RequiredPart]
    public MemoryWheelGame MemoryWheel { get; set; } = null!;

    [RequiredPart]
    public MemoryMatchUI MemoryMatch { get; set; } = null!;

    public DissimilarGame Dissimilar { get; set; } = null!;

    public MaximumGame Maximum { get; set; } = null!;
    /// <summary>Controller of category 30.</summary>
    public ThreeAddends ThreeAddends { get; set; } = null!;

    /// <summary>Controller of category 33.</summary>
    public SymmetryGame Symmetry { get; set; } = null!;

    /// <summary>Controller of category 40.</summary>
    public WordsTable WordsTable { get; set; } = null!;

    /// <summary>Controller of category 41.</summary>
    public MakingWord MakingWord { get; set; } = null!;

    /// <summary>The trivia board's category title, which follows the category of each trivia question; none without it.</summary>
    public CategoryTitle? TriviaTitle { get; set; }

    /// <summary>The controller the last question started, if any.</summary>
    public Controller? Started => _started;

    public void SetQuestion(Category category, QuestionViewMode viewMode)
    {
        if (viewMode == QuestionViewMode.Answer)
            CreateMiniGame(category);
        ExtraTime.ExtraTimeHelpCost();
        Hint.HintHelpCost();
    }

    public void CreateMiniGame(Category category)
    {
        BackgroundImage.Sprite = Background.Sprite(category) ?? Background.Default;
        if (TriviaCategories.Contains(category))
            TriviaTitle?.Show(category);
        _started = ControllerOf(category);
        _started?.StartGame();
    }

    /// <summary>The question page was closed by force: the running question stops without an answer.</summary>
    public void StopRunningGame()
    {
        _started?.Abort();
        _started = null;
    }

    /// <summary>Whether a question kind plays the category; the question page opens only for such categories.</summary>
    public bool Plays(Category category) => ControllerOf(category) is not null;

    /// <summary>
    /// The controller that plays the category; null for a category no question kind plays. The one map from
    /// categories to question kinds: <see cref="Plays"/> and the question page read it.
    /// </summary>
    public Controller? ControllerOf(Category category)
    {
        if (TriviaCategories.Contains(category))
            return Multichoice;
        // The other kinds join here as they are built.
        return category switch
        {
            Category.MemoryMatrix => MemoryMatrix,
            Category.MemoryMatch => MemoryMatch,
            Category.MemoryWheel => MemoryWheel,
            Category.Dissimilar => Dissimilar,
            Category.Maximum => Maximum,
            Category.ThreeAddends => ThreeAddends,
            Category.Symmetry => Symmetry,
            Category.WordsTable => WordsTable,
            Category.MakingWords => MakingWord,
            _ => null,
        };
    }
}
