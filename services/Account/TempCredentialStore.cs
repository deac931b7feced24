using Nuvaro.DataAccess;
using Nuvaro.Domain;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Services;

/// <summary>
/// One kind of pending registration credential: at most one stored record, forgotten and deleted once it is ten
/// minutes old by the server clock.
/// </summary>
internal sealed class TempCredentialStore<T> where T : Entity, new()
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(10);

    private readonly IRepository _repository;
    private readonly Func<T, DateTime> _modifiedTime;
    private readonly Action<T, string, DateTime> _write;

    public TempCredentialStore(IRepository repository, Func<T, DateTime> modifiedTime, Action<T, string, DateTime> write)
    {
        _repository = repository;
        _modifiedTime = modifiedTime;
        _write = write;
    }

    public T? current { get; private set; }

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

    public void Save(string text)
    {
        if (current is not null)
        {
            _write(current, text, ServerTime.now);
            _repository.Update(current);
            return;
        }
        var record = new T();
        _write(record, text, ServerTime.now);
        current = _repository.Insert(record);
    }
}
