/*
 * Checks that a group-game answer is counted once when the server handled it but the client never
 * got the reply. One answer is sent three times with the same key: first with the reply dropped,
 * then twice after a restart from the kept state file. The stored turn shows what was really
 * counted.
 */
using Nuvaro.Server.Areas.GroupGames;
using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests.GroupGames;

/// <summary>A group-game answer the server took and saved while its reply was lost with the server itself.</summary>
public class GroupGameRestartTests() : GroupGameTestBase(seed: 11, keepsStateFile: true)
{
    [Fact]
    public async Task A_kill_between_submit_and_reply_and_a_restart_from_the_snapshot_count_the_replayed_answer_once()
    {
        var (_, bots) = await LeadNewGroup(Player);
        var category = Categories(await Matched(Player, Player.Id, bots[0], bots[1]))[0];
        var started = (await StartTurn(Player, category)).Model!;
        var roundId = started["roundId"]!.GetValue<long>();
        var key = started["uniqueKey"]!.GetValue<string>();
        // Enciphered once and reused for every send, so the replays carry exactly the same text.
        var answer = await Answer(Player, roundId, 0, right: true);
        // The reply is dropped only after the request has been served, so the client sees a
        // failure while the answer is already taken.
        Server.Routes.Script("POST", "GroupGames/PlayGame", StandInReply.DropAfterServing());
        await Assert.ThrowsAsync<HttpRequestException>(() => Submit(Player, roundId, key, answer));

        await RestartServer();
        // The token issued before the restart is used again, so the guest's session has to survive
        // it too.
        using var client = new ServerClient(Server) { AccessToken = Player.Guest.AccessToken };
        var replayed = await client.Post("GroupGames/PlayGame", new { encryptedAnswerJson = answer, roundId, uniqueKey = key });
        var again = await client.Post("GroupGames/PlayGame", new { encryptedAnswerJson = answer, roundId, uniqueKey = key });

        Assert.Equal(0, replayed.Code);
        // Comparing the whole text shows that a repeat gets the same reply, including the next
        // key, instead of advancing the turn.
        Assert.Equal(replayed.Text, again.Text);
        var taken = await Server.ReadStateAsync(s => s.Part<GroupGameBook>().Games.Values.Single().TurnsOf(Player.Id).Single().Answers.Select(a => a.RightAnswered).ToArray());
        Assert.Equal([true], taken);
        var held = await Server.ReadStateAsync(s => s.Part<GroupGameBook>().Games.Values.Single().TurnsOf(Player.Id).Single().HeldKey);
        // The key in the replayed reply is the one the turn now holds, so the client could go on
        // from it.
        Assert.Equal(held, replayed.Model!["uniqueKey"]!.GetValue<string>());
    }
}
