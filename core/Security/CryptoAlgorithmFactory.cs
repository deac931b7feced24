using System.Reflection;

namespace Nuvaro.Core.Securtiy;

/// <summary>
/// Makes an algorithm of a type with its default settings: the abstract families (Aes, SHA256, ...) through
/// their own static Create(), concrete types through their parameterless constructor.
/// </summary>
internal static class CryptoAlgorithmFactory
{
    public static T Create<T>() where T : class
    {
        var type = typeof(T);
        if (!type.IsAbstract)
        {
            return Activator.CreateInstance<T>();
        }

        var create = type.GetMethod("Create", BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        if (create is null || !type.IsAssignableFrom(create.ReturnType))
        {
            throw new NotSupportedException($"{type.Name} cannot be made with its default settings.");
        }

        return (T)create.Invoke(null, null)!;
    }
}
