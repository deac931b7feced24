using Nuvaro.Core.UI;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.ShopAccount;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Social;

/// <summary>
/// A player's statistics sheet: the player card and unique code, rank, score and wins per match mode, group-game
/// stars, the group card, the medals of the four league tables and the right answers per category. The profile dialog
/// fills it once with another player's statistics and never fetches; the statistics tab shows the player's own, from
/// the account at once and then from a fetch paced by <see cref="PacedFetch{T}"/>.
/// </summary>
public class StatsUI : Component
{
    /// <summary>What a rank of 0 or less shows: the player has no rank.</summary>
    public const string NoRank = "_";

    private readonly PacedFetch<UserStatsServiceOutput> _fetch;
    private IUsersService? _usersService;
    private IAccountService? _accountService;
    private ServiceRunner? _serviceRunner;

    public StatsUI() => _fetch = new PacedFetch<UserStatsServiceOutput>(this);

    public UserInfoView? userInfoView { get; set; }

    public UiText? uniqueCodeText { get; set; }

    public UiText? turnBasedRankText { get; set; }

    public UiText? turnBasedScoreText { get; set; }

    public UiText? turnBasedWinsText { get; set; }

    public UiText? turnBasedFriendlyWinsText { get; set; }

    public UiText? seasonalTurnBasedRankText { get; set; }

    public UiText? seasonalTurnBasedScoreText { get; set; }

    public UiText? realtimeInformativeRankText { get; set; }

    public UiText? realtimeInformativeScoreText { get; set; }

    public UiText? realtimeInformativeWinsText { get; set; }

    public UiText? groupGameStarCountText { get; set; }

    public GroupInfoView? groupInfoView { get; set; }

    /// <summary>Shown instead of the group card when the player has no group.</summary>
    public Node? withoutGroup { get; set; }

    /// <summary>One slot per position of the server's category list.</summary>
    public List<CategoryInformation> statsCategories { get; set; } = [];

    /// <summary>Shown while the sheet waits for its statistics.</summary>
    public List<Node> loadingObjects { get; set; } = [];

    /// <summary>Hidden while the sheet waits for its statistics.</summary>
    public List<Node> deactiveObjects { get; set; } = [];

    public LeagueMedals daily { get; set; } = new();

    public LeagueMedals weekly { get; set; } = new();

    public LeagueMedals monthly { get; set; } = new();

    public LeagueMedals seasonly { get; set; } = new();

    public int groupGameStarCount { set => Write(groupGameStarCountText, Number(value)); }

    public int turnBasedScore { set => Write(turnBasedScoreText, Number(value)); }

    public int turnBasedWins { set => Write(turnBasedWinsText, Number(value)); }

    public int turnBasedFriendlyWins { set => Write(turnBasedFriendlyWinsText, Number(value)); }

    public int seasonalTurnBasedScore { set => Write(seasonalTurnBasedScoreText, Number(value)); }

    public int realtimeInformativeScore { set => Write(realtimeInformativeScoreText, Number(value)); }

    public int realtimeInformativeWins { set => Write(realtimeInformativeWinsText, Number(value)); }

    public int turnBasedRank { set => Write(turnBasedRankText, Rank(value)); }

    public int seasonalTurnBasedRank { set => Write(seasonalTurnBasedRankText, Rank(value)); }

    public int realtimeInformativeRank { set => Write(realtimeInformativeRankText, Rank(value)); }

    public string? uniqueCode { set => Write(uniqueCodeText, value ?? string.Empty); }

    public int? dailyFirst { set => daily.first.Set(daily, value); }
    public int? dailySecond { set => daily.second.Set(daily, value); }
    public int? dailyThird { set => daily.third.Set(daily, value); }
    public int? weeklyFirst { set => weekly.first.Set(weekly, value); }
    public int? weeklySecond { set => weekly.second.Set(weekly, value); }
    public int? weeklyThird { set => weekly.third.Set(weekly, value); }
    public int? monthlyFirst { set => monthly.first.Set(monthly, value); }
    public int? monthlySecond { set => monthly.second.Set(monthly, value); }
    public int? monthlyThird { set => monthly.third.Set(monthly, value); }
    public int? seasonlyFirst { set => seasonly.first.Set(seasonly, value); }
    public int? seasonlySecond { set => seasonly.second.Set(seasonly, value); }
    public int? seasonlyThird { set => seasonly.third.Set(seasonly, value); }

    /// <summary>True from the start of the own fetch until 30 s after its answer: showing the sheet meanwhile fetches nothing.</summary>
    public bool runedService => _fetch.running;

    [Inject]
    public void InjectServices(IUsersService usersService, IAccountService accountService, ServiceRunner serviceRunner)
    {
        _usersService = usersService;
        _accountService = accountService;
        _serviceRunner = serviceRunner;
    }

    /// <summary>
    /// Shows the sheet with the signed-in player's card and code from the account (its score too), and fetches the
    /// player's statistics unless a fetch ran in the last 30 seconds.
    /// </summary>
    public void ShowCurrentUserProfile()
    {
        Node.SetActive(true);
        if (_accountService?.data is not { } account)
        {
            Log.Warning("The statistics sheet has no signed-in player to show.");
            return;
        }
        userInfoView?.Set(account.id, account.displayName, account.avatarPartIds, 0, account.level, account.score);
        uniqueCode = account.uniqueCode;
        if (!_fetch.TryBegin())
            return;
        ResetValues();
        GetUserStats(_accountService.userId);
    }

    /// <summary>Fetches a player's statistics, silently, and fills the sheet with them.</summary>
    public void GetUserStats(long userId)
    {
        var users = _usersService ?? throw new InvalidOperationException($"The statistics sheet of '{Node.Path}' has no users service.");
        var runner = _serviceRunner ?? throw new InvalidOperationException($"The statistics sheet of '{Node.Path}' has no service runner.");
        _fetch.Run(runner, done => users.GetUserStats(userId, done), UpdateUI);
    }

    /// <summary>The pause after a fetch is over: the next showing fetches.</summary>
    public void ActiveRunedService() => _fetch.EndPause();

    /// <summary>The loading state: every loading element shown, every element that waits for the statistics hidden.</summary>
    public void ResetValues()
    {
        foreach (var element in loadingObjects)
            element.SetActive(true);
        foreach (var element in deactiveObjects)
            element.SetActive(false);
    }

    /// <summary>Fills the whole sheet from the statistics and shows it.</summary>
    public void UpdateUI(UserStatsServiceOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        Node.SetActive(true);
        foreach (var element in loadingObjects)
            element.SetActive(false);
        foreach (var element in deactiveObjects)
            element.SetActive(true);
        seasonly.container?.SetActive(false);
        weekly.container?.SetActive(false);
        monthly.container?.SetActive(false);

        userInfoView?.Set(output.id, output.displayName, output.avatarPartIds, 0, output.level, 0);
        uniqueCode = output.uniqueCode;

        turnBasedFriendlyWins = output.turnBasedFriendlyWins;
        groupGameStarCount = output.groupGameStarCount;
        turnBasedRank = output.turnBasedRank;
        turnBasedScore = output.turnBasedScore;
        turnBasedWins = output.turnBasedWins;
        seasonalTurnBasedRank = output.seasonalRank;
        seasonalTurnBasedScore = output.seasonalScore;
        realtimeInformativeRank = output.realtimeInformativeRank;
        realtimeInformativeScore = output.realtimeInformativeScore;
        realtimeInformativeWins = output.realtimeInformativeWins;

        if (output.group is { } group)
        {
            groupInfoView?.Node.SetActive(true);
            withoutGroup?.SetActive(false);
            groupInfoView?.Set(group.title, group.badge, 0, 0, -1);
        }
        else
        {
            groupInfoView?.Node.SetActive(false);
            withoutGroup?.SetActive(true);
        }

        ShowCategories(output.categories ?? []);

        var record = output.leagueRecord;
        seasonlyFirst = record?.seasonalFirstRank;
        seasonlySecond = record?.seasonalSecondRank;
        seasonlyThird = record?.seasonalThirdRank;
        monthlyFirst = record?.monthFirstRank;
        monthlySecond = record?.monthSecondRank;
        monthlyThird = record?.monthThirdRank;
        weeklyFirst = record?.weekFirstRank;
        weeklySecond = record?.weekSecondRank;
        weeklyThird = record?.weekThirdRank;
        dailyFirst = record?.dayFirstRank;
        dailySecond = record?.daySecondRank;
        dailyThird = record?.dayThirdRank;
    }

    // The position in the server's list picks the slot; a category with no right answer keeps its slot hidden.
    private void ShowCategories(StatsModel[] categories)
    {
        foreach (var slot in statsCategories)
            slot.Node.SetActive(false);
        if (categories.Length > statsCategories.Count)
            Log.Warning($"The statistics list {categories.Length} categories; the sheet has {statsCategories.Count} slots, so the rest are not shown.");
        for (var i = 0; i < categories.Length && i < statsCategories.Count; i++)
        {
            if (categories[i] is not { } stats || stats.correctAnsweredCount == 0)
                continue;
            statsCategories[i].Node.SetActive(true);
            statsCategories[i].SetStats(stats);
        }
    }

    private static void Write(UiText? text, string value)
    {
        if (text is null)
            return;
        text.Text = value;
        text.Node.SetActive(true);
    }

    private static string Number(int value) => ShownNumbers.Decimal(value);

    private static string Rank(int value) => value <= 0 ? NoRank : ShownNumbers.Decimal(value);

    /// <summary>One league table's medals: its container and its first, second and third place.</summary>
    public sealed class LeagueMedals
    {
        public Node? container { get; set; }

        public MedalSlot first { get; set; } = new();

        public MedalSlot second { get; set; } = new();

        public MedalSlot third { get; set; } = new();
    }

    /// <summary>How often the player took one place of one league table.</summary>
    public sealed class MedalSlot
    {
        public Node? container { get; set; }

        public UiText? text { get; set; }

        /// <summary>
        /// Writes the count (empty when absent); a present count shows its league, and the slot shows unless the
        /// count is present and 0.
        /// </summary>
        public void Set(LeagueMedals league, int? value)
        {
            if (text is not null)
                text.Text = value is { } count ? ShownNumbers.Decimal(count) : string.Empty;
            if (value is not null)
                league.container?.SetActive(true);
            container?.SetActive(value is not 0);
        }
    }
}
