using Nuvaro.Core.Audio;
using Nuvaro.Core.UI;
using Nuvaro.Core.Widgets;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The filter panel over the group search: a member-count range, a score range, a province and the joinable-only
/// switch. A stepper at its default is no bound; each range's ends are kept in order, the other end following silently.
/// </summary>
public sealed class AdvancedGroupSearchUI : Component
{
    private bool _wired;

    [RequiredPart]
    public Stepper memberCountStartStepper { get; set; } = null!;

    [RequiredPart]
    public Stepper memberCountEndStepper { get; set; } = null!;

    [RequiredPart]
    public Stepper scoreStartStepper { get; set; } = null!;

    [RequiredPart]
    public Stepper scoreEndStepper { get; set; } = null!;

    /// <summary>Option i is the province of value i; option 0 is any province.</summary>
    [RequiredPart]
    public UiDropdown provinceDropdown { get; set; } = null!;

    [RequiredPart]
    public SliderButton availableGroupsOnlyToggle { get; set; } = null!;

    [RequiredPart]
    public UiButton closeButton { get; set; } = null!;

    [RequiredPart]
    public UiButton defaultValuesButton { get; set; } = null!;

    public int? memberCountStart => Bound(memberCountStartStepper);

    public int? memberCountEnd => Bound(memberCountEndStepper);

    public int? scoreStart => Bound(scoreStartStepper);

    public int? scoreEnd => Bound(scoreEndStepper);

    public Province? province => provinceDropdown.Value <= 0 ? null : (Province)provinceDropdown.Value;

    public bool availableGroupsOnly => availableGroupsOnlyToggle.value;

    /// <summary>True when a stepper is off its default, a province is chosen or the switch is on.</summary>
    public bool isChanged =>
        memberCountStart is not null || memberCountEnd is not null || scoreStart is not null || scoreEnd is not null
        || province is not null || availableGroupsOnly;

    public bool isOpen => Node.ActiveSelf;

    public void Open() => Node.SetActive(true);

    public void Close() => Node.SetActive(false);

    /// <summary>Every filter back to its default, raising nothing.</summary>
    public void SetDefaultValues()
    {
        foreach (var stepper in Steppers)
            stepper.SetValueSilently(stepper.defaultValue);
        provinceDropdown.SetValueSilently(0);
        availableGroupsOnlyToggle.SetValueSilently(false);
    }

    protected override void OnWake()
    {
        if (_wired)
            return;
        _wired = true;
        availableGroupsOnlyToggle.onValueChanged += on => AudioPlayer.instance?.Play(on ? Strings.AudioSliderActivate : Strings.AudioSliderDeactivate);
        provinceDropdown.Changed += _ => AudioPlayer.instance?.Play(Strings.AudioClick);
        closeButton.AddListener(() =>
        {
            Close();
            AudioPlayer.instance?.Play(Strings.AudioClick);
        });
        defaultValuesButton.AddListener(() =>
        {
            SetDefaultValues();
            AudioPlayer.instance?.Play(Strings.AudioClick);
        });
        memberCountStartStepper.onValueChange += () => StartMoved(memberCountStartStepper, memberCountEndStepper);
        memberCountEndStepper.onValueChange += () => EndMoved(memberCountStartStepper, memberCountEndStepper);
        scoreStartStepper.onValueChange += () => StartMoved(scoreStartStepper, scoreEndStepper);
        scoreEndStepper.onValueChange += () => EndMoved(scoreStartStepper, scoreEndStepper);
    }

    private IEnumerable<Stepper> Steppers => [memberCountStartStepper, memberCountEndStepper, scoreStartStepper, scoreEndStepper];

    private static void StartMoved(Stepper start, Stepper end)
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        if (start.intValue > end.intValue)
            end.SetValueSilently(start.intValue);
    }

    private static void EndMoved(Stepper start, Stepper end)
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        if (end.intValue < start.intValue)
            start.SetValueSilently(end.intValue);
    }

    private static int? Bound(Stepper stepper) => stepper.intValue == stepper.defaultValue ? null : stepper.intValue;
}
