using System.Numerics;
using Nuvaro.Core.Rewards;
using Nuvaro.Core.Tests.Utils;
using Nuvaro.Engine.Time;
using SkiaSharp;

namespace Nuvaro.Core.Tests.Rewards;

public class RewardShareTests
{
    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(3, new[] { 1, 1, 1 })]
    [InlineData(4, new[] { 1, 1, 1, 1 })]
    [InlineData(7, new[] { 1, 1, 1, 1, 3 })]
    [InlineData(1003, new[] { 200, 200, 200, 200, 203 })]
    [InlineData(19999, new[] { 3999, 3999, 3999, 3999, 4003 })]
    public void Small_and_middle_amounts_fly_in_as_their_count_or_five_the_last_piece_taking_the_rest(int amount, int[] shares)
    {
        Assert.Equal(shares.Length, RewardHandler.GetRepeat(amount));
        Assert.Equal(shares, RewardHandler.GetShares(amount));
    }

    [Theory]
    [InlineData(5, 5, 1, 1)]
    [InlineData(20000, 10, 2000, 2000)]
    [InlineData(20001, 15, 1333, 1339)]
    [InlineData(100000, 15, 6666, 6676)]
    [InlineData(100001, 25, 4000, 4001)]
    [InlineData(int.MaxValue, 25, 85899345, 85899367)]
    public void Large_amounts_fly_in_as_ten_fifteen_or_twenty_five_pieces(int amount, int pieces, int share, int last)
    {
        var shares = RewardHandler.GetShares(amount);

        Assert.Equal(pieces, RewardHandler.GetRepeat(amount));
        Assert.Equal(pieces, shares.Length);
        Assert.All(shares[..^1], s => Assert.Equal(share, s));
        Assert.Equal(last, shares[^1]);
        Assert.Equal(amount, shares.Sum(s => (long)s));
    }
}

[Collection(GlobalRandomCollection.Name)]
public class RewardHandlerTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void A_reward_of_zero_or_less_is_refused_with_the_fixed_message_and_starts_nothing(int amount)
    {
        using var scene = new RewardScene();

        var error = Assert.Throws<ArgumentException>(() => scene.Handler.GetReward(scene.Start, amount));
        scene.Step(10);

        Assert.Equal("You Can't Have Zero Or Less Zero Reward", error.Message);
        Assert.Empty(scene.Pieces);
        Assert.Equal("100", scene.Text.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reward_without_a_start_is_refused(bool destroyedStart)
    {
        using var scene = new RewardScene();
        var start = destroyedStart ? scene.Start : null;
        if (destroyedStart)
        {
            scene.Start.Node.Destroy();
            scene.Step();
        }

        var error = Assert.ThrowsAny<ArgumentException>(() => scene.Handler.GetReward(start, 10));
        scene.Step(10);

        Assert.Equal(destroyedStart ? typeof(ArgumentException) : typeof(ArgumentNullException), error.GetType());
        Assert.Equal("start", error.ParamName);
        Assert.Contains("may not be missing", error.Message);
        Assert.Empty(scene.Pieces);
    }

    [Theory]
    [InlineData(1, new[] { 5 }, new[] { 40 })]
    [InlineData(7, new[] { 1, 2, 3, 4, 5 }, new[] { 36, 37, 38, 39, 40 })]
    public void The_fly_in_keeps_its_schedule(int amount, int[] pieceFrames, int[] arrivalFrames)
    {
        // Frames of a twentieth of a second: pieces 0.25 / n s apart, the text 0.5 s after the last piece and
        // gone 1.2 s later, the flights 0.5 s after the text and 0.25 / n s apart, each 0.5 s long.
        using var scene = new RewardScene("100");
        var born = new List<int>();
        var arrived = new List<int>();
        var textFrames = new List<int>();
        var firstAlphaHalfway = -1;
        var counter = scene.Text.Text;

        scene.Handler.GetReward(scene.Start, amount);
        for (var frame = 0; frame <= 45; frame++)
        {
            while (born.Count < scene.Pieces.Count)
            {
                born.Add(frame);
            }
            if (born.Count > 0 && frame == born[0] + 5)
            {
                firstAlphaHalfway = scene.Pieces[0].image!.Color.Alpha;
            }
            if (scene.Texts.Count == 1 && textFrames.Count == 0 || scene.Texts.Count == 0 && textFrames.Count == 1)
            {
                textFrames.Add(frame);
            }
            if (scene.Text.Text != counter)
            {
                arrived.Add(frame);
                counter = scene.Text.Text;
            }
            scene.Step();
        }

        Assert.Equal(pieceFrames, born);
        Assert.Equal([15, 39], textFrames);
        Assert.Equal(arrivalFrames, arrived);
        // Half way through its half-second fade-in, eased in along a sine: 255 x (1 - cos 45 degrees).
        Assert.Equal(75, firstAlphaHalfway);
        Assert.Equal((100 + amount).ToString(System.Globalization.CultureInfo.InvariantCulture), scene.Text.Text);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(25)]
    public void Each_angle_lies_in_its_own_equal_sector_of_the_circle(int pieces)
    {
        GlobalRandom.Seed(pieces);

        var angles = RewardHandler.GetAngles(pieces);

        var sectors = angles.Select(a => (int)Math.Floor(a / (360f / pieces))).Order().ToArray();
        Assert.Equal(Enumerable.Range(0, pieces), sectors);
    }

    [Fact]
    public void Burst_points_spread_further_for_later_pieces_within_their_ranges()
    {
        GlobalRandom.Seed(7);
        for (var i = 1; i <= 25; i++)
        {
            var angle = GlobalRandom.Range(0f, 360f);
            var point = RewardHandler.GetFirstPosition(i, angle);
            // Turned back by its angle, the point is the drawn (x, y).
            var drawn = Vector2.Transform(point, System.Numerics.Matrix3x2.CreateRotation(-angle * MathF.PI / 180f));

            Assert.InRange(drawn.X, 2f * i - 0.01f, 5f * i + 70f + 0.01f);
            Assert.InRange(drawn.Y, 2f * i - 0.01f, 2f * i + 83f + 0.01f);
        }
    }

    [Fact]
    public void Seven_coins_on_a_counter_of_100_count_it_up_to_107_and_every_piece_is_gone_at_the_end()
    {
        using var scene = new RewardScene("100");
        var home = scene.Container.WorldPosition;
        var seen = new List<string>();

        scene.Handler.GetReward(scene.Start, 7);
        var most = 0;
        for (var i = 0; i < 100 && (scene.Pieces.Count > 0 || scene.Texts.Count > 0 || seen.Count == 0); i++)
        {
            scene.Step();
            most = Math.Max(most, scene.Pieces.Count);
            if (seen.Count == 0 || seen[^1] != scene.Text.Text) seen.Add(scene.Text.Text);
        }

        Assert.Equal(5, most);
        Assert.Equal(["100", "101", "102", "103", "104", "107"], seen);
        Assert.Empty(scene.Pieces);
        Assert.Empty(scene.Texts);
        scene.Step(10);
        Assert.Equal(home, scene.Container.WorldPosition);
        Assert.Equal(SKColors.White, scene.Icon.Color);
        Assert.DoesNotContain(scene.Lines, l => l.StartsWith("error") || l.StartsWith("exception"));
    }

    [Fact]
    public void Pieces_spring_out_faded_in_and_the_rising_text_shows_the_whole_amount()
    {
        using var scene = new RewardScene();

        scene.Handler.GetReward(scene.Start, 1003);
        scene.Step(20);

        Assert.Equal(5, scene.Pieces.Count);
        Assert.Equal([200, 200, 200, 200, 203], scene.Pieces.Select(p => p._reward));
        Assert.All(scene.Pieces, p => Assert.Equal(255, p.image!.Color.Alpha));
        Assert.All(scene.Pieces, p => Assert.InRange(p.Node.GetRequired<Engine.UI.UiRect>().LocalPosition.Length(), 1f, 200f));
        Assert.Equal("+1003", Assert.Single(scene.Texts).text!.Text);
        scene.StepUntilSettled();
        Assert.Equal("1103", scene.Text.Text);
    }

    [Fact]
    public void Two_rewards_at_once_both_add_to_the_same_counter()
    {
        using var scene = new RewardScene("0");

        scene.Handler.GetReward(scene.Start, 7);
        scene.Step(3);
        scene.Handler.GetReward(scene.Start, 20000);
        scene.StepUntilSettled();

        Assert.Equal("20007", scene.Text.Text);
    }

    [Theory]
    [InlineData("۱۰۰", "۱۰۷")]
    [InlineData("١٠٠", "١٠٧")]
    [InlineData("999", "1006")]
    [InlineData("1,000", "1,007")]
    [InlineData("۹۹۹٬۹۹۹", "۱٬۰۰۰٬۰۰۶")]
    [InlineData("سکه ۱۰۰", "سکه ۱۰۷")]
    public void A_counter_in_persian_digits_or_with_separators_counts_on_in_its_own_style(string counter, string expected)
    {
        using var scene = new RewardScene(counter);

        scene.Handler.GetReward(scene.Start, 7);
        scene.StepUntilSettled();

        Assert.Equal(expected, scene.Text.Text);
        Assert.DoesNotContain(scene.Lines, l => l.StartsWith("warning") || l.StartsWith("exception"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("---")]
    [InlineData("12a4")]
    [InlineData("99999999999999999999999")]
    public void A_counter_that_holds_no_whole_number_does_not_stop_the_animation(string counter)
    {
        using var scene = new RewardScene(counter);

        scene.Handler.GetReward(scene.Start, 7);
        scene.StepUntilSettled();

        Assert.Equal("7", scene.Text.Text);
        Assert.Contains(scene.Lines, l => l.StartsWith("warning") && l.Contains("whole number"));
        Assert.DoesNotContain(scene.Lines, l => l.StartsWith("exception"));
    }

    [Fact]
    public void A_hidden_end_object_keeps_its_last_known_position_as_the_target()
    {
        using var scene = new RewardScene();
        scene.Step();
        var known = scene.Handler._endPosition;
        Assert.Equal(new Vector3(scene.Icon.Rect.WorldPosition, 0), known);

        scene.Icon.Node.SetActive(false);
        scene.Container.AnchoredPosition += new Vector2(-400, -600);
        scene.Step();
        Assert.Equal(known, scene.Handler._endPosition);

        scene.Icon.Node.SetActive(true);
        scene.Step();
        Assert.Equal(new Vector3(scene.Icon.Rect.WorldPosition, 0), scene.Handler._endPosition);
        Assert.NotEqual(known, scene.Handler._endPosition);
    }

    [Fact]
    public void Pieces_still_hovering_when_the_handler_is_switched_off_are_destroyed()
    {
        using var scene = new RewardScene();
        scene.Handler.GetReward(scene.Start, 7);
        scene.Step(8);
        Assert.NotEmpty(scene.Pieces);

        scene.Handler.Enabled = false;
        scene.Step(40);

        Assert.Empty(scene.Pieces);
        Assert.Equal("100", scene.Text.Text);
    }
}

[Collection(GlobalRandomCollection.Name)]
public class TestRewardTests
{
    [Fact]
    public void Pressing_a_starts_the_configured_reward_from_the_test_object()
    {
        using var scene = new RewardScene("0");
        var trigger = scene.World.CreateNode("TestReward").Add<TestReward>();
        trigger.RewardHandler = scene.Handler;
        trigger.TestTransform = scene.Start;
        trigger.InputReward = 3;
        scene.Step();

        scene.Host.Input.QueueKeyTap(Engine.Hosting.Key.A);
        scene.Step();
        Assert.Equal(1, scene.Handler.Routines.RunningCount);
        scene.StepUntilSettled();

        Assert.Equal("3", scene.Text.Text);
    }
}
