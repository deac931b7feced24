using Nuvaro.Server.Bots;
using Nuvaro.Server.Scheduling;

namespace Nuvaro.Server.Areas.Groups;

/// <summary>One group of bots the server makes: its profile, how many bots it holds, and what it asks of a joiner.</summary>
public sealed record GroupSeed(string Title, string Description, int JoiningState, int Province, int Members, int MinLevel = 1, int MinScore = 0);

/// <summary>
/// The groups of bots with Persian titles, of every kind the group screens meet: open, on request, closed, full,
/// with a lowest level or score to join, each in a province and with a badge of the shipped table. Each is made
/// once, in list order, from bots that are in no group; a state made before the list grew gains the later ones.
/// </summary>
public static class GroupSeeds
{
    /// <summary>How many bots each of the first ten groups holds.</summary>
    public const int MembersEach = 4;

    /// <summary>How many seeds a state from before the record of made seeds had made.</summary>
    private const int FirstSeedsCount = 10;

    public static IReadOnlyList<GroupSeed> Groups { get; } =
    [
        new("شیرهای پارس", "گروهی برای عاشقان پرسش و پاسخ", JoiningStates.Open, 7, MembersEach),
        new("ستارگان شب", "هر شب یک مسابقه", JoiningStates.Open, 29, MembersEach),
        new("دانایان", "دانستن توانستن است", JoiningStates.Open, 13, MembersEach),
        new("قهرمانان البرز", "با ما قهرمان شو", JoiningStates.Open, 1, MembersEach),
        new("یاران دماوند", "همه با هم به قله", JoiningStates.Open, 24, MembersEach),
        new("شب‌های یلدا", "گپ و گفت و بازی", JoiningStates.Open, 17, MembersEach),
        new("تیزهوشان", "فقط با درخواست می‌پذیریم", JoiningStates.RequestOnly, 10, MembersEach),
        new("کاروان دانش", "آرام و پیوسته", JoiningStates.RequestOnly, 8, MembersEach),
        new("عقاب‌های زاگرس", "بازیکنان جدی", JoiningStates.RequestOnly, 22, MembersEach),
        new("پرسش و پاسخ", "گروه دوستان قدیمی", JoiningStates.Close, 30, MembersEach),
        new("هزار و یک شب", "بزرگ‌ترین گروه؛ جای خالی نداریم", JoiningStates.Open, 3, Group.MostMembers),
        new("کهکشان", "فقط بازیکنان باتجربه", JoiningStates.Open, 5, 6, MinLevel: 20),
        new("المپیادی‌ها", "امتیاز بالا لازم است", JoiningStates.Open, 12, 6, MinScore: 1500),
        new("مهتاب", "دوستانه و صمیمی", JoiningStates.RequestOnly, 19, 6),
        new("رعد و برق", "سریع و دقیق", JoiningStates.Open, 25, 7),
        new("آسمان آبی", "برای همه، از هر شهری", JoiningStates.Open, 9, 7),
    ];

    public static void EnsureSeeded(ServerWork work)
    {
        BotRoster.EnsureSeeded(work);
        var book = work.State.Part<GroupBook>();
        if (book.SeedsMade == 0 && (book.Groups.Count > 0 || book.LastId > 200))
            book.SeedsMade = FirstSeedsCount;
        for (var i = book.SeedsMade; i < Groups.Count; i++)
            Make(work, book, i);
        book.SeedsMade = Groups.Count;
    }

    private static void Make(ServerWork work, GroupBook book, int index)
    {
        var seed = Groups[index];
        var random = work.Random("group", index);
        var group = new Group
        {
            Id = ++book.LastId,
            Title = seed.Title,
            Description = seed.Description,
            Badge = (index + 1) % GroupsArea.BadgeCount,
            JoiningState = seed.JoiningState,
            Province = seed.Province,
            MinLevelToJoin = seed.MinLevel,
            MinScoreToJoin = seed.MinScore,
            Wins = random.Next(30),
            Losses = random.Next(20),
            Draws = random.Next(10),
            CreatedAt = work.Now,
        };
        group.UniqueId = "G" + group.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var free = BotRoster.All(work.State).Where(b => book.Of(b.Id) is null).Take(seed.Members).ToArray();
        for (var m = 0; m < free.Length; m++)
        {
            group.Members.Add(new GroupMember
            {
                UserId = free[m].Id,
                Role = m == 0 ? GroupRoles.Leader : m == 1 ? GroupRoles.CoLeader : GroupRoles.Member,
                JoinedAt = work.Now,
            });
        }
        book.Groups[group.Id] = group;
    }
}
