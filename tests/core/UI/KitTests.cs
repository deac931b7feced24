/*
 * Exercises the UI kit by building parts under a test app's canvas, stepping frames so that layout
 * and input take effect, then reading widget state, drawn text or pixels of the frame. xUnit
 * creates a new instance for each case, so every case has its own TestApp, which Dispose tears
 * down. KitLook.Current is static and outlives a case, so the test that replaces it must put it
 * back. Animated parts are advanced by their own duration constants plus a small margin, which
 * keeps the checks clear of the exact end of a motion.
 */
using System.Numerics;
using Nuvaro.Core.UI;
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using SkiaSharp;

namespace Nuvaro.Core.Tests.UI;

/// <summary>The screen kit's parts, built on a test app, pressed through the host's input and checked on the drawn frame.</summary>
public sealed class KitTests : IDisposable
{
    private readonly TestApp _app = TestApp.Start(o => o.ClearColor = Palette.BackgroundTop);

    public void Dispose() => _app.Dispose();

    private Engine.Core.Node Root => _app.Canvas.Node;

    /// <summary>
    /// Gives the part an explicit size around the middle of the canvas, so that taps and pixel
    /// samples have a known area to land in.
    /// </summary>
    private static void Centre(Engine.Core.Component part, Vector2 size) => part.Node.GetRequired<UiRect>().Place(new Vector2(0.5f, 0.5f), size);

    [Fact]
    public void The_header_shows_its_title_and_its_back_button_calls_back()
    {
        var backs = 0;
        var header = Kit.Header(Root, "فروشگاه", () => backs++);
        var plain = Kit.Header(Root, "تنظیمات", name: "Plain");
        // Both headers share one root, so the second is moved 400 units down to keep it from
        // covering the first one's back button before the tap.
        plain.Node.GetRequired<UiRect>().AnchoredPosition = new Vector2(0, -400);
        _app.Step();

        _app.ExpectText("فروشگاه");
        _app.Tap(header.BackButton!);
        _app.Step();

        Assert.Equal(1, backs);
        // No callback was passed for this header, so no back button is built; callers must expect
        // null here.
        Assert.Null(plain.BackButton);
        using var frame = _app.Frame();
        frame.ExpectColour(KitLook.Current.HeaderButton, tolerance: 4, area: _app.ScreenBoxOf(header.BackButton!.Node));
    }

    [Theory]
    [InlineData(Currency.Coin)]
    [InlineData(Currency.Gem)]
    [InlineData(Currency.Energy)]
    public void A_pill_shows_its_currency_picture_and_the_amount_in_decimal(Currency currency)
    {
        var pill = Kit.Pill(Root, currency, 1250, withAdd: currency == Currency.Coin);
        Centre(pill, new Vector2(320, Spacing.PillHeight));
        _app.Step();

        Assert.Same(Kit.PictureOf(currency), pill.Icon.Sprite);
        _app.ExpectText("1250");
        // Changing the value after the part was built must reach the drawn text on the next step,
        // without building the pill again.
        pill.Value = 7;
        _app.Step();
        _app.ExpectText("7");
        // Only the Coin case passes withAdd as true; for Gem and Energy the add button must be
        // null rather than merely hidden.
        Assert.Equal(currency == Currency.Coin, pill.AddButton is not null);
    }

    [Fact]
    public void A_button_sinks_onto_its_lip_while_held_and_goes_grey_and_deaf_when_disabled()
    {
        var clicks = 0;
        var button = Kit.Button(Root, "Play", "شروع بازی");
        button.AddListener(() => clicks++);
        Centre(button, new Vector2(560, Spacing.ButtonHeight));
        _app.Step();
        // The resting bounds are read after a step and before the press, as the baseline for both
        // the sinking and the exact return.
        var raised = button.Face.Rect.WorldBounds;

        _app.PointerDown(_app.CentreOf(button.Node));
        _app.Step();
        // World Y grows upwards, so a lower top edge means that the face has moved down.
        Assert.True(button.Face.Rect.WorldBounds.Max.Y < raised.Max.Y);
        _app.PointerUp(_app.CentreOf(button.Node));
        _app.Step();
        Assert.Equal(1, clicks);
        Assert.Equal(raised, button.Face.Rect.WorldBounds);

        button.Interactable = false;
        // The tap goes through the same input path as the earlier press, so a count that stays at
        // 1 shows that the disabled button ignored it.
        _app.Tap(button);
        _app.Step();
        Assert.Equal(1, clicks);
        Assert.Equal(KitLook.Current.Disabled, button.Face.Color);
        Assert.Equal(KitLook.Current.OnDisabled, button.Label.Color);
    }

    [Theory]
    [InlineData(ButtonKind.Primary)]
    [InlineData(ButtonKind.Secondary)]
    [InlineData(ButtonKind.Danger)]
    public void Each_kind_of_button_is_drawn_in_its_colours(ButtonKind kind)
    {
        var button = Kit.Button(Root, kind.ToString(), "تأیید", kind);
        Centre(button, new Vector2(560, Spacing.ButtonHeight));
        _app.Step();
        var (face, _, ink) = KitButton.Colours(KitLook.Current, kind);

        using var frame = _app.Frame();
        // The face colour must cover at least 2000 pixels, so a thin edge or a few blended pixels
        // in that colour cannot satisfy the check.
        frame.ExpectColour(face, tolerance: 2, minPixels: 2000, area: _app.ScreenBoxOf(button.Node));
        Assert.Equal(ink, button.Label.Color);
        _app.ExpectText("تأیید", frame);
    }

    [Fact]
    public void A_badge_shows_a_positive_count_and_hides_at_zero()
    {
        // A count of zero makes the badge's node inactive from the start. The setter switches it
        // at once, which is why no frame is stepped here.
        var badge = Kit.Badge(Root, 0);
        Assert.False(badge.Node.ActiveSelf);
        badge.Count = 12;
        Assert.True(badge.Node.ActiveSelf);
        Assert.Equal("12", badge.Text.Text);
    }

    [Fact]
    public void A_list_row_shows_its_texts_hides_an_empty_subtitle_and_is_one_button()
    {
        var taps = 0;
        var row = Kit.Row(Root, "Friend", "سارا رضایی", value: "2400");
        row.Button.AddListener(() => taps++);
        Centre(row, new Vector2(960, Spacing.RowHeight));
        _app.Step();

        _app.ExpectText("سارا رضایی");
        _app.ExpectText("2400");
        // No subtitle was passed: the node still exists but is inactive, so code may reach it
        // without a null check.
        Assert.False(row.Subtitle.Node.ActiveSelf);
        // The tap lands on the icon, not on the button itself, to show that a press on a child
        // counts as one press of the row.
        _app.Tap(row.Icon.Node);
        _app.Step();
        Assert.Equal(1, taps);
    }

    [Fact]
    public void The_avatar_frame_clips_its_content_to_a_circle_and_shows_the_figure_until_a_picture_comes()
    {
        var avatar = Kit.Avatar(Root, 400, level: 9);
        Centre(avatar, new Vector2(400, 400));
        var picture = UiBuilder.Image(avatar.Content, "Picture", SKColors.Red);
        // The red picture fills the whole content square, so only the clipping can keep red out of
        // its corners.
        picture.Rect.Stretch();
        avatar.ShowsPlaceholder = false;
        _app.Step();

        using var frame = _app.Frame();
        var box = _app.ScreenBoxOf(avatar.Content);
        Assert.Equal(SKColors.Red, frame.PixelAt(box.MidX, box.MidY));
        // A point 3 pixels in from the corner lies outside the inscribed circle: with a radius of
        // 100 it is 97 away on each axis, about 137 from the centre.
        Assert.NotEqual(SKColors.Red, frame.PixelAt(box.Left + 3, box.Top + 3));
        Assert.False(avatar.Placeholder.Node.ActiveSelf);
        Assert.Equal("9", avatar.Level!.Text);
    }

    [Fact]
    public void The_empty_state_shows_its_picture_texts_and_action()
    {
        var acted = 0;
        var empty = Kit.Empty(Root, KitIcons.Inbox, "پیامی نداری", "اینجا خالی است.", "بازی با دوستان");
        empty.Action!.AddListener(() => acted++);
        _app.Step();

        _app.ExpectText("پیامی نداری");
        _app.ExpectText("اینجا خالی است.");
        _app.TapText("بازی با دوستان");
        _app.Step();
        Assert.Equal(1, acted);
        Assert.True(empty.Icon.Recolour);
    }

    [Fact]
    public void A_toast_fades_in_stays_without_drawing_fades_out_and_hides()
    {
        var toast = Kit.Toast(Root);
        Assert.False(toast.IsShowing);

        toast.Show("ذخیره شد", seconds: 2);
        // Runs just past the fade-in, so the alpha has settled at exactly 1.
        _app.Advance(MotionTimes.Standard + 0.05);
        Assert.Equal(1f, toast.Fade.Alpha);
        _app.ExpectText("ذخیره شد");
        var drawn = _app.Host.Surface.FramesDrawn;
        // With the 0.05 above, this is 1.55 seconds into a stay of 2, so nothing moves and the
        // count of drawn frames must not rise.
        _app.Advance(1.5);
        Assert.Equal(drawn, _app.Host.Surface.FramesDrawn);

        // Showing again while the toast is still up replaces the text and starts the stay afresh,
        // now with the default length.
        toast.Show("دوباره");
        _app.Advance(MotionTimes.Standard + Toast.DefaultSeconds - 0.1);
        Assert.True(toast.IsShowing);
        Assert.Equal("دوباره", toast.Text.Text);
        // Together the two advances cover fade-in, stay and fade-out with 0.1 seconds to spare, so
        // the toast must be hidden by now.
        _app.Advance(MotionTimes.Standard + 0.2);
        Assert.False(toast.IsShowing);
    }

    [Theory]
    [InlineData("knob")]
    [InlineData("track")]
    public void A_tap_on_the_switch_flips_it_and_raises_the_change_once(string where)
    {
        var changes = new List<bool>();
        var slider = Kit.Switch(Root);
        Centre(slider, new Vector2(336, 192));
        slider.onValueChanged += changes.Add;
        _app.Step();
        // Taken while the switch is off, this point serves both as the place to tap and as the
        // baseline for the knob's movement.
        var offKnob = _app.CentreOf(slider.knob!.Node);
        // The track's own press point lies away from the knob: its far end.
        var trackPoint = _app.ToScreen(new Vector2(slider.track!.Rect.WorldBounds.Min.X + 30, slider.track.Rect.WorldBounds.Center.Y));

        _app.TapAt(where == "knob" ? offKnob : trackPoint);
        // The knob glides to its new side, so its position and the colours are read only after the
        // glide has ended.
        _app.Advance(SliderButton.GlideSeconds + 0.05);

        Assert.True(slider.value);
        Assert.Equal([true], changes);
        // The switch runs from right to left: turning it on moves the knob to a smaller X.
        Assert.True(_app.CentreOf(slider.knob.Node).X < offKnob.X);
        using var frame = _app.Frame();
        frame.ExpectColour(KitLook.Current.Primary, tolerance: 4, minPixels: 200, area: _app.ScreenBoxOf(slider.Node));

        // The knob now rests at the left, so the free end of the track is the right one, 30 units
        // in from its edge.
        _app.TapAt(where == "knob" ? _app.CentreOf(slider.knob.Node) : _app.ToScreen(new Vector2(slider.track.Rect.WorldBounds.Max.X - 30, slider.track.Rect.WorldBounds.Center.Y)));
        _app.Advance(SliderButton.GlideSeconds + 0.05);
        Assert.False(slider.value);
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void A_silent_set_moves_the_switch_and_raises_nothing_and_the_value_it_has_changes_nothing()
    {
        var changes = 0;
        var slider = Kit.Switch(Root);
        Centre(slider, new Vector2(168, 96));
        slider.onValueChanged += _ => changes++;
        _app.Step();

        // A new switch is already off, so this first call sets the value it has; the third call
        // does the same for on.
        slider.SetValueSilently(false);
        slider.SetValueSilently(true);
        slider.SetValueSilently(true);
        _app.Advance(SliderButton.GlideSeconds + 0.05);
        Assert.True(slider.value);
        Assert.Equal(0, changes);
        Assert.Equal(KitLook.Current.Primary, slider.track!.Color);

        // Later changes raise the event again.
        slider.value = false;
        // The value is already false after the assignment above, so this one raises nothing and
        // the count stays at 1.
        slider.value = false;
        Assert.Equal(1, changes);
    }

    [Fact]
    public void A_card_casts_a_soft_shadow_below_it()
    {
        var card = Kit.Card(Root, "Card", Elevation.Overlay);
        Centre(card, new Vector2(600, 300));
        _app.Step();

        using var frame = _app.Frame();
        var box = _app.ScreenBoxOf(card.Node);
        // Screen Y grows downwards, so adding to the bottom edge samples below the card: 6 pixels
        // down is within the shadow, 120 is beyond it.
        var below = frame.PixelAt(box.MidX, box.Bottom + 6);
        var far = frame.PixelAt(box.MidX, box.Bottom + 120);
        Assert.True(below.Red < far.Red - 4, $"under the card {below}, far from it {far}");
        Assert.Equal(KitLook.Current.Surface, frame.PixelAt(box.MidX, box.MidY));
    }

    [Fact]
    public void A_new_look_restyles_every_part_built_afterwards()
    {
        var before = KitLook.Current;
        try
        {
            // The copy made by "with" leaves the saved look untouched. Parts take their colours
            // while being built, so the look must be set before the Kit calls.
            KitLook.Current = before with { Primary = SKColors.Teal, Surface = SKColors.Beige };
            var button = Kit.Button(Root, "Play", "شروع");
            var card = Kit.Card(Root, "Card");
            Assert.Equal(SKColors.Teal, button.Face.Color);
            Assert.Equal(SKColors.Beige, card.Color);
        }
        finally
        {
            // Restored even when an assertion throws, because later tests compare against the same
            // static look.
            KitLook.Current = before;
        }
    }
}
