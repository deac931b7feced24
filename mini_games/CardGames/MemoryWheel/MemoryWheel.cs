using System.Numerics;
using Nuvaro.Core.Audio;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Motion.Targets;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.Time;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.MiniGames.CardGames.MemoryWheel;

/// <summary>
/// The memory wheel: the primary pictures fly out from the centre of the wheel, which shakes while the player
/// memorises them; then it spins, blurs and comes to rest with the whole set. The player picks every picture that is
/// new; one wrong pick loses. The hint removes up to three old pictures. The countdown runs from the start.
/// </summary>
public class MemoryWheel : Controller
{
    public const string KindName = "MemoryWheel";
    public const string MemoriseTitle = "شکل هارو تو ذهنت بسپار";
    public const string PickTitle = "حالا شکل های جدید رو انتخاب کن";
    public const float WonClosingTime = 1.5f;
    public const float LostClosingTime = 2f;
    public const float TimeOverClosingTime = 1.5f;

    /// <summary>Distance of the items' places from the wheel's centre.</summary>
    public const float Radius = 220;

    /// <summary>Scale of every item once the items are cleared.</summary>
    public const float DefaultScale = 1.3f;

    /// <summary>Seconds from the start until the primaries fly out.</summary>
    public const float FlightDelay = 0.5f;

    /// <summary>Seconds between the starts of two primaries' flights.</summary>
    public const float FlightStagger = 0.125f;

    public const float FlightSeconds = 0.25f;
    public const float FadeInSeconds = 0.1f;

    private Routine? _moveCorotine;
    private TweenSequence? _moveSequence;
    private TweenSequence? _spinSequence;
    private Tween? _shake;
    private Vector2 _wheelPosition;
    private List<int>? _answers;
    private string _discription = string.Empty;

    /// <summary>Template name of the item.</summary>
    public string ItemView { get; set; } = MemoryWheelItemTemplate.TemplateName;

    /// <summary>Items are created under it; it turns with the wheel.</summary>
    [RequiredPart]
    public Node Contents { get; set; } = null!;

    /// <summary>Every item created so far; item i of a phase is pool item i, and the pool only grows.</summary>
    public List<MemoryWheelItemView> ItemsView { get; } = new();

    /// <summary>The primaries before the spin, the whole set after it.</summary>
    public List<MemoryWheelItemView> ActiveItems { get; } = new();

    [RequiredPart]
    public UiImage Wheel { get; set; } = null!;

    /// <summary>The wheel at rest.</summary>
    public SKImage? WheelSprite { get; set; }

    /// <summary>The wheel while spinning.</summary>
    public SKImage? WheelBluredSprite { get; set; }

    /// <summary>The instruction above the wheel.</summary>
    [RequiredPart]
    public UiText TitleText { get; set; } = null!;

    /// <summary>The spin's time unit in seconds: the spin lasts four of its thirds.</summary>
    public float Duration { get; set; } = 0.6f;

    /// <summary>Setting it also shows it above the wheel.</summary>
    public string Discription
    {
        get => _discription;
        set
        {
            _discription = value;
            TitleText.Text = value;
        }
    }

    /// <summary>The pictures picked, in order.</summary>
    public List<int> UserAnswers { get; } = new();

    public MemoryWheelQuestion? Model => QuestionUI.question as MemoryWheelQuestion;

    /// <summary>The new pictures: those of the whole set that are not primaries, without repeats, in wheel order.</summary>
    public List<int> Answers
    {
        get
        {
            if (_answers is null || _answers.Count == 0)
                _answers = NewPictures(Model);
            return _answers;
        }
    }

    /// <summary>The pictures of the whole set that are not primaries, without repeats, in wheel order.</summary>
    public static List<int> NewPictures(MemoryWheelQuestion? model) =>
        (model?.totalPictures ?? []).Except(model?.primaryPictures ?? []).ToList();

    /// <summary>The wheel's resting place, recorded on the first frame.</summary>
    public Vector2 WheelPosition => _wheelPosition;

    /// <summary>The wheel is spinning: its new pictures take no picks until it rests.</summary>
    public bool IsSpinning => _spinSequence is not null;

    /// <summary>Item <paramref name="index"/> of <paramref name="count"/>: the top of the circle turned counter-clockwise by its share of the turn.</summary>
    public static Vector2 EndPosition(int count, int index)
    {
        var theta = 360.0 / count * index * Math.PI / 180;
        return new Vector2((float)(-Radius * Math.Sin(theta)), (float)(Radius * Math.Cos(theta)));
    }

    public override void StartGame()
    {
        base.StartGame();
        SetValues();
        Timer.Beginning(Model!.time);
    }

    /// <summary>Up to three primaries still on the wheel, drawn at random, vanish and take no picks.</summary>
    public override void Help()
    {
        AudioPlayer.instance?.Play("AudioClick");
        var onWheel = ActiveItems.Where(i => !i.IsHelped).Select(i => i.PictureId).ToHashSet();
        var drawn = CardGame.InRandomOrder((Model?.primaryPictures ?? []).Distinct().Where(onWheel.Contains)).Take(3).ToHashSet();
        foreach (var item in ActiveItems)
        {
            if (!item.IsHelped && drawn.Contains(item.PictureId))
            {
                item.IsHelped = true;
                item.PlayHelpTween();
            }
        }
    }

    public override void ResetValues()
    {
        DeactiveActiveItems();
        _answers = null;
        UserAnswers.Clear();
        ActiveItems.Clear();
    }

    public override void SetMaximumHintCount() => Hint.MaximumHintCount = 1;

    public override void TimeIsOver()
    {
        base.TimeIsOver();
        StopMotions();
        Finish(false, string.Empty, TimeOverClosingTime);
    }

    public override void Abort()
    {
        base.Abort();
        StopMotions();
    }

    /// <summary>Puts the primaries at the centre, hidden, and starts the memorise routine.</summary>
    public void SetValues()
    {
        var model = Model;
        try
        {
            if (model is null)
                throw new ArgumentException("The question is not a memory wheel question.");
            var primaries = model.primaryPictures ?? throw new ArgumentException("The record has no primary pictures.");
            var total = model.totalPictures ?? throw new ArgumentException("The record has no pictures.");
            if (primaries.Count > CardGame.MaximumCards || total.Count > CardGame.MaximumCards)
                throw new ArgumentOutOfRangeException(nameof(model), $"A wheel holds at most {CardGame.MaximumCards} pictures.");
            // The whole set goes up in the middle of the spin: an unknown picture is refused here, before anything runs.
            foreach (var id in total)
                CardPicture.SpritePicture(id);

            StopMotions();
            Discription = MemoriseTitle;
            DeactiveActiveItems();
            SpawnItems(primaries);
            _moveCorotine = Routines.Start(MoveItems(model.timeToShow));
        }
        catch (Exception ex)
        {
            StopMotions();
            DeactiveActiveItems();
            ActiveItems.Clear();
            throw BoardError(KindName, model, ex);
        }
    }

    /// <summary>The primaries, each at the centre, transparent and deaf, with its place and the state Active.</summary>
    public void SpawnItems(List<int> pictures)
    {
        ActiveItems.Clear();
        for (var i = 0; i < pictures.Count; i++)
        {
            var item = PoolItem(i, Vector2.Zero);
            item.SetValues(pictures[i], EndPosition(pictures.Count, i), MemoryWheelButtonState.Active);
            item.SetPosition(Vector2.Zero);
            item.SetActive(true);
            item.Hide();
            ActiveItems.Add(item);
        }
    }

    /// <summary>The whole set, each at its place, opaque, Deactive and picked through <see cref="OnClickItemView"/>.</summary>
    public void SpawnNewItems(List<int> pictures)
    {
        ActiveItems.Clear();
        for (var i = 0; i < pictures.Count; i++)
        {
            var place = EndPosition(pictures.Count, i);
            var item = PoolItem(i, place);
            item.OnClick += OnClickItemView;
            item.SetValues(pictures[i], place, MemoryWheelButtonState.Deactive);
            item.SetPosition(place);
            item.SetActive(true);
            item.Show();
            ActiveItems.Add(item);
        }
    }

    /// <summary>Every item of the pool hidden, at the default scale and no longer picked.</summary>
    public void DeactiveActiveItems()
    {
        foreach (var item in ItemsView)
        {
            item.SetActive(false);
            item.ChangeScale(DefaultScale);
            item.OnClick -= OnClickItemView;
        }
    }

    /// <summary>A pick: a new picture counts, the last one wins; an old one loses and shows the new ones.</summary>
    public void OnClickItemView(MemoryWheelItemView item)
    {
        if (!IsGameRun || item.IsHelped || item.IsSelected || IsSpinning)
            return;
        UserAnswers.Add(item.PictureId);
        var right = Answers.Contains(item.PictureId);
        if (right)
        {
            if (UserAnswers.Count == Answers.Count)
            {
                Finish(true, SerializedAnswer(), WonClosingTime);
                WinMessage();
                AudioPlayer.instance?.Play("AudioTrue");
            }
            AudioPlayer.instance?.Play("AudioCard");
        }
        else
        {
            foreach (var shown in ActiveItems)
            {
                if (Answers.Contains(shown.PictureId))
                    shown.SetButtonState(MemoryWheelButtonState.Correct);
            }
            Finish(false, SerializedAnswer(), LostClosingTime);
            AudioPlayer.instance?.Play("AudioFalse");
        }
        item.Node.MoveToLastSibling();
        item.Select(right);
    }

    public string SerializedAnswer() => JsonService.Serialize(new CardGame.AnswerIdModel { Ids = UserAnswers.ToList() });

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        _wheelPosition = Wheel.Rect.AnchoredPosition;
    }

    /// <summary>The memorise routine: the flight, the shake, then the spin.</summary>
    private IEnumerator<Wait?> MoveItems(float timeToShow)
    {
        yield return Wait.Seconds(FlightDelay);
        var flight = Wheel.Node.RunSequence();
        for (var i = 0; i < ActiveItems.Count; i++)
        {
            var item = ActiveItems[i];
            flight.Insert(i * FlightStagger, Tweens.To(() => item.Rect.AnchoredPosition, v => item.Rect.AnchoredPosition = v, item.EndPosition, FlightSeconds)
                .WithEase(Ease.OutBack)
                .WhenStarted(() => AudioPlayer.instance?.Play("AudioMemoryWheelMoveItem")));
            flight.Insert(i * FlightStagger, Tweens.To(() => item.Group.Alpha, v => item.Group.Alpha = v, 1f, FadeInSeconds).WithEase(Ease.InSine));
        }
        flight.WhenDone(() => Shake(timeToShow));
        _moveSequence = flight;

        yield return Wait.Seconds(timeToShow);
        StopShake();
        Spin();
        _moveCorotine = null;
    }

    /// <summary>The flight has ended: the primaries take presses again (none is handled) and the wheel starts to shake.</summary>
    private void Shake(float timeToShow)
    {
        _moveSequence = null;
        foreach (var item in ActiveItems)
            item.Show();
        // The shake fades out; played backwards from its end it grows out of stillness.
        var shake = Wheel.Rect.ShakeAnchoredPosition(timeToShow, 7, 20, 90, true, new Random(GlobalRandom.Range(0, int.MaxValue)))
            .WithEase(Ease.InExpo);
        shake.JumpToEnd();
        shake.PlayBackwards();
        _shake = shake;
        foreach (var item in ActiveItems)
            item.SetButtonState(MemoryWheelButtonState.Deactive);
    }

    /// <summary>The spin: a half-turn away while the primaries go, a blurred pause, and an elastic turn back with the whole set.</summary>
    private void Spin()
    {
        var third = Duration / 3;
        var rect = Wheel.Rect;
        Wheel.Sprite = WheelSprite;
        Discription = string.Empty;
        var spin = Wheel.Node.RunSequence();
        spin.Append(Tweens.To(() => rect.Rotation, v => rect.Rotation = v, 180f, third).WithEase(Ease.InBack).WhenDone(() =>
        {
            Wheel.Sprite = WheelBluredSprite;
            DeactiveActiveItems();
        }));
        spin.AppendInterval(third);
        spin.Append(Tweens.To(() => rect.Rotation, v => rect.Rotation = v, 0f, 2 * third).WithEase(Ease.OutElastic).WhenStarted(() =>
        {
            Wheel.Sprite = WheelSprite;
            DeactiveActiveItems();
            SpawnNewItems(Model?.totalPictures ?? []);
        }));
        spin.Insert(third, Tweens.To(() => rect.Scale, v => rect.Scale = v, Vector2.One, third));
        spin.Insert(2 * third, Tweens.To(() => rect.Scale, v => rect.Scale = v, new Vector2(WheelLook.RestScale, WheelLook.RestScale), third));
        spin.WhenDone(SpinEnded);
        _spinSequence = spin;
    }

    private void SpinEnded()
    {
        _spinSequence = null;
        Discription = PickTitle;
        Hint.IsActive = true;
        foreach (var item in ActiveItems)
        {
            item.SetButtonState(MemoryWheelButtonState.Active);
            item.PlayShinyEffect();
        }
    }

    /// <summary>Stops the memorise routine, the flight, the shake and the spin, and turns the wheel back to rest.</summary>
    private void StopMotions()
    {
        _moveCorotine?.Stop();
        _moveCorotine = null;
        _moveSequence?.Kill();
        _moveSequence = null;
        StopShake();
        if (_spinSequence is not null)
        {
            _spinSequence.Kill();
            _spinSequence = null;
            Wheel.Rect.Scale = new Vector2(WheelLook.RestScale, WheelLook.RestScale);
            Wheel.Sprite = WheelSprite;
        }
        Wheel.Rect.Rotation = 0;
    }

    /// <summary>The shake ends and the wheel is back at its resting place.</summary>
    private void StopShake()
    {
        if (_shake is null)
            return;
        _shake.Kill();
        _shake = null;
        Wheel.Rect.AnchoredPosition = _wheelPosition;
    }

    /// <summary>Pool item <paramref name="index"/>, created at <paramref name="place"/> under the contents when the pool is too short.</summary>
    private MemoryWheelItemView PoolItem(int index, Vector2 place)
    {
        while (ItemsView.Count <= index)
        {
            var item = World.Instantiate<MemoryWheelItemView>(ItemView, Contents);
            item.SetPosition(place);
            item.ChangeScale(DefaultScale);
            ItemsView.Add(item);
        }
        return ItemsView[index];
    }
}
