using Nuvaro.Core.Audio;
using Nuvaro.Core.Views;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// The help page: the topics, the questions of a chosen topic, and the answer of a chosen question. Back goes one
/// step up (answer, the topic's questions, the topics) and closes the page from the topics.
/// </summary>
public sealed class FAQSettingsUI : SettingsDetailPage
{
    /// <summary>Which of the three panels shows.</summary>
    public enum PageType
    {
        None = 0,
        TopicList = 1,
        QuestionList = 2,
        Answer = 3,
    }

    /// <summary>A help topic and its questions.</summary>
    public sealed class FAQModel
    {
        public string topic { get; set; } = "";

        public QuestionAnswerPair[] items { get; set; } = [];

        public sealed class QuestionAnswerPair
        {
            public string question { get; set; } = "";

            public string answer { get; set; } = "";
        }
    }

    private PageType _activePage;
    private ListView<FAQModel, FAQItemView>? _topicListView;
    private ListView<FAQModel.QuestionAnswerPair, FAQItemView>? _questionListView;

    /// <summary>The topics shown; the configured ones unless set otherwise.</summary>
    public FAQModel[] faqs { get; set; } = [];

    /// <summary>The template name of a topic row.</summary>
    public string topicItemViewTemplate { get; set; } = FAQItemViewTemplate.TemplateName;

    [RequiredPart]
    public Node topicListViewContainer { get; set; } = null!;

    [RequiredPart]
    public Node topicListViewPanel { get; set; } = null!;

    /// <summary>The template name of a question row.</summary>
    public string questionItemViewTemplate { get; set; } = FAQItemViewTemplate.TemplateName;

    [RequiredPart]
    public Node questionListViewContainer { get; set; } = null!;

    [RequiredPart]
    public Node questionListViewPanel { get; set; } = null!;

    [RequiredPart]
    public Node questionViewer { get; set; } = null!;

    /// <summary>The question over the answer, in the answer panel.</summary>
    public UiText? questionViewerTitle { get; set; }

    [RequiredPart]
    public UiText questionViewerText { get; set; } = null!;

    /// <summary>The scroll views of the two lists, put back to their tops when a list is bound.</summary>
    public UiScrollView? topicScrollView { get; set; }

    public UiScrollView? questionScrollView { get; set; }

    public PageType activePage
    {
        get => _activePage;
        set
        {
            if (_activePage == value)
            {
                return;
            }
            _activePage = value;
            topicListViewPanel.SetActive(value == PageType.TopicList);
            questionListViewPanel.SetActive(value == PageType.QuestionList);
            questionViewer.SetActive(value == PageType.Answer);
        }
    }

    [Inject]
    public void InjectContent(SettingsContent content)
    {
        if (faqs.Length == 0)
        {
            faqs = content.faqs;
        }
    }

    protected override void OnFirstFrame()
    {
        _topicListView = new ListView<FAQModel, FAQItemView>(faqs, (topic, view) =>
        {
            view ??= NewRow(topicItemViewTemplate, topicListViewContainer);
            view.Set(topic.topic);
            return view;
        }, (_, view) => DropRow(view), topic =>
        {
            Click();
            activePage = PageType.QuestionList;
            UpdateQuestionList(topic.items);
        });
        _topicListView.Refresh();
        Top(topicScrollView);
        activePage = PageType.TopicList;
    }

    /// <summary>Shows the pairs as the question list, in place of the list before.</summary>
    public void UpdateQuestionList(FAQModel.QuestionAnswerPair[] pairs)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        _questionListView?.Clear();
        _questionListView = new ListView<FAQModel.QuestionAnswerPair, FAQItemView>(pairs, (pair, view) =>
        {
            view ??= NewRow(questionItemViewTemplate, questionListViewContainer);
            view.Set(pair.question);
            return view;
        }, (_, view) => DropRow(view), pair =>
        {
            Click();
            ViewQuestion(pair.question, pair.answer);
        });
        _questionListView.Refresh();
        Top(questionScrollView);
    }

    public void ViewQuestion(string question, string answer)
    {
        if (questionViewerTitle is not null)
        {
            questionViewerTitle.Text = question ?? string.Empty;
        }
        questionViewerText.Text = answer ?? string.Empty;
        activePage = PageType.Answer;
    }

    /// <summary>Back: one step up; from the topics the page closes.</summary>
    public override void CloseQuery()
    {
        switch (activePage)
        {
            case PageType.QuestionList:
                activePage = PageType.TopicList;
                break;
            case PageType.Answer:
                activePage = PageType.QuestionList;
                break;
            default:
                base.CloseQuery();
                break;
        }
    }

    private FAQItemView NewRow(string template, Node container) =>
        World.Instantiate(template, container).Get<FAQItemView>()
        ?? throw new InvalidOperationException($"The template '{template}' makes no help row.");

    private static void DropRow(FAQItemView? view)
    {
        if (view is null)
        {
            return;
        }
        // Out of the layout at once; the object itself goes at the end of the frame.
        view.Node.SetActive(false);
        view.Node.Destroy();
    }

    private static void Top(UiScrollView? scroll)
    {
        if (scroll is not null)
        {
            scroll.StopMovement();
            scroll.Offset = System.Numerics.Vector2.Zero;
        }
    }

    private static void Click() => AudioPlayer.instance?.Play(Strings.AudioClick);
}
