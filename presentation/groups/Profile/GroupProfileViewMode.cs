namespace Nuvaro.Presentation.Groups;

/// <summary>What the player may do on a group's profile: look, look and join (no group yet), or act in their own group.</summary>
public enum GroupProfileViewMode
{
    ViewOnly = 0,
    ViewAndJoin = 1,
    Edit = 2,
}
