using System.Text.RegularExpressions;

namespace Nuvaro.Core.Persistent.StoreData;

/// <summary>
/// Checks entity names and ids before they become part of a file name: names are plain identifiers (no "-",
/// which separates name and id), ids are GUID texts, so nothing the caller passes can leave the store's folder.
/// </summary>
public static partial class EntityAddress
{
    public static void RequireName(string entityName)
    {
        ArgumentNullException.ThrowIfNull(entityName);
        if (!PlainName().IsMatch(entityName))
        {
            throw new ArgumentException("The entity name must be a plain type name.", nameof(entityName));
        }
    }

    public static void RequireId(string entityId)
    {
        ArgumentNullException.ThrowIfNull(entityId);
        if (!IsGuidText(entityId))
        {
            throw new ArgumentException("The entity id must be a GUID text.", nameof(entityId));
        }
    }

    public static bool IsGuidText(string entityId) => Guid.TryParseExact(entityId, "D", out _);

    [GeneratedRegex("^[A-Za-z_][A-Za-z0-9_]*$")]
    private static partial Regex PlainName();
}
