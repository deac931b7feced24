using Nuvaro.DataAccess;
using Nuvaro.Domain;
using Nuvaro.Domain.Levels;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Models.Levels;

namespace Nuvaro.Services;

/// <summary>
/// Keeps the level table in one stored record with the game data's <c>levelsModifiedDate</c> of its fetch. The
/// capacity table is built once from the first loaded table (the first of two descriptors of a level wins) and not
/// rebuilt later in the process; asked before any table is loaded it answers from nothing and builds nothing.
/// </summary>
public sealed class LevelService : RemoteService, ILevelService
{
    private readonly IStartupService _startupService;
    private readonly ILevelsApi _levelsApi;
    private readonly IRepository _repository;
    private Dictionary<int, int>? _capacities;

    public LevelService(
        IStartupService startupService,
        ILevelsApi levelsApi,
        IServiceResponseHandler responseHandler,
        IRepository repository,
        InternetReachabilityChecker reachabilityChecker,
        ILog log)
        : base(responseHandler, reachabilityChecker, log)
    {
        _startupService = startupService ?? throw new ArgumentNullException(nameof(startupService));
        _levelsApi = levelsApi ?? throw new ArgumentNullException(nameof(levelsApi));
        _repository = repository ?? throw new ArgumentNullException(nameof(repository));
    }

    public LevelDescriptor[]? levels { get; private set; }

    public void ClearCache() => _repository.DeleteAll<LevelDescriptorsCache>(null);

    public IEnumerator<Wait?> Fetch(Action<ServiceResponse<LevelDescriptor[]>> callback) =>
        Call(
            _levelsApi.GetAll,
            (List<LevelApiModel> entries) => entries.Select(e => new LevelDescriptor { level = e.id, capacity = e.capacity }).ToArray(),
            callback);

    public IEnumerator<Wait?> GetAll(Action<ServiceResponse<LevelDescriptor[]>> callback)
    {
        // Without game data there is no date to compare with: the table is fetched and stored as the oldest.
        var serverDate = _startupService.gameData?.levelsModifiedDate ?? DateTime.MinValue;
        var stored = _repository.GetAll<LevelDescriptorsCache>().FirstOrDefault();
        if (stored is not null && _startupService.gameData is not null && DateTimeKinds.Compare(stored.modifiedDate, serverDate) >= 0)
        {
            levels = stored.levels;
            return Answer(levels, callback);
        }
        return Relay<ServiceResponse<LevelDescriptor[]>, LevelDescriptor[]>(Fetch, response =>
        {
            if (!response.isHandled && response.isSucceeded)
                stored = Store(stored, serverDate, response.output ?? []);
            if (stored is not null)
                levels = stored.levels;
            return response.output;
        }, callback);
    }

    public int GetExperienceCapacity(int level)
    {
        if (_capacities is null && levels is not null)
        {
            _capacities = [];
            foreach (var descriptor in levels)
                _capacities.TryAdd(descriptor.level, descriptor.capacity);
        }
        if (_capacities is not null && _capacities.TryGetValue(level, out var capacity))
            return capacity;
        Log.Warning($"LevelService: no capacity is known for level {level}.");
        return 0;
    }

    public void UpdateCache()
    {
        var stored = _repository.GetAll<LevelDescriptorsCache>().FirstOrDefault();
        if (stored is null)
            return;
        stored.levels = levels;
        _repository.Update(stored);
    }

    private LevelDescriptorsCache Store(LevelDescriptorsCache? stored, DateTime modifiedDate, LevelDescriptor[] fetched)
    {
        if (stored is null)
            return _repository.Insert(new LevelDescriptorsCache { modifiedDate = modifiedDate, levels = fetched });
        stored.modifiedDate = modifiedDate;
        stored.levels = fetched;
        return _repository.Update(stored);
    }
}
