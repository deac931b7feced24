/*
 * Checks that template builders are found by scanning an assembly and that instantiating one by
 * name gives a node with its components injected. GreetingTemplate builds the node, GreetingView
 * receives the Greeting that the test registers as a service, and the test inspects the result.
 */
using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Engine.Assets;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Motion;
using Nuvaro.Engine.Tests.Support;

namespace Nuvaro.Engine.Tests.Assets;

public sealed class Greeting
{
    public string Text { get; } = "سلام";
}

public sealed class GreetingView : Component
{
    /// <summary>
    /// Stays null until injection calls Initialize, so a value here proves the call happened.
    /// </summary>
    public Greeting? Greeting { get; private set; }

    [Inject]
    public void Initialize(Greeting greeting) => Greeting = greeting;
}

/// <summary>A builder as a screen would keep beside itself.</summary>
public sealed class GreetingTemplate : ITemplateBuilder
{
    public string Name => "GreetingDialogBox";

    public void Build(Node root)
    {
        root.Add(new GreetingView());
        root.Add(new StateAnimator()).AddState(new AnimatorState("Close", 0.2)).OnTrigger("Close", "Close");
        root.CreateChild("Body");
    }
}

public class TemplateBuilderTests
{
    [Fact]
    public void Builders_found_in_an_assembly_are_instantiated_by_name_with_method_injection()
    {
        using var t = new TestHost(services => services.AddSingleton(new Greeting()));
        // Registration must come first, since Instantiate looks the name up among registered
        // builders.
        var names = t.World.Templates.RegisterAll(typeof(GreetingTemplate).Assembly);
        Assert.Contains("GreetingDialogBox", names);

        var node = t.World.Instantiate("GreetingDialogBox");
        Assert.Equal("سلام", node.GetRequired<GreetingView>().Greeting!.Text);
        Assert.NotNull(node.FindChild("Body"));
        Assert.True(node.GetRequired<StateAnimator>().HasState("Close"));
        // Template names are case-sensitive.
        Assert.Throws<TemplateNotFoundException>(() => t.World.Instantiate("greetingdialogbox"));
    }
}
