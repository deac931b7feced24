/*
 * Exercises the player-facing settings, ads, support and written-question requests as one guest,
 * checking both the reply codes and what stays stored. InitializeAsync makes the guest; a test
 * then posts through the inherited Client and looks at the outcome in a later reply or directly in
 * the server's state, through AccountOf and Read. Change puts the account into a starting position
 * first where a test needs one. Dates are compared exactly, which works because the server runs on
 * a clock the tests step themselves.
 */
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Contents;
using Nuvaro.Server.Areas.Support;
using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests.Accounts;

/// <summary>Wearing avatar parts, the level table, ads, the player's switches, ratings, question reports and written questions.</summary>
public sealed class PlayerSettingsTests : ServerTestBase
{
    /// <summary>
    /// Filled by InitializeAsync before the test body runs. xUnit builds a new instance for each
    /// test case, so no case sees another's guest.
    /// </summary>
    private ServerClient.Guest _guest = null!;

    public override async Task InitializeAsync()
    {
        // The inherited set-up has to finish first, since the next line already uses the inherited
        // Client.
        await base.InitializeAsync();
        _guest = await Client.NewGuest("D-1");
    }

    /// <summary>
    /// The guest starts out wearing 1000-2000. Part 1003 pushes out 1000 and goes to the end,
    /// giving 2000-1003; 3001 meets no worn part of its type and is just appended. Part 6002 passes
    /// without being in the inventory, whereas 1005 is refused with 13, and 999 and 9000 with 2. A
    /// refusal leaves 1000-2000 in place.
    /// </summary>
    [Theory]
    [InlineData(1003, 0, "2000-1003")]
    [InlineData(3001, 0, "1000-2000-3001")]
    [InlineData(6002, 0, "1000-2000-6002")] // a colour of the plain clothes, free to everyone
    [InlineData(1005, 13, "1000-2000")]
    [InlineData(999, 2, "1000-2000")]
    [InlineData(9000, 2, "1000-2000")]
    public async Task Only_an_owned_part_is_worn_and_it_replaces_the_worn_part_of_its_type(int partId, int code, string worn)
    {
        await Change(account => (account.AvatarPartIds, account.InventoryOfAvatarPartIds) = ("1000-2000", "1000-1003-2000-3001"));

        var reply = await Client.Post("Accounts/SetAvatar", new { avatarPartId = partId });

        Assert.Equal(code, reply.Code);
        // Compared as one dash-joined text, so the order of the parts counts as well as which ones
        // are worn.
        Assert.Equal(worn, (await AccountOf(_guest.UserId)).AvatarPartIds);
    }

    [Fact]
    public async Task The_level_table_gives_every_level_its_growing_capacity()
    {
        var levels = (await Client.Get("Levels/GetAllLevels")).Json["model"]!.AsArray();

        var rules = Server.Server.Services.Rules;
        Assert.Equal(rules.HighestLevel, levels.Count);
        // Ids must run 1, 2, 3 and so on without a gap, which is also what lets the first capacity
        // below be taken as that of level 1.
        Assert.Equal(Enumerable.Range(1, rules.HighestLevel), levels.Select(l => l!["id"]!.GetValue<int>()));
        var capacities = levels.Select(l => l!["capacity"]!.GetValue<int>()).ToList();
        Assert.Equal(rules.LevelCapacity(1), capacities[0]);
        // Zip pairs each capacity with the one after it, and the comparison is strict: 10, 20, 20
        // would fail at its second pair.
        Assert.All(capacities.Zip(capacities.Skip(1)), pair => Assert.True(pair.First < pair.Second));
    }

    [Fact]
    public async Task A_seen_ad_is_dated_and_a_rewarded_video_pays_once_per_cool_down()
    {
        var seen = await Client.Post("Ads/AdWereSeen", " ");
        var first = await Client.Post("Ads/RewardedVideoWereSeen", " ");
        // Stops one second short of the cool-down, so the next video must be refused. The single
        // second added later lands exactly on its end, which must already be accepted.
        Server.Clock.Advance(TimeSpan.FromMinutes(Server.Server.Services.Rules.RewardedVideoCooldownMinutes) - TimeSpan.FromSeconds(1));
        var tooSoon = await Client.Post("Ads/RewardedVideoWereSeen", " ");
        // Read between the refused video and the second paid one. The final total alone could not
        // show which of the requests had paid.
        var energiesBetween = (await AccountOf(_guest.UserId)).Energies;
        Server.Clock.Advance(TimeSpan.FromSeconds(1));
        var second = await Client.Post("Ads/RewardedVideoWereSeen", " ");
        var account = (await Client.Get("Startup/GetGameData")).Model!["accountDetails"]!;

        var rules = Server.Server.Services.Rules;
        var start = StandInServer.StandInOptions.StartTime.UtcDateTime;
        Assert.Equal([0, 0, 13, 0], new[] { seen.Code, first.Code, tooSoon.Code, second.Code });
        // The clock has not moved before the first two requests, so both of their dates are
        // reckoned from the start time.
        Assert.Equal(start, seen.Model!["seenDate"]!.GetValue<DateTime>().ToUniversalTime());
        Assert.Equal(start.AddMinutes(rules.RewardedVideoCooldownMinutes), first.Model!["nextValidTime"]!.GetValue<DateTime>().ToUniversalTime());
        // The guest begins with full energies, so this also pins that a reward is added on top of
        // the capacity and not cut off at it.
        Assert.Equal(rules.EnergyCapacity + rules.VideoSeenEnergiesReward, energiesBetween);
        Assert.Equal(rules.EnergyCapacity + (2 * rules.VideoSeenEnergiesReward), account["energies"]!.GetValue<int>());
        // The second reward starts a new cool-down from its own moment, not from the end of the
        // first.
        Assert.Equal(Now.AddMinutes(rules.RewardedVideoCooldownMinutes), account["nextValidAdTime"]!.GetValue<DateTime>().ToUniversalTime());
    }

    /// <summary>
    /// Friendly-game status takes 1 and 2 here, while 3 is refused with code 1 and must leave the
    /// stored value at 0.
    /// </summary>
    [Theory]
    [InlineData("Settings/SetChatStatus", "{\"enabled\":false}", 0)]
    [InlineData("Settings/SetGameTurnNotificationStatus", "{\"enabled\":false}", 0)]
    [InlineData("Settings/SetFriendlyGameStatus", "{\"friendlyGameRequestStatus\":1}", 0)]
    [InlineData("Settings/SetFriendlyGameStatus", "{\"friendlyGameRequestStatus\":2}", 0)]
    [InlineData("Settings/SetFriendlyGameStatus", "{\"friendlyGameRequestStatus\":3}", 1)]
    public async Task The_players_switches_are_kept_and_shown_in_the_game_data(string path, string body, int code)
    {
        var reply = await Client.Post(path, body);
        var account = (await Client.Get("Startup/GetGameData")).Model!["accountDetails"]!;

        Assert.Equal(code, reply.Code);
        // The character before the closing brace is the status digit: in a body ending in 2} it is
        // '2', and '2' - '0' gives 2. The "enabled" bodies end in a letter there, but the path
        // test keeps them from being read that way.
        var expected = (path.EndsWith("ChatStatus"), path.EndsWith("NotificationStatus"), code == 0 && path.EndsWith("FriendlyGameStatus") ? body[^2] - '0' : 0);
        // All three switches are compared in every case, so a request that also touched another
        // one would fail. Untouched, they stand at on, on and 0.
        Assert.Equal((!expected.Item1, !expected.Item2, expected.Item3),
            (account["chatEnabled"]!.GetValue<bool>(), account["notificationEnabled"]!.GetValue<bool>(), account["friendlyGameRequest"]!.GetValue<int>()));
    }

    [Fact]
    public async Task A_rating_or_rating_later_is_kept_and_stops_the_asking()
    {
        // Raised by hand so that finding it lowered afterwards proves the request did it.
        await Change(account => account.Rate = true);

        var none = await Client.Post("Supports/Rate", new { stars = 0 });
        var rated = await Client.Post("Supports/Rate", new { description = " خوب بود ", stars = 4 });
        // Read now because the flag is raised again on the next line, to test RateLater
        // separately.
        var rateAsked = (await AccountOf(_guest.UserId)).Rate;
        await Change(account => account.Rate = true);
        var later = await Client.Post("Supports/RateLater", " ");

        var book = await Read(state => state.Part<SupportBook>());
        Assert.Equal([1, 0, 0], new[] { none.Code, rated.Code, later.Code });
        // Exactly one rating may exist: the request with zero stars was refused and must not have
        // been kept. The stored description has also lost its surrounding spaces.
        var rating = Assert.Single(book.Ratings);
        Assert.Equal((_guest.UserId, 4, "خوب بود"), (rating.UserId, rating.Stars, rating.Description));
        Assert.Equal(Now, book.RateLater[_guest.UserId]);
        Assert.False(rateAsked);
        Assert.False((await AccountOf(_guest.UserId)).Rate);
    }

    [Fact]
    public async Task A_question_report_needs_a_question_and_a_text_and_a_second_one_replaces_the_first()
    {
        // A description of spaces counts as missing and gives 1, although question 12 exists; an
        // unknown question with a proper text gives 2.
        var blank = await Client.Post("Supports/ReportTriviaQuestion", new { id = 12, description = "   " });
        var noQuestion = await Client.Post("Supports/ReportTriviaQuestion", new { id = 99999, description = "غلط" });
        var first = await Client.Post("Supports/ReportTriviaQuestion", new { id = 12, description = "گزینه‌ها تکراری است" });
        var second = await Client.Post("Supports/ReportTriviaQuestion", new { id = 12, description = "جواب درست نیست" });

        Assert.Equal([1, 2, 0, 0], new[] { blank.Code, noQuestion.Code, first.Code, second.Code });
        // Two accepted reports by the same player on the same question leave a single entry,
        // holding the later text.
        var report = Assert.Single((await Read(state => state.Part<SupportBook>())).QuestionReports);
        Assert.Equal((_guest.UserId, 12, "جواب درست نیست"), (report.UserId, report.QuestionId, report.Description));
    }

    /// <summary>
    /// Each row spoils one argument of a question that is otherwise accepted, so the refusal can
    /// only come from that argument. The long texts exceed their limit by one character.
    /// </summary>
    public static TheoryData<string, object> BadQuestions() => new()
    {
        { "a choice too long", Question(choiceB: new string('ب', ContentsArea.MaxChoiceLength + 1)) },
        { "a question too long", Question(question: new string('س', ContentsArea.MaxQuestionLength + 1)) },
        { "a blank choice", Question(choiceD: " ") },
        { "no question", Question(question: null) },
        { "no such answer", Question(answerKey: 4) },
        { "a mini-game category", Question(category: 20) },
    };

    [Theory]
    [MemberData(nameof(BadQuestions))]
    public async Task A_written_question_out_of_its_limits_is_refused(string _, object body)
    {
        var reply = await Client.Post("Contents/AddInformativeGame", body);

        Assert.Equal(1, reply.Code);
        // A refusal must also store nothing, so the guest's list is still empty.
        Assert.Empty((await Client.Get("Contents/GetInformativeGames")).Json["model"]!.AsArray());
    }

    [Fact]
    public async Task A_written_question_is_listed_as_pending_newest_first()
    {
        await Client.Post("Contents/AddInformativeGame", Question(question: "اول؟"));
        // Both texts are exactly as long as allowed, which pins the limits as inclusive; one
        // character more is refused in the test above.
        var added = await Client.Post("Contents/AddInformativeGame", Question(question: new string('س', ContentsArea.MaxQuestionLength), choiceA: new string('ا', ContentsArea.MaxChoiceLength)));

        var listed = (await Client.Get("Contents/GetInformativeGames")).Json["model"]!.AsArray();

        Assert.Equal(0, added.Code);
        Assert.Equal(2, listed.Count);
        var newest = listed[0]!.AsObject();
        // Id 2 shows that the later question comes first, and state 0 is pending. Answer key 2 and
        // category 5 are the defaults of Question.
        Assert.Equal((2L, 0, 2, 5), (newest["id"]!.GetValue<long>(), newest["state"]!.GetValue<int>(), newest["answerKey"]!.GetValue<int>(), newest["category"]!.GetValue<int>()));
        Assert.Equal(new string('ا', ContentsArea.MaxChoiceLength), newest["choiceA"]!.GetValue<string>());
        // The key must be absent altogether; a rejectReason present with a null value would fail.
        Assert.False(newest.ContainsKey("rejectReason"));
        Assert.Equal("اول؟", listed[1]!["question"]!.GetValue<string>());
    }

    /// <summary>
    /// The parameter names become the field names of the request through the anonymous object, so
    /// renaming one changes what is sent.
    /// </summary>
    private static object Question(string? question = "پایتخت ایران کجاست؟", string choiceA = "تهران", string choiceB = "تبریز", string choiceD = "شیراز", int answerKey = 2, int category = 5) =>
        new { answerKey, category, choiceA, choiceB, choiceC = "اصفهان", choiceD, insertDate = "2026-01-01T09:59:00", question };

    /// <summary>Changes the account as the server's own work would, saved, so a later refusal's undo keeps it.</summary>
    private Task Change(Action<Account> change) =>
        Server.Server.Core.ExclusiveAsync(state =>
        {
            // The guest's account must already exist, which InitializeAsync sees to.
            change(state.Part<AccountBook>().Find(_guest.UserId)!);
            Server.Server.Core.Store.Commit();
            // ExclusiveAsync expects a function with a result; the 0 is a filler that callers
            // drop, as they only await a plain Task.
            return 0;
        });

    /// <summary>
    /// Reads through the same exclusive entry as Change. The result, such as a whole book, is
    /// examined after that call has ended, when the test's own requests are already answered.
    /// </summary>
    private Task<T> Read<T>(Func<State.ServerState, T> read) => Server.Server.Core.ExclusiveAsync(read);
}
