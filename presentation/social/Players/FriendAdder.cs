using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using MessageType = Nuvaro.Core.Dialogs.MessageType;

namespace Nuvaro.Presentation.Social;

/// <summary>Adding a player as a friend from a dialog about the player: the local limits first, then the request.</summary>
public static class FriendAdder
{
    /// <summary>The most friends a player holds.</summary>
    public const int FriendListCapacity = 50;

    public const string FriendAlreadyExists = "این کاربر در لیست دوستات هست";
    public const string FriendListCapacityReached = "بیشتر از این نمیتونی به لیست دوستات اضافه کنی";

    /// <summary>
    /// Sends the add unless the player is a friend already or the list is full (each told in an error box, nothing
    /// sent). <paramref name="onAdded"/> runs on success; a failure offers retry (<paramref name="again"/> when the
    /// internet was unreachable, else a restart) or quit.
    /// </summary>
    internal static void Add(ServiceRunner runner, IFriendHelperService friends, IUsersService users, IApplicationService application,
        PlayerTarget player, Action onAdded, Action again)
    {
        if (friends.IsFriend(player.UserId))
        {
            runner.Prompt(FriendAlreadyExists, RetryMode.NoRetry, MessageType.Error);
            return;
        }
        if (friends.friendCount >= FriendListCapacity)
        {
            runner.Prompt(FriendListCapacityReached, RetryMode.NoRetry, MessageType.Error);
            return;
        }
        ServiceResponse<FriendServiceModel>? response = null;
        runner.Run(users.AddFriend(player.UserId, player.DisplayName, player.Level, player.Score, player.AvatarPartIds, r => response = r),
            silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            // No answer: the routine failed, and the runner has logged why.
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
                onAdded();
            else
                runner.PromptRetryOrQuit(response, application, again);
            return true;
        };
    }
}

/// <summary>The player a dialog is about, as its opener passed it.</summary>
internal readonly record struct PlayerTarget(long UserId, string? DisplayName, string? AvatarPartIds, int Level, int Score);
