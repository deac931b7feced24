using Nuvaro.Core.Audio;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.MiniGames;

/// <summary>
/// The first-time explanation of a question kind over the question page: a picture of the kind's board, then what
/// the hint does for it, then the extra time; the third tap closes the overlay and the page.
/// </summary>
public class Tutorial : Component
{
    private static readonly Dictionary<Category, string> HintTexts = new()
    {
        [Category.MemoryMatrix] = "با هر بار استفاده از راهنما دوتا از کارتهای درست نشون داده میشه",
        [Category.MemoryMatch] = "با هر بار استفاده از راهنما يک جفت کارت بهت نشون داده ميشه",
        [Category.MemoryWheel] = "با هر بار استفاده از راهنما سه شکل حذف میشه",
        [Category.ThreeAddends] = "با زدن راهنما دو عدد انتخاب ميشه که سوميش رو بايد انتخاب کنی",
        [Category.Dissimilar] = "با هر بار استفاده از راهنما 2 جفت از شکلها حذف ميشه",
        [Category.Maximum] = "با هر بار استفاده از راهنما يک دسته از شکلها حذف ميشه",
        [Category.Symmetry] = "با زدن راهنما دو جواب درست نمایش داده میشه",
        [Category.WordsTable] = "با هر بار استفاده از راهنما یک کلمه انتخاب میشه",
        [Category.MakingWords] = "با زدن راهنما یک کلمه انتخاب میشه",
    };

    private const string TriviaHintText = "با زدن راهنما ميتونی 2 تا گزينه رو حذف کنی";

    private Node? tutorialObject;
    private int pageNumber;
    private Category category;

    /// <summary>The full-page picture whose object is the overlay layer.</summary>
    [RequiredPart]
    public UiImage BackgroundImage { get; set; } = null!;

    [RequiredPart]
    public Background Background { get; set; } = null!;

    // Template names of the board pictures, one per kind.
    public string MultichoiceObject { get; set; } = TutorialPictures.Multichoice;
    public string MemoryMatrixObject { get; set; } = TutorialPictures.MemoryMatrix;
    public string MemoryMatchObject { get; set; } = TutorialPictures.MemoryMatch;
    public string MemoryWheelObject { get; set; } = TutorialPictures.MemoryWheel;
    public string ThreeAddendsObject { get; set; } = TutorialPictures.ThreeAddends;
    public string DissimilarObject { get; set; } = TutorialPictures.Dissimilar;
    public string MaximumObject { get; set; } = TutorialPictures.Maximum;
    public string SymmetryObject { get; set; } = TutorialPictures.Symmetry;
    public string WordsTableObject { get; set; } = TutorialPictures.WordsTable;
    public string MakingWordsObject { get; set; } = TutorialPictures.MakingWords;

    /// <summary>The hint page and its text.</summary>
    [RequiredPart]
    public Node HintObject { get; set; } = null!;

    [RequiredPart]
    public UiText HintText { get; set; } = null!;

    [RequiredPart]
    public Node ExtraTimeObject { get; set; } = null!;

    [RequiredPart]
    public IQuestionHost QuestionUI { get; set; } = null!;

    public int PageNumber => pageNumber;

    public Category Category => category;

    /// <summary>The board picture of the current tutorial, until the first tap removes it.</summary>
    public Node? TutorialObject => tutorialObject;

    /// <summary>The hint page text of a category; null for a category no question kind plays.</summary>
    public static string? HintTextOf(Category category)
    {
        if (TriviaCategories.Contains(category))
            return TriviaHintText;
        return HintTexts.GetValueOrDefault(category);
    }

    public void CreateTutorial(Category category)
    {
        BackgroundImage.Sprite = Background.Sprite(category);
        pageNumber = 0;
        this.category = category;
        // A tutorial closed by force stops on whatever page it showed; the new one starts from its picture alone.
        tutorialObject?.Destroy();
        HintObject.SetActive(false);
        ExtraTimeObject.SetActive(false);
        var template = PictureOf(category);
        if (template is not null && World.Templates.Contains(template))
        {
            tutorialObject = World.Instantiate(template, BackgroundImage.Node);
            tutorialObject.MoveToFirstSibling();
        }
        else
        {
            tutorialObject = null;
            Log.Warning($"No tutorial picture for category {category}.");
        }
        Open();
    }

    /// <summary>A tap on the overlay.</summary>
    public void Select()
    {
        AudioPlayer.instance?.Play("AudioClick");
        switch (pageNumber)
        {
            case 0:
                Next();
                break;
            case 1:
                Hint();
                break;
            case 2:
                ExtraTime();
                break;
        }
        pageNumber++;
    }

    public void Open() => BackgroundImage.Node.SetActive(true);

    public void Close()
    {
        BackgroundImage.Node.SetActive(false);
        QuestionUI.isPlaying = false;
        QuestionUI.Close();
    }

    public void Next()
    {
        tutorialObject?.Destroy();
        tutorialObject = null;
        HintObject.SetActive(true);
        HintText.Text = HintTextOf(category) ?? string.Empty;
    }

    public void Hint()
    {
        HintObject.SetActive(false);
        ExtraTimeObject.SetActive(true);
    }

    public void ExtraTime()
    {
        ExtraTimeObject.SetActive(false);
        Close();
    }

    private string? PictureOf(Category category) => category switch
    {
        _ when TriviaCategories.Contains(category) => MultichoiceObject,
        Category.MemoryMatrix => MemoryMatrixObject,
        Category.MemoryMatch => MemoryMatchObject,
        Category.MemoryWheel => MemoryWheelObject,
        Category.ThreeAddends => ThreeAddendsObject,
        Category.Dissimilar => DissimilarObject,
        Category.Maximum => MaximumObject,
        Category.Symmetry => SymmetryObject,
        Category.WordsTable => WordsTableObject,
        Category.MakingWords => MakingWordsObject,
        _ => null,
    };
}
