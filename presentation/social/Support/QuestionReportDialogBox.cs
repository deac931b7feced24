using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Utils;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.MiniGames.Multichoices;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The dialog in which a player reports a trivia question with a free text, opened from the question's replay with
/// the question's server id. Send stays off until the text holds more than white space.
/// </summary>
public class QuestionReportDialogBox : DialogBox, IQuestionReportDialog
{
    public const string TemplateName = IQuestionReportDialog.DialogName;

    private ISupportService _supportService = null!;
    private IApplicationService _applicationService = null!;
    private ServiceRunner _serviceRunner = null!;

    public UiTextField? inputField { get; set; }

    public UiButton? sendButton { get; set; }

    public UiButton? cancelButton { get; set; }

    /// <summary>The server's id of the question being reported.</summary>
    public int id { get; private set; }

    /// <summary>The typed text without characters outside the basic plane; null when there is none.</summary>
    public string? description => StringUtils.StripSurrogatePairs(inputField?.Text);

    [Inject]
    public void InjectService(ISupportService supportService, IApplicationService applicationService, ServiceRunner serviceRunner)
    {
        _supportService = supportService ?? throw new ArgumentNullException(nameof(supportService));
        _applicationService = applicationService ?? throw new ArgumentNullException(nameof(applicationService));
        _serviceRunner = serviceRunner ?? throw new ArgumentNullException(nameof(serviceRunner));
    }

    /// <summary>Opens the dialog for the question and keeps its id.</summary>
    public QuestionReportDialogBox Open(int id)
    {
        this.id = id;
        base.Open();
        return this;
    }

    DialogBox IQuestionReportDialog.Open(int id) => Open(id);

    /// <summary>The back key closes the dialog: nothing is reported.</summary>
    public override void Escape()
    {
        escaping = true;
        Close();
    }

    /// <summary>Sends the report; success closes the dialog without a message.</summary>
    public void QuestionReport()
    {
        ServiceResponse? response = null;
        _serviceRunner.Run(_supportService.ReportTriviaQuestion(id, description, r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response!.isHandled)
                return true;
            if (response.isSucceeded)
            {
                Close();
                return true;
            }
            _serviceRunner.PromptRetryOrQuit(response, _applicationService, () => QuestionReport());
            return true;
        };
    }

    protected override void OnWake()
    {
        base.OnWake();
        cancelButton?.AddListener(() =>
        {
            Close();
            AudioPlayer.instance?.Play(Strings.AudioClick);
        });
        sendButton?.AddListener(() =>
        {
            AudioPlayer.instance?.Play(Strings.AudioClick);
            QuestionReport();
        });
        if (inputField is not null)
            inputField.ValueChanged += _ => SetSendable();
    }

    private void SetSendable()
    {
        if (sendButton is not null)
            sendButton.Interactable = !string.IsNullOrWhiteSpace(description);
    }
}
