/*
 * Binds two switches and a dropdown to account settings kept on the server. On the first frame the
 * controls take their values from the loaded account data, and only then are the change handlers
 * attached. Each handler plays a sound, wraps its new value in a call on the settings web service
 * and passes that to Send, which runs it and deals with the response. The handlers are detached
 * when the page is destroyed.
 */
using Nuvaro.Core.UI;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// The chat page: chat, turn notifications and who may ask for a friendly match, kept on the server. Each change plays
/// its sound and is sent at once; a failure offers retry or quit, and the control keeps the player's choice either way.
/// </summary>
public sealed class ChatSettingsUI : SettingsDetailPage
{
    private ServiceRunner _serviceRunner = null!;
    private IAccountService _accountService = null!;
    private IApplicationService _applicationService = null!;
    private ISettingsWebService _settingsWebbService = null!;

    [RequiredPart]
    public SliderButton chatStateSliderButton { get; set; } = null!;

    [RequiredPart]
    public SliderButton notificationStateSliderButton { get; set; } = null!;

    /// <summary>Its option index is a <see cref="FriendlyGameRequest"/>.</summary>
    [RequiredPart]
    public UiDropdown friendlyGameStateSliderDropDown { get; set; } = null!;

    [Inject]
    public void InjectServices(ServiceRunner serviceRunner, IAccountService accountService, IClientService clientService,
        IApplicationService applicationService, ISettingsWebService settingsWebService)
    {
        _serviceRunner = serviceRunner ?? throw new ArgumentNullException(nameof(serviceRunner));
        _accountService = accountService ?? throw new ArgumentNullException(nameof(accountService));
        _applicationService = applicationService ?? throw new ArgumentNullException(nameof(applicationService));
        _settingsWebbService = settingsWebService ?? throw new ArgumentNullException(nameof(settingsWebService));
    }

    protected override void OnFirstFrame()
    {
        if (_accountService.data is { } account)
        {
            chatStateSliderButton.SetValueSilently(account.chatEnabled);
            notificationStateSliderButton.SetValueSilently(account.notificationEnabled);
            // The cast works only while the dropdown's options stand in the order of the enum's
            // numbers; OnFriendlyGameChanged casts back the same way.
            friendlyGameStateSliderDropDown.SetValueSilently((int)account.friendlyGameRequest);
        }
        else
        {
            Log.Warning("The chat settings opened without the account's game data; the controls show their defaults.");
        }
        // Attached after the stored values are in place, so filling the controls neither plays a
        // sound nor sends a call. This also runs without account data, so a change made from the
        // defaults is still sent.
        chatStateSliderButton.onValueChanged += OnChatChanged;
        friendlyGameStateSliderDropDown.Changed += OnFriendlyGameChanged;
        notificationStateSliderButton.onValueChanged += OnNotificationChanged;
    }

    protected override void OnDestroyed()
    {
        chatStateSliderButton.onValueChanged -= OnChatChanged;
        friendlyGameStateSliderDropDown.Changed -= OnFriendlyGameChanged;
        notificationStateSliderButton.onValueChanged -= OnNotificationChanged;
    }

    private void OnChatChanged(bool on)
    {
        AudioSettingsUI.PlaySwitchSound(on);
        Send(done => _settingsWebbService.EnableChat(on, done));
    }

    private void OnNotificationChanged(bool on)
    {
        AudioSettingsUI.PlaySwitchSound(on);
        Send(done => _settingsWebbService.SetNotificationState(on, done));
    }

    private void OnFriendlyGameChanged(int option)
    {
        var state = (FriendlyGameRequest)option;
        // Close counts as off, and any other option plays the sound of a switch turned on.
        AudioSettingsUI.PlaySwitchSound(state != FriendlyGameRequest.Close);
        Send(done => _settingsWebbService.SetFriendlyGameState(state, done));
    }

    /// <summary>Sends one change; retry after a failure sends the same value again when the internet was unreachable, else restarts.</summary>
    private void Send(Func<Action<ServiceResponse>, IEnumerator<Wait?>> call)
    {
        // Local to each send, so changes made in quick succession don't overwrite each other's
        // response.
        ServiceResponse? response = null;
        _serviceRunner.Run(call(r => response = r), false, AsyncTaskPriority.High).onFinish = () =>
        {
            // Null means the callback never delivered a response; that case ends without a prompt,
            // as do success and a response already handled.
            if (response is null || response.isHandled || response.isSucceeded)
            {
                return true;
            }
            // Retry invokes the delegate again for a fresh enumerator, since one already run can't
            // be replayed. The value is the captured one: a failed switch to off sends off again,
            // even if the switch has moved since.
            _serviceRunner.PromptRetryOrQuit(response, _applicationService, () => Send(call));
            return true;
        };
    }
}
