using Nuvaro.Core;

namespace Nuvaro.Presentation.Groups;

/// <summary>A group's profile page; its screen comes with the group profile.</summary>
public class GroupProfileUI : Page
{
}
