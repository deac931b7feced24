using Nuvaro.Server.Bots;
using Nuvaro.Server.Scheduling;

namespace Nuvaro.Server.Areas.Groups;

/// <summary>Ten groups of bots with Persian titles, made once when the state is new: most open, some on request, one closed.</summary>
public static class GroupSeeds
{
    public const int MembersEach = 4;

    public static IReadOnlyList<(string Title, string Description, int JoiningState, int Province)> Groups { get; } =
    [
        ("شیرهای پارس", "گروهی برای عاشقان پرسش و پاسخ", JoiningStates.Open, 7),
        ("ستارگان شب", "هر شب یک مسابقه", JoiningStates.Open, 29),
        ("دانایان", "دانستن توانستن است", JoiningStates.Open, 13),
        ("قهرمانان البرز", "با ما قهرمان شو", JoiningStates.Open, 1),
        ("یاران دماوند", "همه با هم به قله", JoiningStates.Open, 24),
        ("شب‌های یلدا", "گپ و گفت و بازی", JoiningStates.Open, 17),
        ("تیزهوشان", "فقط با درخواست می‌پذیریم", JoiningStates.RequestOnly, 10),
        ("کاروان دانش", "آرام و پیوسته", JoiningStates.RequestOnly, 8),
        ("عقاب‌های زاگرس", "بازیکنان جدی", JoiningStates.RequestOnly, 22),
        ("پرسش و پاسخ", "گروه دوستان قدیمی", JoiningStates.Close, 30),
    ];

    public static void EnsureSeeded(ServerWork work)
    {
        BotRoster.EnsureSeeded(work);
        var book = work.State.Part<GroupBook>();
        if (book.Groups.Count > 0 || book.LastId > 200)
            return;
        var bots = BotRoster.All(work.State);
        for (var i = 0; i < Groups.Count; i++)
        {
            var (title, description, joining, province) = Groups[i];
            var random = work.Random("group", i);
            var group = new Group
            {
                Id = ++book.LastId,
                Title = title,
                Description = description,
                Badge = i + 1,
                JoiningState = joining,
                Province = province,
                Wins = random.Next(30),
                Losses = random.Next(20),
                Draws = random.Next(10),
                CreatedAt = work.Now,
            };
            group.UniqueId = "G" + group.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            for (var m = 0; m < MembersEach; m++)
            {
                group.Members.Add(new GroupMember
                {
                    UserId = bots[(i * MembersEach) + m].Id,
                    Role = m == 0 ? GroupRoles.Leader : m == 1 ? GroupRoles.CoLeader : GroupRoles.Member,
                    JoinedAt = work.Now,
                });
            }
            book.Groups[group.Id] = group;
        }
    }
}
