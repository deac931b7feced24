using Microsoft.Extensions.DependencyInjection;
using Nuvaro.Core;

namespace Nuvaro.Presentation.Shell;

/// <summary>What the header does for the page on top of a tab: hide, show with buttons, or stay as it is.</summary>
public readonly record struct HeaderState(bool Changes, bool Shown, HeaderButtonVisibility Buttons)
{
    public static HeaderState Hidden => new(true, false, HeaderButtonVisibility.None);

    public static HeaderState Unchanged => new(false, false, HeaderButtonVisibility.None);

    public static HeaderState Show(HeaderButtonVisibility buttons) => new(true, true, buttons);
}

/// <summary>
/// One rule of the header: for a tab's root page type and the type of the page on top of its stack (null: any page
/// the other rows of that root do not name), the header's state. A rule may look at the pages (a depth, a mode).
/// </summary>
public sealed record HeaderRow(Type Root, Type? Top, Func<Page, Page?, HeaderState> State);

/// <summary>One rule of the bottom bar for a tab's root page type: whether the bar shows at the root's stack depth.</summary>
public sealed record BottomBarRow(Type Root, Func<Page, bool> Visible, bool LogsStack = false);

/// <summary>
/// The header and bottom-bar rules of the home scene, gathered from every area's registrations. Types compare
/// exactly; a root with no row leaves the header (or the bar) as it is.
/// </summary>
public sealed class HeaderAndBarRows(IEnumerable<HeaderRow> headerRows, IEnumerable<BottomBarRow> barRows)
{
    private readonly List<HeaderRow> _header = [.. headerRows];
    private readonly List<BottomBarRow> _bar = [.. barRows];

    public HeaderState HeaderFor(Page root, Page? top)
    {
        var rootType = root.GetType();
        var topType = top?.GetType();
        var row = _header.FirstOrDefault(r => r.Root == rootType && r.Top is not null && r.Top == topType)
            ?? _header.FirstOrDefault(r => r.Root == rootType && r.Top is null);
        return row?.State(root, top) ?? HeaderState.Unchanged;
    }

    /// <summary>The bar's row for the root, or null (the bar stays as it is).</summary>
    public BottomBarRow? BarFor(Page root) => _bar.FirstOrDefault(r => r.Root == root.GetType());
}

/// <summary>How the screens add their rows.</summary>
public static class HeaderRowRegistration
{
    /// <summary>With <typeparamref name="TTop"/> on top of a <typeparamref name="TRoot"/> tab, the header shows these buttons.</summary>
    public static IServiceCollection AddHeaderRow<TRoot, TTop>(this IServiceCollection services, HeaderButtonVisibility buttons)
        where TRoot : Page
        where TTop : Page =>
        services.AddSingleton(new HeaderRow(typeof(TRoot), typeof(TTop), (_, _) => HeaderState.Show(buttons)));

    /// <summary>With <typeparamref name="TTop"/> on top of a <typeparamref name="TRoot"/> tab, the header hides.</summary>
    public static IServiceCollection AddHiddenHeaderRow<TRoot, TTop>(this IServiceCollection services)
        where TRoot : Page
        where TTop : Page =>
        services.AddSingleton(new HeaderRow(typeof(TRoot), typeof(TTop), (_, _) => HeaderState.Hidden));

    /// <summary>A rule that looks at the pages; a null top type stands for any page the root's other rows do not name.</summary>
    public static IServiceCollection AddHeaderRow(this IServiceCollection services, Type root, Type? top, Func<Page, Page?, HeaderState> state) =>
        services.AddSingleton(new HeaderRow(root, top, state));

    public static IServiceCollection AddBottomBarRow<TRoot>(this IServiceCollection services, Func<Page, bool> visible, bool logsStack = false)
        where TRoot : Page =>
        services.AddSingleton(new BottomBarRow(typeof(TRoot), visible, logsStack));

    /// <summary>The depth of the page's stack (0 when it has none).</summary>
    public static int Depth(this Page page) => page.stack?.depth ?? 0;
}
