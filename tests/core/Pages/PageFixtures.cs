using Nuvaro.Core.Tests.Support;

namespace Nuvaro.Core.Tests.Pages;

/// <summary>A page that writes what happens to it into a shared journal.</summary>
public sealed class JournalPage : Page
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "page";

    public bool RefuseClose { get; set; }

    public void Listen() => onClose += () => Journal.Add($"{Label}:onClose depth={stack?.depth}");

    public override void OnOpen(bool initial) => Journal.Add($"{Label}:OnOpen({initial}) depth={stack?.depth}");

    public override void CloseQuery()
    {
        if (RefuseClose)
        {
            Journal.Add($"{Label}:refused");
            return;
        }
        base.CloseQuery();
    }
}

/// <summary>Pages on one headless host, with the static opened and closed events journaled while it lives.</summary>
public sealed class PageBench : IDisposable
{
    private readonly CoreHost _host = new();

    public PageBench()
    {
        Page.onEachPageOpened += Opened;
        Page.onEachPageClosed += Closed;
    }

    public List<string> Journal { get; } = new();

    public CoreHost Host => _host;

    public JournalPage Make(string label)
    {
        var page = _host.SceneRoot.CreateChild(label).Add(new JournalPage { Journal = Journal, Label = label });
        page.Listen();
        return page;
    }

    /// <summary>Makes one page per label, opens each under the one before (the first without parent), then empties the journal.</summary>
    public JournalPage[] OpenChain(params string[] labels)
    {
        var pages = labels.Select(Make).ToArray();
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i].Open(i == 0 ? null : pages[i - 1]);
        }
        Journal.Clear();
        return pages;
    }

    public void Dispose()
    {
        Page.onEachPageOpened -= Opened;
        Page.onEachPageClosed -= Closed;
        _host.Dispose();
    }

    private void Opened(Page page) => Journal.Add($"opened:{((JournalPage)page).Label}");

    private void Closed(Page page) => Journal.Add($"closed:{((JournalPage)page).Label}");
}
