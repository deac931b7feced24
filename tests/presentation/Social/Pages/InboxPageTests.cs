/*
 * Opens the inbox page with message lists in a signed-in world, then reads the rows, the
 * scroller's stored heights and the web view. The constructor builds the web view first because
 * the inbox is handed it for opening links. One test loads its messages from the server; the
 * others make them with Message. The app has to be stepped after each change before anything is
 * read, and expected heights come from P_H, which measures a description in an app of its own.
 */
using Nuvaro.Engine.Theme;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Presentation.Tests.Social.Support;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Tests.Social.Pages;

/// <summary>
/// The inbox page: each row's height from its measured description, what a row shows, the messages of the local
/// server as the news button loads them, and the linked pages opened in the web view.
/// </summary>
public sealed class InboxPageTests : IDisposable
{
    private const string Short = "سلام";
    private const string Long = "فصل جدید لیگ از امروز شروع شد. هر برد در مسابقه‌های رتبه‌ای امتیاز فصل را بالا می‌برد و در پایان فصل، نفرات برتر هر رده سکه و الماس جایزه می‌گیرند. جدول رده‌ها را هر روز ببین و جایت را در میان بهترین‌ها نگه دار.";

    private readonly SocialWorld _world;
    private readonly WebViewUI _web;
    private readonly InboxUI _page;

    public InboxPageTests()
    {
        _world = new SocialWorld().SignIn();
        _web = WebViewPageBuilder.Build(App.Canvas.Node);
        _page = InboxPageBuilder.Build(App.Canvas.Node, _web);
    }

    public void Dispose() => _world.Dispose();

    private TestApp App => _world.App;

    private InboxScrollController Scroller => _page.scroller;

    /// <summary>What a row adds to its description's height: the insets above and below the description in the template.</summary>
    private static float P_H(string description)
    {
        // The description of a row is 1080 wide less its insets at the two sides, as the row template lays it out.
        using var probe = TestApp.Start();
        // Size, wrapping and line spacing all decide where lines break and how tall they are, so
        // they have to match the row template or the expected heights drift from the real ones.
        var text = UiBuilder.Label(probe.Canvas.Node, "Probe", description, TypeSizes.Body - 4);
        text.Wrap = true;
        text.LineSpacing = 1.2f;
        const float start = Spacing.ScreenMargin + 28;
        // Comes to 126 plus Spacing.Small. The lowest height is not applied here, so a caller has
        // to allow for MinHeight itself.
        const float inset = 28 + 6 + 64 + Spacing.Small + 28;
        return text.PreferredHeightFor(1080 - start - (start + 88 + Spacing.Medium)) + inset;
    }

    /// <summary>
    /// Each case gives a name, the message, the expected height and whether the see-more mark
    /// shows. A reward and a link share one line, so coins with a link expect P_H(Short) + 100 and
    /// not + 200. What counts is an amount that is not null, so 0 gems adds the line; an address of
    /// three blanks adds it too, although no mark shows.
    /// </summary>
    public static TheoryData<string, InboxServiceOutput, float, bool> Heights() => new()
    {
        { "a short plain text stands at the lowest height", Message(Short), InboxScrollMessageTemplate.MinHeight, false },
        { "a long text is as tall as its lines", Message(Long), P_H(Long), false },
        { "a reward adds its line", Message(Short, coins: 30), P_H(Short) + 100, false },
        { "a link adds its line", Message(Short, url: "https://h/a"), P_H(Short) + 100, true },
        { "a reward and a link add one line", Message(Short, coins: 30, url: "https://h/a"), P_H(Short) + 100, true },
        { "a link of blanks counts its line but shows no mark", Message(Short, url: "   "), P_H(Short) + 100, false },
        { "an amount of 0 is a reward", Message(Short, gems: 0), P_H(Short) + 100, false },
    };

    [Theory]
    [MemberData(nameof(Heights))]
    public void A_rows_height_is_its_measured_text_with_one_line_for_a_reward_or_a_link_never_below_the_lowest(string name, InboxServiceOutput message, float height, bool seeMore)
    {
        Assert.NotNull(name);
        // Guards the case data: the short text has to measure below the lowest height and the long
        // one above it, or the first two cases could not tell the clamp from the measured height.
        Assert.True(P_H(Short) < InboxScrollMessageTemplate.MinHeight && P_H(Long) > InboxScrollMessageTemplate.MinHeight);
        message.createdDate = ServerTime.now;
        _page.Open(null, [message]);
        App.Step(2);

        var row = Assert.Single(Rows());
        Assert.Equal(height, Scroller.viewHeight.Get(Scroller.data[0]), 1f);
        Assert.Equal(height, row.Node.Get<UiRect>()!.Height, 1f);
        Assert.Equal(seeMore, row.seeMoreText.ActiveInHierarchy);
        App.ExpectText(message.title!);
        App.ExpectText(message.description!);
        Assert.False(Scroller.viewHeight.dummy!.Node.ActiveSelf);
        Assert.Equal(InboxScrollController.ViewHeight.DummyName, Scroller.viewHeight.dummy.Node.Name);
    }

    /// <summary>
    /// Null and 0 differ here: coins of 0 show a chip reading 0, while gems left null keep their
    /// chip off and its text empty.
    /// </summary>
    [Fact]
    public void Amounts_show_in_their_own_chips_an_amount_of_0_as_0_and_none_without_one()
    {
        var message = Message(Short, coins: 0, energies: 4);
        message.createdDate = ServerTime.now.AddSeconds(-30);
        _page.Open(null, [message]);
        App.Step(2);

        var row = Assert.Single(Rows());
        Assert.Equal((true, "0"), (row.coinContainer.ActiveSelf, row.coinText.Text));
        Assert.Equal((true, "4"), (row.energyContainer.ActiveSelf, row.energyText.Text));
        Assert.Equal((false, ""), (row.gemContainer.ActiveSelf, row.gemText.Text));
        App.ExpectText("0");
        App.ExpectText("4");
        App.ExpectText("لحظاتی پیش");
    }

    /// <summary>
    /// Heights are kept by description, so two rows with the same text leave a count of 1 and the
    /// later measurement wins. The rewarded row comes first and alone would get P_H(Short) + 100;
    /// the plain row is measured last, so both answer MinHeight. The order of the messages is part
    /// of the test.
    /// </summary>
    [Fact]
    public void Rows_of_one_description_share_the_height_measured_last_and_an_empty_list_clears_the_heights()
    {
        _page.Open(null, [Message(Short, coins: 5), Message(Short)]);
        App.Step(2);
        Assert.Equal(1, Scroller.viewHeight.count);
        Assert.All(Scroller.data, row => Assert.Equal(InboxScrollMessageTemplate.MinHeight, Scroller.viewHeight.Get(row)));

        _page.ReloadScroller([]);
        App.Step();

        Assert.Equal(0, Scroller.viewHeight.count);
        Assert.Empty(Rows());
        Assert.Equal(0, Scroller.scroller.NumberOfCells);
    }

    [Fact]
    public void The_news_button_loads_the_servers_messages_clears_the_unread_count_and_opens_the_welcome_with_its_coins()
    {
        // The count has to start at something other than 0, or the 0 read after the load would
        // prove nothing.
        Assert.NotEqual(0, _world.Player.newInboxMessageCount);
        var messages = LoadInboxMessages();
        _page.Open(null, messages);
        App.Step(2);

        Assert.Single(_world.Sent("Inboxes/GetInboxItems"));
        Assert.Equal(0, _world.Player.newInboxMessageCount);
        var welcome = Rows().Single(r => r.model!.coins is not null);
        Assert.Equal("خوش اومدی!", welcome.titleText.Text);
        App.ExpectText("خوش اومدی!");
        App.ExpectText(welcome.coinText.Text);
        Assert.Equal(200, welcome.model!.coins);
    }

    [Fact]
    public void A_tapped_link_hides_the_inbox_opens_the_trimmed_address_in_the_web_view_and_its_close_shows_the_inbox_again()
    {
        _page.Open(null, [Message(Short, url: "  https://nuvaro.example/news/7 \t")]);
        App.Step(2);

        // The tap lands on the description and not on the see-more mark, so the row itself has to
        // react to it.
        App.TapText(Short);
        App.Step();

        Assert.False(_page.Node.ActiveSelf);
        Assert.True(_web.isOpen);
        Assert.Equal(("https://nuvaro.example/news/7", "خبر مورد نظر پیدا نشد!"), (_web.url, _web.pageNotFoundMessage));
        Assert.Same(_page, _web.parent);
        _web.Close();
        App.Step();
        Assert.True(_page.Node.ActiveSelf);
        App.ExpectText(Short);
    }

    /// <summary>
    /// An address with a scheme other than http or https is logged as a problem, while one of
    /// blanks counts as no link and is passed over without that log entry. Either way the inbox
    /// stays up and the web view stays closed.
    /// </summary>
    [Theory]
    [InlineData("javascript:x", true)]
    [InlineData("file:///etc/passwd", true)]
    [InlineData("   ", false)]
    public void A_link_that_is_not_a_web_page_opens_nothing_and_shows_no_see_more_mark(string url, bool logged)
    {
        _page.Open(null, [Message(Short, url: url)]);
        App.Step(2);
        Assert.False(Assert.Single(Rows()).seeMoreText.ActiveInHierarchy);

        App.TapText(Short);
        App.Step();

        Assert.False(_web.isOpen);
        Assert.True(_page.Node.ActiveSelf);
        Assert.Equal(logged, App.Log.Problems.Any(p => p.Contains("not an http or https page", StringComparison.Ordinal)));
    }

    /// <summary>What the game menu's news button runs before it opens the inbox with the messages.</summary>
    private InboxServiceOutput[] LoadInboxMessages()
    {
        // Filled by the callback while Settle lets the job run, so it can only be read after
        // Settle.
        ServiceResponse<InboxServiceOutput[]>? response = null;
        _world.Runner.Run(App.Get<IInboxsService>().GetAll(r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () => true;
        _world.Settle();
        Assert.True(response!.isSucceeded, response.errorMessage);
        return response.output!;
    }

    /// <summary>
    /// Views on inactive nodes are left out, and sorting by DataIndex gives the order of the list
    /// whatever the order of the nodes in the scene.
    /// </summary>
    private List<InboxScrollMessageView> Rows() =>
        [.. App.SceneRoot.GetAllInChildren<InboxScrollMessageView>().Where(v => v.Node.ActiveInHierarchy).OrderBy(v => v.DataIndex)];

    /// <summary>
    /// Amounts and an address that are not given stay null, which means no reward and no link. The
    /// date is fixed, so a test that looks at a message's age has to set createdDate itself.
    /// </summary>
    private static InboxServiceOutput Message(string description, int? coins = null, int? gems = null, int? energies = null, string? url = null) => new()
    {
        title = "پیام", description = description, coins = coins, gems = gems, energies = energies, pageUrl = url, createdDate = Nuvaro.TestKit.KitClock.DefaultStart,
    };
}
