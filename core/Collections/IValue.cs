namespace Nuvaro.Core.Collections;

/// <summary>A value of a <see cref="PersistentDictionary{TKey, TValue}"/>, carrying its own id.</summary>
public interface IValue<out TKey>
{
    TKey id { get; }
}
