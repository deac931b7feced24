/*
 * Checks how dialogs get their animators and their names: that a dialog has its animator when it
 * wakes, that clashing names are refused, and that the catalog reports templates which cannot
 * serve a dialog. The animator tests produce the same dialog by Instantiate, from a registered
 * template, and by Build, through a callback, and expect the same of both. The naming tests
 * register through services, where a clash surfaces when DialogCatalog is resolved, or hand
 * descriptors straight to a DialogBoxManager.
 */
using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Core.Dialogs;
using Nuvaro.Core.Dialogs.Templates;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.UI;

namespace Nuvaro.Core.Tests.Dialogs;

/// <summary>Remembers whether its animator was there when it woke.</summary>
public sealed class WakeCheckedDialog : DialogBox
{
    /// <summary>
    /// Set on waking and not updated later: an animator that arrives after the wake leaves it
    /// false. It is read after base.OnWake, so that whatever the base class does there counts.
    /// </summary>
    public bool HadAnimatorAtWake { get; private set; }

    protected override void OnWake()
    {
        base.OnWake();
        HadAnimatorAtWake = animator is not null;
    }
}

public class DialogRegistrationTests
{
    // The dialog first, its animator after it: the order in which the standard templates are written.
    private static void DialogThenAnimator(Node root)
    {
        root.Add<UiRect>().Stretch();
        root.Add<WakeCheckedDialog>();
        var animator = root.Add<StateAnimator>();
        // The end of the clip calls the dialog's method by name; nameof makes a rename of that
        // method break the build instead of the call.
        animator.AddState(new AnimatorState("Open", 0.25).CallsAtEnd(nameof(DialogBox.OnOpenAnimationEvent)));
        animator.DefaultState = "Open";
    }

    [Fact]
    public void A_dialog_built_before_its_animator_has_it_at_wake_whether_instantiated_or_built_in_place()
    {
        using var app = TestApp.Start();
        app.World.Templates.Register("Probe", DialogThenAnimator);

        var instantiated = app.Instantiate("Probe").GetRequired<WakeCheckedDialog>();
        var builtInPlace = app.Build("Probe", root =>
        {
            DialogThenAnimator(root);
            return root.GetRequired<WakeCheckedDialog>();
        });

        Assert.True(instantiated.HadAnimatorAtWake);
        Assert.True(builtInPlace.HadAnimatorAtWake);
    }

    [Fact]
    public void The_standard_message_box_gets_its_animator_whether_instantiated_or_built_in_place()
    {
        using var app = TestApp.Start();
        StandardDialogs.Register(app.World.Templates);
        var builder = new MessageBoxTemplate();

        var instantiated = app.Instantiate(builder.Name).GetRequired<MessageBox>();
        var builtInPlace = app.Build(builder.Name, root =>
        {
            builder.Build(root);
            return root.GetRequired<MessageBox>();
        });

        Assert.NotNull(instantiated.animator);
        Assert.NotNull(builtInPlace.animator);
    }

    [Fact]
    public void A_dialog_name_registered_twice_ignoring_case_is_refused_naming_both_origins()
    {
        var services = new ServiceCollection();
        services.AddStandardDialogs();
        services.AddDialog<MessageBox>("messagebox", "OtherMessageBox");
        using var provider = services.BuildServiceProvider();

        // AddDialog accepts the second name without complaint; the exception comes when the
        // catalog is resolved. Both origins begin with the source file of the registering call, so
        // renaming this test file changes the expected text.
        var clash = Assert.Throws<DuplicateRegistrationException>(() => provider.GetRequiredService<DialogCatalog>());

        Assert.StartsWith("StandardDialogs.cs:", clash.FirstOrigin, StringComparison.Ordinal);
        Assert.StartsWith("DialogRegistrationTests.cs:", clash.SecondOrigin, StringComparison.Ordinal);
        Assert.Contains("Dialog 'messagebox' is registered twice", clash.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_manager_given_one_name_twice_refuses_it_naming_both_descriptors()
    {
        // The clash is between the second arguments, MessageBox and MESSAGEBOX; the first is the
        // template, which the origin quotes. Positions count from zero, so the first and third
        // descriptors are reported as 0 and 2.
        var clash = Assert.Throws<DuplicateRegistrationException>(() => new DialogBoxManager
        {
            dialogs = [new("MessageBox", "MessageBox"), new("BalloonBox", "BalloonBox"), new("FriendMenu", "MESSAGEBOX")],
        });
        Assert.Equal("descriptor 0 (template 'MessageBox')", clash.FirstOrigin);
        Assert.Equal("descriptor 2 (template 'FriendMenu')", clash.SecondOrigin);
    }

    [Fact]
    public void The_check_names_each_dialog_whose_template_is_missing_or_carries_another_dialog()
    {
        // Coins points a BalloonBox at a template whose root holds a MessageBox, and Missing names
        // a template that is not registered. Verify returns one fault for each, in this order, and
        // leaves no node in the scene.
        using var app = TestApp.Start(o => o.Services = services => services
            .AddStandardDialogs()
            .AddDialog<BalloonBox>("Coins", MessageBoxTemplate.TemplateName)
            .AddDialog<MessageBox>("Missing", "NoSuchTemplate"));

        var faults = app.Get<DialogCatalog>().Verify(app.World);

        Assert.Equal(2, faults.Count);
        Assert.Contains("Dialog 'Coins' (DialogRegistrationTests.cs:", faults[0], StringComparison.Ordinal);
        Assert.EndsWith("expects a BalloonBox on the root of the template 'MessageBox', which holds MessageBox.", faults[0], StringComparison.Ordinal);
        Assert.EndsWith("names the template 'NoSuchTemplate', which is not registered.", faults[1], StringComparison.Ordinal);
        Assert.Empty(app.SceneRoot.Children);
    }

    [Fact]
    public void A_manager_made_in_a_composed_world_knows_the_catalog()
    {
        using var app = TestApp.Start(o => o.Services = services => services.AddStandardDialogs().AddDialog<MessageBox>("Confirm", MessageBoxTemplate.TemplateName));
        // Only the root is passed in, yet the manager knows Confirm from the services and finds it
        // when asked for confirm.
        var manager = StandardDialogs.CreateManager(app.SceneRoot);

        Assert.Empty(app.Get<DialogCatalog>().Verify(app.World));
        Assert.Contains(manager.dialogs, d => d.name == "Confirm");
        Assert.IsType<MessageBox>(DialogBoxManager.Get<MessageBox>("confirm"));
    }
}
