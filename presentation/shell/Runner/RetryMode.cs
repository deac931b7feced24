namespace Nuvaro.Presentation.Shell;

/// <summary>Which buttons an error prompt offers and what closing it means.</summary>
public enum RetryMode
{
    NoRetry = 0,
    RetryOrCancel = 1,
    RetryOrQuit = 2,
}

/// <summary>How an error prompt was answered.</summary>
public enum ButtonType
{
    Cancel = 0,
    OK = 1,
    Retry = 2,
    Quit = 3,
}
