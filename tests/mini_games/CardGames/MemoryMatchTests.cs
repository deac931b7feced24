using Nuvaro.Domain.Enums;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Engine.UI;
using Nuvaro.MiniGames.CardGames.MemoryMatch;
using SkiaSharp;

namespace Nuvaro.MiniGames.Tests.CardGames;

public sealed class MemoryMatchTests : QuizSceneTests
{
    /// <summary>Deal to face down again: the wait, the turn up, two seconds shown, the turn down.</summary>
    private const double OpeningShow = MemoryMatchUI.TimeToDelay + MemoryMatchItemView.TurnSeconds + 2 + MemoryMatchItemView.TurnSeconds;

    private MemoryMatchUI Game => _scene.Frame.Cards.MemoryMatch;

    private static MemoryMatchQuestion Question(int[]? pictures = null, float timeToShow = 2, int x = 2, int y = 2, int time = 20) => new()
    {
        placesPictures = pictures ?? [3, 8, 8, 3], timeToShow = timeToShow, x = x, y = y, time = time,
    };

    /// <summary>Opens the question and lets one frame run.</summary>
    private Answer Open(MemoryMatchQuestion question)
    {
        var answer = _scene.Open(question, Category.MemoryMatch);
        _scene.Advance(QuizScene.FrameSeconds);
        return answer;
    }

    /// <summary>Opens the question and waits until every card is face down again and presses are taken.</summary>
    private Answer OpenForPlay(MemoryMatchQuestion? question = null)
    {
        var answer = Open(question ?? Question());
        _scene.Advance(OpeningShow - QuizScene.FrameSeconds);
        Assert.True(Game.CanSelect);
        return answer;
    }

    private MemoryMatchItemView Card(int index) => Game.ActiveItems[index];

    /// <summary>Taps the card and lets its turn end.</summary>
    private void Press(int index)
    {
        _scene.Tap(Card(index));
        _scene.Advance(MemoryMatchItemView.TurnSeconds);
    }

    private int Heard(string sound) => _scene.Audio.Played.Count(p => p == sound);

    /// <summary>The drawn card shows its white face near the top, not the violet back.</summary>
    private bool ShowsFace(MemoryMatchItemView card) => BoardProbe.Near(_scene.PixelAt(card, 0.5f, 0.1f), SKColors.White);

    [Fact]
    public void The_cards_turn_up_at_half_a_second_and_down_after_the_showing_time_and_presses_wait_for_the_last_one()
    {
        var question = Question(timeToShow: 0);
        Open(question);
        Assert.Equal(2f, question.timeToShow);
        Assert.Same(Game, _scene.Frame.Categories.Started);
        Assert.Equal([3, 8, 8, 3], Game.ActiveItems.Select(c => c.Id));
        Assert.Equal(201, Game.Grid.CellSize.X);
        Assert.All(Game.ActiveItems, c => Assert.False(ShowsFace(c)));

        // Before the last card has turned back, presses and the hint do nothing; the hint costs nothing yet.
        _scene.Tap(Card(0));
        _scene.Frame.Hint.Button.Click();
        Assert.Equal((0, 0), (_scene.Frame.Hint.UsedHintCount, _scene.Helper.HintCharges));

        _scene.Advance(0.5 - 0.15);
        Assert.All(Game.ActiveItems, c => Assert.False(c.Front.Node.ActiveSelf));
        _scene.Advance(0.1);
        // Edge on a tenth of a second into the turn: the face has taken the back's place.
        Assert.All(Game.ActiveItems, c => Assert.Equal((true, false, -90f), (c.Front.Node.ActiveSelf, c.Back.Node.ActiveSelf, c.Node.GetRequired<UiRect>().RotationY)));
        _scene.Advance(0.1);
        Assert.All(Game.ActiveItems, c => Assert.True(ShowsFace(c)));
        Assert.All(Game.ActiveItems, c => Assert.Equal(0f, c.Node.GetRequired<UiRect>().RotationY));

        _scene.Advance(1.95);
        Assert.False(_scene.Frame.Hint.IsActive);
        Assert.All(Game.ActiveItems, c => Assert.True(ShowsFace(c)));

        // The last card starts to turn down: the hint is usable, presses are not yet.
        _scene.Advance(0.05);
        Assert.True(_scene.Frame.Hint.IsActive);
        Assert.False(Game.CanSelect);
        _scene.Frame.Hint.Button.Click();
        Assert.Equal((1, 1), (_scene.Frame.Hint.UsedHintCount, _scene.Helper.HintCharges));
        Assert.All(Game.ActiveItems, c => Assert.False(c.IsSelected));
        _scene.Tap(Card(0));
        Assert.False(Card(0).IsSelected);
        Assert.Equal(0, Heard("AudioClick"));

        _scene.Advance(0.1);
        Assert.True(Game.CanSelect);
        Assert.All(Game.ActiveItems, c => Assert.False(ShowsFace(c)));
        _scene.Tap(Card(0));
        Assert.True(Card(0).IsSelected);
        Assert.Equal(1, Heard("AudioClick"));
        Assert.Equal(20 - 3.0, _scene.Frame.Timer.RemainingTime, 1);
        Assert.Empty(_scene.Errors);
    }

    [Theory]
    [InlineData("0 3 1 2", "{\"Ids\":[3,8],\"WrongIdexes\":[]}", true, 1.0, 4, 2)]
    [InlineData("0 1", "{\"Ids\":[],\"WrongIdexes\":[1,0]}", false, 2.0, 2, 0)]
    [InlineData("0 3 time", "{\"Ids\":[3],\"WrongIdexes\":[]}", false, 1.5, 2, 1)]
    public void Presses_find_pairs_a_mismatch_loses_and_the_page_closes_after_the_delay(
        string moves, string json, bool won, double closes, int clicks, int pairsHeard)
    {
        var answer = OpenForPlay(Question(time: 8));

        foreach (var move in moves.Split(' '))
        {
            if (move == "time")
            {
                while (Game.IsGameRun)
                    _scene.Advance(QuizScene.FrameSeconds);
            }
            else
            {
                // The turn of the card before has ended.
                _scene.Advance(MemoryMatchItemView.TurnSeconds);
                _scene.Tap(Card(int.Parse(move)));
            }
        }

        Assert.Equal(json, answer.serializedAnswer);
        Assert.Equal(won, answer.rightAnswered);
        Assert.Equal(1, _scene.Saves);
        Assert.Equal(clicks, Heard("AudioClick"));
        Assert.Equal(pairsHeard, Heard("AudioTrue"));
        Assert.Equal(moves == "0 1" ? 1 : 0, Heard("AudioFalse"));
        var popups = _scene.Frame.Messages.Parent.Children.Select(p => p.Get<Message>()!.Text.Text).ToList();
        Assert.Equal(moves.EndsWith("time") ? ["زمانت تموم شد"] : [], popups);

        _scene.Advance(closes - 0.1);
        Assert.True(_scene.Page.IsOpen);
        // Every card shows its face by now: found, tinted after the mismatch, or turned up when the time ran out.
        Assert.All(Game.ActiveItems.Where(c => moves != "0 1" || c.Index < 2), c => Assert.True(c.Front.Node.ActiveSelf));
        if (moves == "0 1")
        {
            Assert.All(new[] { Card(0), Card(1) }, c => Assert.Equal(c.FalseColor, c.Front.Color));
            Assert.True(BoardProbe.Near(_scene.PixelAt(Card(1), 0.5f, 0.05f), Card(1).FalseColor));
            Assert.False(ShowsFace(Card(2)));
        }
        else
        {
            // The time-over pop-up lies across the lower row; the upper row shows one card the time turned up.
            Assert.All(Game.ActiveItems.Take(moves.EndsWith("time") ? 2 : 4), c => Assert.True(ShowsFace(c)));
        }
        _scene.Advance(0.2);
        Assert.False(_scene.Page.IsOpen);
        Assert.Equal([false], _scene.Hides);
        Assert.Empty(_scene.Errors);
    }

    [Fact]
    public void The_hint_completes_the_open_pair_and_blocks_presses_while_it_turns()
    {
        var answer = OpenForPlay();
        Press(0);

        _scene.Frame.Hint.Button.Click();
        Assert.True(Card(3).IsSelected);
        Assert.Equal([3], Game.RightUserAnswers);
        // A press while the hint's card turns would have met the first card still open and lost.
        _scene.Tap(Card(1));
        Assert.False(Card(1).IsSelected);
        Assert.True(Game.IsGameRun);

        _scene.Advance(MemoryMatchItemView.TurnSeconds);
        Press(1);
        Press(2);
        Assert.Equal("{\"Ids\":[3,8],\"WrongIdexes\":[]}", answer.serializedAnswer);
        Assert.True(answer.rightAnswered);
        Assert.Equal(1, answer.usedHintCount);
        // The hint's pair is not cheered: one right-pair sound, for the pair found by hand.
        Assert.Equal(1, Heard("AudioTrue"));
        Assert.Equal(4, Heard("AudioClick"));
    }

    public static TheoryData<int[], int, int[], string> HintBoards() => new()
    {
        // Nothing open: one of the two pairs, whole.
        { [3, 8, 8, 3], -1, [], "pair" },
        // One pair found: the hint can only turn the other, and wins.
        { [3, 8, 8, 3], -1, [0, 3], "{\"Ids\":[3,8],\"WrongIdexes\":[]}" },
        // The leftover card of an odd board is never drawn.
        { [3, 8, 8, 3, 5], -1, [0, 3], "{\"Ids\":[3,8],\"WrongIdexes\":[]}" },
        // The open card has no partner on the board: nothing, though the hint was paid for.
        { [3, 8, 8, 5], 0, [], "nothing" },
    };

    [Theory]
    [MemberData(nameof(HintBoards))]
    public void With_no_card_open_the_hint_turns_a_pair_still_face_down(int[] pictures, int open, int[] found, string outcome)
    {
        var answer = OpenForPlay(Question(pictures, x: pictures.Length, y: 1));
        foreach (var index in found.Append(open).Where(i => i >= 0))
            Press(index);
        var turnedBefore = Game.ActiveItems.Where(c => c.IsSelected).ToList();

        _scene.Frame.Hint.Button.Click();

        Assert.Equal((1, 1), (_scene.Frame.Hint.UsedHintCount, _scene.Helper.HintCharges));
        var turned = Game.ActiveItems.Where(c => c.IsSelected).Except(turnedBefore).ToList();
        switch (outcome)
        {
            case "nothing":
                Assert.Empty(turned);
                Assert.Empty(Game.RightUserAnswers);
                Assert.Same(Card(open), Game.LastSelectedItemView);
                Assert.True(Game.CanSelect);
                break;
            case "pair":
                Assert.Equal(2, turned.Count);
                Assert.Single(turned.Select(c => c.Id).Distinct());
                Assert.Equal([turned[0].Id], Game.RightUserAnswers);
                break;
            default:
                Assert.Equal([1, 2], turned.Select(c => c.Index));
                Assert.Equal(outcome, answer.serializedAnswer);
                Assert.True(answer.rightAnswered);
                _scene.Advance(MemoryMatchUI.WonClosingTime + 0.05);
                Assert.False(_scene.Page.IsOpen);
                break;
        }
        Assert.Empty(_scene.Errors);
    }

    [Fact]
    public void The_hint_draws_each_pair_still_face_down_about_equally_often()
    {
        var drawn = new Dictionary<int, int>();
        for (var n = 0; n < 120; n++)
        {
            Open(Question([3, 8, 8, 3, 12, 12], timeToShow: 0.05f, x: 3, y: 2));
            _scene.Advance(0.5 + 0.2 + 0.05 + 0.2);
            Game.Help();
            var id = Assert.Single(Game.RightUserAnswers);
            drawn[id] = drawn.GetValueOrDefault(id) + 1;
            _scene.Page.ForceClose();
        }
        // Forty expected each, spread about five.
        Assert.Equal([3, 8, 12], drawn.Keys.Order());
        Assert.All(drawn.Values, count => Assert.InRange(count, 24, 56));
    }

    [Fact]
    public void The_open_card_and_the_found_cards_ignore_presses()
    {
        OpenForPlay();
        Press(0);
        Press(0);
        Assert.Same(Card(0), Game.LastSelectedItemView);
        Press(3);
        Press(3);
        Press(0);

        Assert.Equal(2, Heard("AudioClick"));
        Assert.Null(Game.LastSelectedItemView);
        Assert.Equal([3], Game.RightUserAnswers);
        Assert.True(Game.IsGameRun);
    }

    [Fact]
    public void Cards_are_pooled_a_bigger_grid_adds_to_the_pool_and_hidden_cards_ignore_presses()
    {
        OpenForPlay();
        Press(0);
        Press(1);
        var small = Game.ItemsView.ToList();
        _scene.Advance(MemoryMatchUI.LostClosingTime);
        Assert.False(_scene.Page.IsOpen);

        OpenForPlay(Question([3, 8, 12, 21, 8, 30, 3, 40, 21, 12, 40, 5, 30, 5, 7, 7], x: 4, y: 4));
        Assert.Equal(16, Game.ItemsView.Count);
        Assert.Equal(small, Game.ItemsView.Take(4));
        Assert.Equal(Game.ItemsView, Game.ActiveItems);
        Assert.All(Game.ActiveItems, c => Assert.Equal((false, SKColors.White), (c.IsSelected, c.Front.Color)));
        Assert.Empty(Game.WrongUserAnswers);
        Assert.True(BoardProbe.Near(_scene.PixelAt(Card(1), 0.5f, 0.1f), _scene.PixelAt(Card(15), 0.5f, 0.1f)));

        _scene.Page.ForceClose();
        OpenForPlay();
        var hidden = Game.ItemsView.Skip(4).ToList();
        Assert.All(hidden, c => Assert.False(c.Node.ActiveSelf));
        foreach (var card in hidden)
            card.Button.Click();
        Assert.All(hidden, c => Assert.False(c.IsSelected));
        Assert.Equal(2, Heard("AudioClick"));
    }

    [Fact]
    public void Time_over_in_the_opening_show_leaves_every_card_face_up()
    {
        var answer = Open(Question(time: 1));
        _scene.Advance(1.0);
        Assert.False(answer.rightAnswered);
        Assert.Equal("{\"Ids\":[],\"WrongIdexes\":[]}", answer.serializedAnswer);

        _scene.Advance(2.5);
        Assert.All(Game.ActiveItems, c => Assert.True(c.Front.Node.ActiveSelf));
        Assert.False(_scene.Frame.Hint.IsActive);
        Assert.Empty(_scene.Errors);
    }
}
