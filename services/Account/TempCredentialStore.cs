using Nuvaro.DataAccess;
using Nuvaro.Domain;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Services;

/// <summary>
/// One kind of pending credential: at most one stored record, forgotten and deleted once it is ten minutes old by the
/// server clock (a modified time ahead of the clock keeps it).
/// </summary>
internal sealed class TempCredentialStore<T> where T : Entity, new()
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(10);

    private readonly IRepository _repository;
    private readonly Func<T, DateTime> _modifiedTime;
    private readonly Action<T, DateTime> _stamp;

    public TempCredentialStore(IRepository repository, Func<T, DateTime> modifiedTime, Action<T, DateTime> stamp)
    {
        _repository = repository;
        _modifiedTime = modifiedTime;
        _stamp = stamp;
    }

    public T? current { get; set; }

    public void Load()
    {
        current = _repository.GetAll<T>().FirstOrDefault();
        if (current is not null && DateTimeKinds.Subtract(ServerTime.now, _modifiedTime(current)) >= Lifetime)
            Delete();
    }

    public void Delete()
    {
        current = null;
        _repository.DeleteAll<T>(null);
    }

    /// <summary>Fills the held record (a new one when none is held), stamps it with the server clock and stores it.</summary>
    public void Save(Action<T> fill)
    {
        var record = current ?? new T();
        fill(record);
        _stamp(record, ServerTime.now);
        if (current is not null)
            _repository.Update(record);
        else
            current = _repository.Insert(record);
    }
}
