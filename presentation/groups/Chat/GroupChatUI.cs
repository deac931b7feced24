using Nuvaro.Core;

namespace Nuvaro.Presentation.Groups;

/// <summary>The group chat page; its screen comes with the group chat.</summary>
public class GroupChatUI : Page
{
}
