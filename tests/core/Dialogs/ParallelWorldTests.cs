using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Core.Tests.Dialogs;

/// <summary>
/// One world that opens message boxes and plays sounds through the scene-wide singletons the app's code reaches
/// statically, and checks after every step that it sees only its own: its manager and back stack, its sound player
/// and what it played, its server clock (each world's clock starts at its own time). Worlds like it run side by side
/// in one process.
/// </summary>
public sealed class DialogAndSoundWorld : IDisposable
{
    private readonly string _tag;
    public DialogAndSoundWorld(string tag, TimeSpan clockAhead)
    {
        _tag = tag;
        App = TestApp.Start(o =>
        {
            o.Start = KitClock.DefaultStart + clockAhead;
            o.RecordSounds = true;
            o.Services = services => services.AddStandardDialogs();
        });
        Manager = StandardDialogs.CreateManager(App.SceneRoot);
        Player = App.Sounds;
        App.Step();
    }

    public TestApp App { get; }
    public DialogBoxManager Manager { get; }
    public RecordingAudioPlayer Player { get; }

    /// <summary>The steps of one round; the caller may run other worlds' steps between them.</summary>
    public IEnumerable<Action> Round(int round)
    {
        MessageBox? box = null;
        yield return () =>
        {
            App.World.MakeCurrent();
            box = DialogBoxManager.Get<MessageBox>(null).Open(_tag, $"{_tag} {round}", MessageBox.BTN_OK);
            AudioPlayer.instance!.Play($"{_tag}-{round}");
        };
        yield return () =>
        {
            App.WaitUntil(() => box!.opened, 120, $"{_tag}'s box opening");
            SeesOnlyItsOwn(expectedOnStack: box);
            Assert.Equal(round + 1, Player.Played.Count);
        };
        yield return () =>
        {
            App.Tap(box!.okButton!);
            App.WaitUntil(() => Manager.dialogBoxStack.Count == 0 && box.IsDestroyed, 120, $"{_tag}'s box closing");
            SeesOnlyItsOwn(expectedOnStack: null);
            Assert.Equal(MessageBox.BTN_OK, box.selectedButton);
            Assert.All(Player.Played, key => Assert.StartsWith(_tag + "-", key, StringComparison.Ordinal));
        };
    }

    public void Play(int rounds)
    {
        for (var round = 0; round < rounds; round++)
        {
            foreach (var step in Round(round))
                step();
        }
    }

    public void Dispose() => App.Dispose();

    private void SeesOnlyItsOwn(DialogBox? expectedOnStack)
    {
        Assert.Same(App.World, Engine.Core.World.Current);
        Assert.Same(Manager, DialogBoxManager.current);
        Assert.Same(Player, AudioPlayer.instance);
        Assert.Equal(expectedOnStack is null ? [] : [expectedOnStack], Manager.dialogBoxStack.ToArray());
        Assert.Same(App.Clock, ServerTime.deviceClock);
        Assert.Equal(App.Clock.Now, ServerTime.now);
        Assert.Empty(App.Log.Errors);
    }
}

/// <summary>
/// Each subclass is a test class of its own, and xunit runs test classes in parallel: the two below open dialogs and
/// play sounds at the same time in one process.
/// </summary>
public abstract class DialogsAndSoundsTests(string tag, TimeSpan clockAhead)
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Its_dialogs_sounds_and_clock_are_its_own(int run)
    {
        using var world = new DialogAndSoundWorld(tag, clockAhead + TimeSpan.FromSeconds(run));
        world.Play(rounds: 6);
    }
}

public sealed class DialogsAndSoundsOfTheFirstWorld() : DialogsAndSoundsTests("first", TimeSpan.FromMinutes(3));

public sealed class DialogsAndSoundsOfTheSecondWorld() : DialogsAndSoundsTests("second", TimeSpan.FromMinutes(-7));

public class InterleavedWorldsTests
{
    [Fact]
    public void Two_worlds_on_two_threads_stepping_in_lock_step_never_see_each_other()
    {
        const int Rounds = 20;
        using var barrier = new Barrier(2);
        var failures = new List<Exception>();

        void Run(string tag, TimeSpan ahead)
        {
            try
            {
                using var world = new DialogAndSoundWorld(tag, ahead);
                for (var round = 0; round < Rounds; round++)
                {
                    foreach (var step in world.Round(round))
                    {
                        barrier.SignalAndWait(TimeSpan.FromSeconds(30));
                        step();
                    }
                }
            }
            catch (Exception ex)
            {
                lock (failures)
                    failures.Add(ex);
                barrier.RemoveParticipant();
            }
        }

        var first = new Thread(() => Run("first", TimeSpan.FromHours(1)));
        var second = new Thread(() => Run("second", TimeSpan.FromHours(-2)));
        first.Start();
        second.Start();
        first.Join();
        second.Join();

        Assert.Empty(failures);
    }
}
