/*
 * Binds two slider buttons to the music and sound-effect volumes, written as 1 for on and 0 for
 * off. The first frame copies the settings into the switches, then subscribes the handlers that
 * write each flip back; closing saves, and destruction unsubscribes.
 */
using Nuvaro.Core.Audio;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services.Settings;

namespace Nuvaro.Presentation.ShopAccount;

/// <summary>
/// The sound page: the music and sound-effect switches, kept on the device. A switch takes effect at once (the sound
/// player follows the settings' changes) and the settings are stored when the page closes.
/// </summary>
public sealed class AudioSettingsUI : SettingsDetailPage
{
    private SettingsService _settingsService = null!;

    [RequiredPart]
    public SliderButton musicSliderButton { get; set; } = null!;

    [RequiredPart]
    public SliderButton sfxSliderButton { get; set; } = null!;

    [Inject]
    public void InjectServices(SettingsService settingsService) =>
        _settingsService = settingsService ?? throw new ArgumentNullException(nameof(settingsService));

    protected override void OnFirstFrame()
    {
        var settings = _settingsService.generalSettings;
        // A volume other than exactly 1 shows as off, and keeps its value until the switch is
        // flipped.
        musicSliderButton.SetValueSilently(settings.musicVolume == 1);
        sfxSliderButton.SetValueSilently(settings.soundEffectVolume == 1);
        musicSliderButton.onValueChanged += OnMusicChanged;
        sfxSliderButton.onValueChanged += OnSoundEffectChanged;
    }

    protected override void OnDestroyed()
    {
        // Removing a handler that was not added does nothing, so this holds even if no first frame
        // ran.
        musicSliderButton.onValueChanged -= OnMusicChanged;
        sfxSliderButton.onValueChanged -= OnSoundEffectChanged;
    }

    public override void OnClose()
    {
        Node.SetActive(false);
        _settingsService.Save();
        base.OnClose();
    }

    private void OnMusicChanged(bool on)
    {
        _settingsService.generalSettings.musicVolume = on ? 1 : 0;
        PlaySwitchSound(on);
    }

    private void OnSoundEffectChanged(bool on)
    {
        // Written before the sound is requested, so switching off asks for its sound with the
        // volume already 0.
        _settingsService.generalSettings.soundEffectVolume = on ? 1 : 0;
        PlaySwitchSound(on);
    }

    /// <summary>
    /// Without a player instance, no sound is played.
    /// </summary>
    internal static void PlaySwitchSound(bool on) =>
        AudioPlayer.instance?.Play(on ? Strings.AudioSliderActivate : Strings.AudioSliderDeactivate);
}
