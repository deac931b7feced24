/*
 * Ranks service jobs; AsyncTask.CompareTo sorts the larger number first.
 */
namespace Nuvaro.Presentation.Shell;

public enum AsyncTaskPriority
{
    Low = 0,
    High = 1,
}
