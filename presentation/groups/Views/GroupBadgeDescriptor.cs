using Nuvaro.Engine.Assets;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The shipped table of group badges (<c>config/group_badges.json</c>, drawn by tools/badge_art), bound as one
/// instance by <see cref="GroupBadgeDescriptorInstaller"/>. A badge's id is its index in the table.
/// </summary>
public sealed class GroupBadgeDescriptor
{
    public const string FileName = "group_badges.json";

    public GroupBadge[] groupBadges = [];

    /// <summary>What a badge id outside the table shows: a grey ground with a question mark.</summary>
    public GroupBadge placeholder;

    /// <summary>Whether the id names a badge of the table.</summary>
    public bool Contains(int id) => id >= 0 && id < groupBadges.Length;

    /// <summary>The badge at the id; an id outside the table is a fault of the caller.</summary>
    public GroupBadge Get(int id) =>
        Contains(id) ? groupBadges[id] : throw new ArgumentOutOfRangeException(nameof(id), id, $"There are {groupBadges.Length} group badges.");

    /// <summary>One badge: an icon standing on a ground.</summary>
    public struct GroupBadge
    {
        public Picture backgroundSprite;

        public Picture iconSprite;
    }
}
