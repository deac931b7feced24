namespace Nuvaro.Core;

/// <summary>What a page needs of the page it was opened from.</summary>
public interface IPage
{
    /// <summary>The stack shared by this page and every page opened from it; null before it is first opened.</summary>
    PageStack? stack { get; }

    /// <summary>Told true when the page was opened, false when a child closed and the page shows again.</summary>
    void OnOpen(bool initial);

    void Close();
}
