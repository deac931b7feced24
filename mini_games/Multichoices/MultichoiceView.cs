using System.Numerics;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Utils;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.MiniGames.Multichoices;

/// <summary>
/// The trivia question replayed: the four choices in the order A to D, the right one marked right and a wrong pick
/// marked wrong; after time over every other choice is marked wrong. A question the server knows (an id other than
/// 0) can be reported from here.
/// </summary>
public class MultichoiceView : GameView<QuadrupleQuestion, Multichoice.AnswerModel>
{
    [RequiredPart]
    public QuestionMultichoice Question { get; set; } = null!;

    /// <summary>The four rows, for the choices A, B, C and D.</summary>
    public List<Option> Options { get; set; } = new();

    [RequiredPart]
    public UiButton ReportButton { get; set; } = null!;

    /// <summary>The kind writes no answer when the time runs out.</summary>
    protected override bool EndedByTime => AnswerModel is null;

    protected override void Build()
    {
        if (Options.Count != 4)
            throw new InvalidOperationException("The trivia replay needs exactly four choice rows.");
        ReportButton.Node.SetActive(Model.id != 0);
        Question.Show(StringUtils.StripSurrogatePairs(Model.question));
        string?[] choices = [Model.choiceA, Model.choiceB, Model.choiceC, Model.choiceD];
        for (var i = 0; i < 4; i++)
            Options[i].Text.Text = StringUtils.StripSurrogatePairs(choices[i]) ?? string.Empty;
        ShowTimeOver();

        var key = (int)Model.answerKey;
        if (AnswerModel is null)
        {
            foreach (var option in Options)
                option.IsAnswer = false;
        }
        else if ((int)AnswerModel.AnswerKey != key && Picked(AnswerModel) is { } picked)
        {
            picked.IsAnswer = false;
        }
        if (key is >= 0 and < 4)
            Options[key].IsAnswer = true;
    }

    /// <summary>The report button: the report dialog opens for the question, drawn one step below its usual place.</summary>
    public void OpenQuestionReportDialogBox()
    {
        if (Model is not { id: not 0 } model)
            return;
        var dialog = DialogBoxManager.Get<DialogBox>(IQuestionReportDialog.DialogName);
        if (dialog is not IQuestionReportDialog report)
        {
            dialog.Node.Destroy();
            throw new InvalidOperationException($"The dialog '{IQuestionReportDialog.DialogName}' holds a {dialog.GetType().Name}, which cannot report a question.");
        }
        report.Open(model.id);
        DrawOneStepLower(dialog);
    }

    private Option? Picked(Multichoice.AnswerModel answer) => (int)answer.AnswerKey is var index and >= 0 and < 4 ? Options[index] : null;

    private static void DrawOneStepLower(DialogBox dialog)
    {
        var canvas = dialog.Node.Get<UiCanvas>() ?? dialog.Node.Add<UiCanvas>();
        var order = canvas.EffectiveSortingOrder;
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order - 1;
    }

    /// <summary>One choice row: its text and its picture, right or wrong once judged.</summary>
    public class Option : Component
    {
        private bool? _isAnswer;

        [RequiredPart]
        public UiText Text { get; set; } = null!;

        [RequiredPart]
        public UiImage Image { get; set; } = null!;

        public SKImage? True { get; set; }

        public SKImage? False { get; set; }

        /// <summary>True shows <see cref="True"/>, false <see cref="False"/>; null (the template's picture) until set.</summary>
        public bool? IsAnswer
        {
            get => _isAnswer;
            set
            {
                _isAnswer = value;
                if (value is { } right)
                    Image.Sprite = right ? True : False;
            }
        }
    }
}

/// <summary>The trivia replay: the trivia board's question panel and rows, and a report button on the panel.</summary>
public sealed class MultichoiceViewTemplate : ITemplateBuilder
{
    public const string TemplateName = "MultichoiceView";
    public const string ReportLabel = "گزارش";

    private static readonly Lazy<SKImage> DefaultPicture = new(() => QuizLook.Swatch(QuizLook.OptionDefault));
    private static readonly Lazy<SKImage> TruePicture = new(() => QuizLook.Swatch(QuizLook.OptionTrue));
    private static readonly Lazy<SKImage> FalsePicture = new(() => QuizLook.Swatch(QuizLook.OptionFalse));

    public string Name => TemplateName;

    public void Build(Node root)
    {
        var board = QuizParts.ViewBoard(root);
        var view = root.Add<MultichoiceView>();
        view.Question = QuizFrameBuilder.DrawQuestion(board);
        for (var i = 0; i < 4; i++)
        {
            var (image, text) = QuizFrameBuilder.DrawOption(board, i, DefaultPicture.Value);
            var option = image.Node.Add<MultichoiceView.Option>();
            option.Image = image;
            option.Text = text;
            option.True = TruePicture.Value;
            option.False = FalsePicture.Value;
            view.Options.Add(option);
        }

        var report = UiBuilder.Button(view.Question.Node, "Report", ReportLabel);
        report.Node.GetRequired<UiRect>().Place(Vector2.Zero, new Vector2(220, 76), new Vector2(48, 0), new Vector2(0, 0.5f));
        var background = (UiImage)report.TargetGraphic!;
        background.Color = QuizLook.HelpButton;
        background.CornerRadius = Radii.Pill;
        report.NormalColor = QuizLook.HelpButton;
        report.PressedColor = UiBuilder.Darker(QuizLook.HelpButton);
        report.AddListener(view.OpenQuestionReportDialogBox);
        view.ReportButton = report;
    }
}
