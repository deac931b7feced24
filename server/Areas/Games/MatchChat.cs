/*
 * Chat state lives on the match itself: its lines, who blocked or reported, and when each player
 * cleared it. Send and Reply both end in Say, which stores a line and pushes it to a human
 * recipient. Send only queues a bot's answer on the agenda, and Reply runs later from that entry,
 * so it looks the match up and checks the block again. Get filters the lines through Visible,
 * while Block, Report and Delete change only the caller's own mark.
 */
using Nuvaro.Server.Bots;
using Nuvaro.Server.Hubs;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Scheduling;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.Games;

/// <summary>
/// A match's chat: messages in the chat envelope go to the other player on the game hub ("GameMessage"); a bot
/// answers a message with a line or a sticker after its delay. Each player can block, report and delete the chat
/// for themselves.
/// </summary>
public static class MatchChat
{
    public const string BotReply = "match.chat";
    public const string Pushed = "GameMessage";

    public static ApiResult Send(ApiCall call, GameMessageInput input)
    {
        var me = call.Player;
        if (call.State.Part<MatchBook>().Of(input.GameId, me.Id) is not { } match)
            return ApiResult.Error(ResultCode.GameNotFound, "No such match of yours.");
        if (!ChatEnvelope.IsValid(input.Message))
            return ApiResult.Error(ResultCode.GeneralError, "The message is not a chat message.");
        var other = match.OtherThan(me.Id);
        // Only the recipient's block counts here, so a player who blocked the chat can still
        // write. An id of 0 means that no opponent has joined yet.
        if (other == 0 || match.ChatBlockedBy.Contains(other))
            return ApiResult.Error(ResultCode.SendMessageFailed, "The other player does not take messages in this match.");
        Say(call, match, me.Id, input.Message!);
        // One pending reply per match: three quick messages to a bot get one answer, because the
        // second and third find the entry already held.
        if (MatchFlow.IsBot(call, other) && !call.State.Part<AgendaBook>().Holds(BotReply, match.Id))
            call.Later(BotReply, BotBook.Delay(call, "chat", match.Id, match.Chat.Count), match.Id);
        return ApiResult.Ok();
    }

    public static void Reply(ServerWork work, AgendaEntry entry)
    {
        if (work.State.Part<MatchBook>().Find(entry.Subject) is not { } match)
            return;
        // Either seat may hold the bot. If the first does not, the second is assumed, and the next
        // check ends the reply when that is no bot either.
        var bot = MatchFlow.IsBot(work, match.FirstUserId) ? match.FirstUserId : match.SecondUserId;
        if (!MatchFlow.IsBot(work, bot) || match.ChatBlockedBy.Contains(match.OtherThan(bot)))
            return;
        // The chat count is part of the random key, so it changes as lines are added: a reply to a
        // lone first message draws with count 1.
        Say(work, match, bot, BotLines.Draw(work.Random("chat line", match.Id, match.Chat.Count)));
    }

    public static ApiResult Get(ApiCall call)
    {
        var me = call.Player.Id;
        if (call.State.Part<MatchBook>().Of(call.QueryLong("gameId"), me) is not { } match)
            return ApiResult.Error(ResultCode.GameNotFound, "No such match of yours.");
        var other = match.OtherThan(me);
        return ApiResult.Ok(new GameChatOutput(
            match.ChatBlockedBy.Contains(me),
            [.. Visible(match, me).Select(l => new ChatMessageOutput(l.CreatedDate, l.Message, l.UserId))],
            match.ChatBlockedBy.Contains(other),
            match.ChatReportedBy.Contains(other),
            match.ChatReportedBy.Contains(me)));
    }

    public static ApiResult Block(ApiCall call, BlockChatInput input)
    {
        var me = call.Player.Id;
        if (call.State.Part<MatchBook>().Of(input.GameId, me) is not { } match)
            return ApiResult.Error(ResultCode.GameNotFound, "No such match of yours.");
        // Removing before adding keeps a repeated block to a single entry, and makes unblocking
        // twice harmless.
        match.ChatBlockedBy.Remove(me);
        if (input.ChatBlocked)
            match.ChatBlockedBy.Add(me);
        return ApiResult.Ok();
    }

    public static ApiResult Report(ApiCall call, GameIdInput input)
    {
        var me = call.Player.Id;
        if (call.State.Part<MatchBook>().Of(input.GameId, me) is not { } match)
            return ApiResult.Error(ResultCode.GameNotFound, "No such match of yours.");
        if (match.ChatReportedBy.Contains(me))
            return ApiResult.Error(ResultCode.ChatAlreadyReported, "You reported this chat already.");
        match.ChatReportedBy.Add(me);
        return ApiResult.Ok();
    }

    public static ApiResult Delete(ApiCall call, GameIdInput input)
    {
        var me = call.Player.Id;
        if (call.State.Part<MatchBook>().Of(input.GameId, me) is not { } match)
            return ApiResult.Error(ResultCode.GameNotFound, "No such match of yours.");
        // No line is removed, so the other player's view stays whole. Visible compares strictly,
        // hiding a line stamped at exactly this moment too.
        match.ChatClearedAt[me] = call.Now;
        return ApiResult.Ok();
    }

    /// <summary>The messages a player still sees: those after the moment they deleted the chat.</summary>
    public static IEnumerable<MatchChatLine> Visible(Match match, long userId) =>
        match.ChatClearedAt.TryGetValue(userId, out var cleared) ? match.Chat.Where(l => l.CreatedDate > cleared) : match.Chat;

    private static void Say(ServerWork work, Match match, long from, string message)
    {
        match.Chat.Add(new MatchChatLine { UserId = from, Message = message, CreatedDate = work.Now });
        var to = match.OtherThan(from);
        if (!MatchFlow.IsBot(work, to))
            work.Push(HubNames.Game, to, Pushed, match.Id, message);
    }
}
