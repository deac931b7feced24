using Nuvaro.Core.Dialogs;
using Nuvaro.MiniGames.Multichoices;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// The dialog in which a player reports a trivia question, opened from the question's replay with the question's
/// server id. Its template, and the sending of the report through the support service, come with the social dialogs.
/// </summary>
public class QuestionReportDialogBox : DialogBox, IQuestionReportDialog
{
    public const string TemplateName = IQuestionReportDialog.DialogName;

    /// <summary>The server's id of the question being reported.</summary>
    public int id { get; private set; }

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
}
