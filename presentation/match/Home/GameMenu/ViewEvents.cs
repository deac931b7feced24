namespace Nuvaro.Presentation.Match.GameMenu;

/// <summary>What the player's panel reports: its card's avatar and name, and its buttons.</summary>
public interface IMainPanelViewEvents
{
    void OnAvatarViewClick();

    void OnDisplayNameClick();

    void OnLeaugeButtonClick();

    void OnNewGameButtonClick();

    void OnNewInformativeGameButtonClick();

    void OnNewsButtonClick();

    void OnRanksButtonClick();

    void OnInvitersButtonClick();

    /// <summary>The buttons whose pages are there to open; the panel shows only those.</summary>
    MainPanelButtons shownButtons { get; }
}

/// <summary>A tap on a match row.</summary>
public interface IGameViewEvents
{
    void OnClick(GameModel model);
}

/// <summary>A tap on a section's clear button.</summary>
public interface IHeaderViewEvents
{
    void OnClearButtonClick(HeaderModel model);
}

/// <summary>The panel's buttons (the card's avatar and name included), as flags.</summary>
[Flags]
public enum MainPanelButtons
{
    None = 0,
    NewGame = 1,
    InformativeGame = 2,
    League = 4,
    Ranks = 8,
    News = 16,
    Inviters = 32,
    Avatar = 64,
    DisplayName = 128,

    /// <summary>The shortcuts under the two big buttons.</summary>
    Shortcuts = League | Ranks | News | Inviters,
}
