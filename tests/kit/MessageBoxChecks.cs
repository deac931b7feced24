using Nuvaro.Core.Dialogs;

namespace Nuvaro.TestKit;

/// <summary>The message boxes of a test app's scene: which are open, waiting for one, answering it by a button's label.</summary>
public static class MessageBoxChecks
{
    /// <summary>The open message boxes of the scene, oldest first.</summary>
    public static List<MessageBox> MessageBoxes(this TestApp app)
    {
        ArgumentNullException.ThrowIfNull(app);
        return [.. app.SceneRoot.GetAllInChildren<MessageBox>().Where(b => !b.IsDestroyed && b.Node.ActiveInHierarchy)];
    }

    /// <summary>Steps until exactly one message box is open and fully shown (in real time for a server's answers) and answers it.</summary>
    public static MessageBox WaitForMessageBox(this TestApp app)
    {
        ArgumentNullException.ThrowIfNull(app);
        app.WaitUntilServed(() => app.MessageBoxes() is [{ opened: true }], "one message box");
        return app.MessageBoxes()[0];
    }

    /// <summary>Presses a button of the open message box by its label and waits until the box is gone.</summary>
    public static void AnswerMessageBox(this TestApp app, string label)
    {
        ArgumentNullException.ThrowIfNull(app);
        app.TapText(label);
        app.WaitUntilServed(() => app.MessageBoxes().Count == 0, "the message box closing");
    }
}
