using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.MiniGames;

/// <summary>
/// The replay frame of the question page: it shows answered questions again read-only, one question of a match or
/// all questions of one category of a group game, paged one at a time. Each page is a fresh view of the category,
/// made from its template under <see cref="Parent"/>, with a win or lose badge; closing the page hides the layer and
/// destroys the view.
/// </summary>
public class ViewController : Component
{
    private Category _category;
    private Answer[] _answers = [];
    private Question[] _questions = [];
    private int _index;
    private int _lastPage;
    private GameView? _view;

    /// <summary>The category pictures of the quiz frame.</summary>
    [RequiredPart]
    public Background Background { get; set; } = null!;

    /// <summary>The full-page picture whose object is the replay layer; hiding it hides the whole replay.</summary>
    [RequiredPart]
    public UiImage BackgroundImage { get; set; } = null!;

    /// <summary>Which view template replays which category; the first entry of a category counts.</summary>
    public List<CategoryDetails> CategoriesDetails { get; set; } = new();

    /// <summary>The views are made under it.</summary>
    [RequiredPart]
    public Node Parent { get; set; } = null!;

    [RequiredPart]
    public Node Win { get; set; } = null!;

    [RequiredPart]
    public Node Lose { get; set; } = null!;

    [RequiredPart]
    public UiButton NextButton { get; set; } = null!;

    [RequiredPart]
    public UiButton PreviousButton { get; set; } = null!;

    [RequiredPart]
    public IQuestionHost QuestionUI { get; set; } = null!;

    /// <summary>The view of the page shown; null while no replay is shown.</summary>
    public GameView? CurrentView => _view;

    /// <summary>The page shown, from 0.</summary>
    public int Index => _index;

    /// <summary>The number of pages of the replay.</summary>
    public int LastPage => _lastPage;

    public bool IsOpen => BackgroundImage.Node.ActiveSelf;

    /// <summary>Whether a view replays the category.</summary>
    public bool Shows(Category category) => DetailsOf(category) is not null;

    /// <summary>Replays one question, without paging.</summary>
    public void ShowGameDetails(Category category, Answer answer, Question question)
    {
        ArgumentNullException.ThrowIfNull(answer);
        ArgumentNullException.ThrowIfNull(question);
        ShowGameDetails(category, [answer], [question]);
    }

    /// <summary>
    /// Replays the questions of one category from the first; the player pages through them. The arrays are
    /// index-aligned; a category no view replays, arrays of different lengths or empty ones are refused before
    /// anything is made.
    /// </summary>
    public void ShowGameDetails(Category category, Answer[] answers, Question[] questions)
    {
        CheckReplay(category, answers, questions);
        QuestionUI.onHide -= Select;
        QuestionUI.onHide += Select;
        DestroyView();
        BackgroundImage.Sprite = Background.Sprite(category);
        _category = category;
        _answers = answers;
        _questions = questions;
        _index = 0;
        _lastPage = answers.Length;
        ShowDetails();
        Open();
    }

    /// <summary>Throws when the replay cannot be shown: no view for the category, or arrays that do not pair up.</summary>
    public void CheckReplay(Category category, Answer[] answers, Question[] questions)
    {
        ArgumentNullException.ThrowIfNull(answers);
        ArgumentNullException.ThrowIfNull(questions);
        if (DetailsOf(category) is null)
            throw new ArgumentException($"No replay view shows category {category} ({(int)category}).", nameof(category));
        if (answers.Length != questions.Length)
            throw new ArgumentException($"A replay pairs each answer with its question: {answers.Length} answers, {questions.Length} questions.", nameof(answers));
        if (answers.Length == 0)
            throw new ArgumentException("A replay needs at least one answered question.", nameof(answers));
        if (Array.IndexOf(answers, null) is var missingAnswer and >= 0)
            throw new ArgumentNullException(nameof(answers), $"Answer {missingAnswer} of the replay is null.");
        if (Array.IndexOf(questions, null) is var missingQuestion and >= 0)
            throw new ArgumentNullException(nameof(questions), $"Question {missingQuestion} of the replay is null.");
    }

    public void NextQuestion()
    {
        if (_view is null || _index >= _lastPage - 1)
            return;
        DestroyView();
        _index++;
        ShowDetails();
    }

    public void PreviousQuestion()
    {
        if (_view is null || _index <= 0)
            return;
        DestroyView();
        _index--;
        ShowDetails();
    }

    /// <summary>The question page closed (by force or not): the layer hides, the view goes, the page is not playing.</summary>
    public void Select(bool forciblyClosed)
    {
        Close();
        DestroyView();
        QuestionUI.isPlaying = false;
    }

    public void Open() => BackgroundImage.Node.SetActive(true);

    public void Close() => BackgroundImage.Node.SetActive(false);

    /// <summary>Makes the view of the page shown and fills it; a view that cannot be filled is removed again.</summary>
    private void ShowDetails()
    {
        var answer = _answers[_index];
        var view = World.Instantiate<GameView>(DetailsOf(_category)!.View, Parent);
        _view = view;
        try
        {
            view.Set(answer, _questions[_index]);
        }
        catch
        {
            DestroyView();
            throw;
        }
        Win.SetActive(answer.rightAnswered);
        Lose.SetActive(!answer.rightAnswered);
        NextButton.Node.SetActive(_index <= _lastPage - 2);
        PreviousButton.Node.SetActive(_index > 0);
    }

    private void DestroyView()
    {
        _view?.Node.Destroy();
        _view = null;
    }

    private CategoryDetails? DetailsOf(Category category) => CategoriesDetails.Find(d => d.Category == category);

    /// <summary>A category and the template of the view that replays it.</summary>
    public sealed class CategoryDetails
    {
        public CategoryDetails(Category category, string view)
        {
            Category = category;
            View = view;
        }

        public Category Category { get; }

        /// <summary>Template name of the view; its root carries a <see cref="GameView"/>.</summary>
        public string View { get; }
    }
}
