using Nuvaro.Core.Dialogs;

namespace Nuvaro.MiniGames.Multichoices;

/// <summary>The dialog in which a player reports a trivia question, as the trivia replay opens it.</summary>
public interface IQuestionReportDialog
{
    /// <summary>Template and dialog name the dialog manager knows it by.</summary>
    public const string DialogName = "QuestionReportDialogBox";

    /// <summary>Opens the dialog for the question with the server's id; returns the dialog.</summary>
    DialogBox Open(int id);
}
