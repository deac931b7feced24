/*
 * Answers each "has this happened yet" question from one record, read or inserted in the
 * constructor and then held in memory. Every check goes through FirstTime with a reader and a
 * writer, and the two must name the same flag. A check is therefore also a write: asking uses up
 * the one true answer.
 */
using Nuvaro.DataAccess;
using Nuvaro.Domain.OneTimeRuns;

namespace Nuvaro.Services;

/// <summary>Keeps the flags in the one stored <see cref="OneTimeRun"/> record, made on first use.</summary>
public sealed class OneTimeRunService : IOneTimeRunService
{
    private readonly IRepository _repository;
    private OneTimeRun _record;

    public OneTimeRunService(IRepository repository)
    {
        _repository = repository ?? throw new ArgumentNullException(nameof(repository));
        _record = _repository.GetAll<OneTimeRun>().FirstOrDefault() ?? _repository.Insert(new OneTimeRun());
    }

    public bool CheckIfGameHub() => FirstTime(r => r.hadGameHub, r => r.hadGameHub = true);

    public bool CheckIfHomePageUI() => FirstTime(r => r.hadHomePageUI, r => r.hadHomePageUI = true);

    public bool CheckIfSentInstallerName() => FirstTime(r => r.hadSentInstallerName, r => r.hadSentInstallerName = true);

    public bool CheckIfStartupData() => FirstTime(r => r.hadStartupData, r => r.hadStartupData = true);

    public bool CheckIfStartupUI() => FirstTime(r => r.hadStartupUI, r => r.hadStartupUI = true);

    public void ClearCache()
    {
        // Carrying entityId over makes the update address the record already stored, while the new
        // object brings every flag's default value.
        _record = new OneTimeRun { entityId = _record.entityId };
        _repository.Update(_record);
    }

    private bool FirstTime(Func<OneTimeRun, bool> had, Action<OneTimeRun> remember)
    {
        // A flag already set returns before any write, so repeated checks leave the repository
        // alone.
        if (had(_record))
            return false;
        remember(_record);
        _repository.Update(_record);
        return true;
    }
}
