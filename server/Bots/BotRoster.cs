using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Content;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Scheduling;
using Nuvaro.Server.State;

namespace Nuvaro.Server.Bots;

/// <summary>
/// The server's own players: accounts 101 to 250 with Persian names, levels, scores and avatars drawn from the seed,
/// made once each (a state from before the roster grew gains the new ones at start). Matches, groups and live
/// quizzes take their opponents from here.
/// </summary>
public sealed class BotRoster : IServerArea
{
    public const long FirstId = 101;

    public static IReadOnlyList<string> Names { get; } =
    [
        "آرش", "سارا", "نیما", "مریم", "کاوه", "شیرین", "بهرام", "نگار", "پویا", "ترانه", "سیاوش",
        "مهسا", "امید", "لیلا", "فرهاد", "آزاده", "رامین", "یلدا", "کامران", "پریسا", "بابک", "سپیده",
        "داریوش", "هستی", "مانی", "نازنین", "سهراب", "رویا", "کیان", "الهام", "پدرام", "شبنم", "آرمان",
        "مینا", "بردیا", "ستاره", "شاهین", "گلاره", "ایمان", "نسترن", "سامان", "فرناز", "رضا", "زهرا",
    ];

    /// <summary>The family names that, after a first name, name the bots beyond the first <see cref="Names"/>.</summary>
    public static IReadOnlyList<string> FamilyNames { get; } = ["رضایی", "احمدی", "کریمی"];

    /// <summary>How many bots there are (at most a first name for each first name and family name).</summary>
    public const int Count = 150;

    public void Map(ApiRoutes routes)
    {
    }

    public void MapJobs(ServerJobs jobs) => jobs.AtStart(EnsureSeeded);

    public static bool IsBot(long id) => id >= FirstId && id < FirstId + Count;

    /// <summary>The display name of the bot at a place of the roster: a first name, then with a family name.</summary>
    public static string NameAt(int index) =>
        index < Names.Count ? Names[index] : Names[index % Names.Count] + " " + FamilyNames[(index / Names.Count) - 1];

    /// <summary>Every bot account, in id order.</summary>
    public static IReadOnlyList<Account> All(ServerState state)
    {
        var accounts = state.Part<AccountBook>();
        return [.. Enumerable.Range(0, Count).Select(i => accounts.Find(FirstId + i)).OfType<Account>()];
    }

    /// <summary>A bot drawn from the source, other than the given ones.</summary>
    public static Account Pick(ServerState state, Random random, IReadOnlyCollection<long>? except = null)
    {
        var free = All(state).Where(b => except is null || !except.Contains(b.Id)).ToArray();
        return free[random.Next(free.Length)];
    }

    /// <summary>How likely a bot is to answer right: better with its level, never sure.</summary>
    public static double Skill(Account bot) => Math.Min(0.85, 0.45 + (bot.Level * 0.01));

    public static void EnsureSeeded(ServerWork work)
    {
        var accounts = work.State.Part<AccountBook>();
        for (var i = 0; i < Count; i++)
        {
            var id = FirstId + i;
            if (accounts.Find(id) is not null)
                continue;
            var random = work.Random("bot", id);
            var level = random.Next(2, 46);
            var avatar = AvatarParts.Draw(random);
            accounts.Accounts[id] = new Account
            {
                Id = id,
                IsBot = true,
                IsGuest = false,
                DisplayName = NameAt(i),
                UniqueCode = "B" + id.ToString(System.Globalization.CultureInfo.InvariantCulture),
                AvatarPartIds = avatar,
                InventoryOfAvatarPartIds = avatar,
                Level = level,
                Experience = random.Next(work.Services.Rules.LevelCapacity(level)),
                Score = (level * 45) + random.Next(200),
                TurnBasedWins = level * 3 + random.Next(20),
                InformativeScore = level * 30 + random.Next(300),
                CreatedAt = work.Now,
            };
        }
    }
}
