/*
 * Opens a match with a set number of unread messages, taps its chat button and checks the page,
 * the match object and the server's journal together. OpenMatch prepares the match before opening
 * it. The three tests follow the three ways a tap can end: refused before any request, downloaded
 * and opened, or failed on the server.
 */
using Nuvaro.Core.Dialogs;
using Nuvaro.Domain.Games;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Tests.Match.Support;
using Nuvaro.StandInServer;

namespace Nuvaro.Presentation.Tests.Match;

/// <summary>The match page's chat button against the local server: the blocked account, the opened chat and the count, a failed download.</summary>
public sealed class StatusPageChatTests : IDisposable
{
    private const string GetChat = "Games/GetGameChat";
    private const long Bot = 101;

    private readonly MatchWorld _world = new();

    public void Dispose() => _world.Dispose();

    private TestApp App => _world.App;

    /// <summary>
    /// Sets the unread count before opening, so the page draws its counter from it. The returned
    /// match is the object the page works on, which lets tests watch its count change.
    /// </summary>
    private Game OpenMatch(int unread)
    {
        var game = _world.CreateRankedMatch();
        // Keeps an opponent the server has already assigned; the bot fills only an empty place.
        game.secondUser ??= new GameUser { id = Bot, displayName = "ربات", level = 10 };
        game.SetNewChatMessageCount(unread);
        _world.Open(game);
        return game;
    }

    [Fact]
    public void A_chat_blocked_for_bad_behaviour_shows_the_error_and_asks_for_nothing()
    {
        OpenMatch(2);
        // Set after the page has opened, so the block has to be read at the tap.
        App.Get<Nuvaro.Services.IAccountService>().data!.chatBlocked = true;

        App.Tap(_world.Page.chatButton);
        var box = _world.WaitForMessageBox(GameStatusUI.ChatBlockedText);

        Assert.Equal(("خطا", MessageBox.BTN_OK_CANCEL, MessageType.Error), (box.title, box.buttonFlags, box.messageType));
        App.Step(10);
        Assert.Empty(_world.Journal.For(GetChat));
        Assert.False(_world.Page.chatUI.isOpen);
    }

    [Fact]
    public void The_downloaded_chat_opens_with_the_count_cleared_and_the_type_and_the_page_under_it_hidden_until_it_closes()
    {
        var game = OpenMatch(3);
        // Makes sure the counter really started at 3, so the later 0 is a change.
        Assert.Equal(3, _world.Page.chatNewMessagesCounter.intValue);

        App.Tap(_world.Page.chatButton);
        _world.Until(() => _world.Page.chatUI.isOpen, "the chat");

        Assert.Single(_world.Journal.For(GetChat));
        // The count is cleared in both places: on the match and on the page's counter.
        Assert.Equal(0, game.newChatMessageCount);
        Assert.Equal(0, _world.Page.chatNewMessagesCounter.intValue);
        Assert.False(_world.Page.gameTypeText.Node.ActiveSelf);
        // The page beneath is hidden by its alpha and stays open; closing the chat brings it back
        // to 1.
        Assert.Equal(0, _world.Page.canvasGroup.Alpha);
        Assert.Same(game, _world.Page.chatUI.game);
        Assert.NotNull(_world.Page.chatUI.chatData);

        _world.Page.chatUI.Close();
        App.Step(5);
        Assert.True(_world.Page.gameTypeText.Node.ActiveSelf);
        Assert.Equal(1, _world.Page.canvasGroup.Alpha);
        Assert.False(_world.Page.chatUI.Node.ActiveSelf);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void A_failed_download_prompts_without_retry_keeps_the_count_and_leaves_the_chat_closed()
    {
        var game = OpenMatch(4);
        // Scripted before the tap so that the download meets the error. The count must stay at 4,
        // since it may be cleared only once the chat has arrived.
        _world.Server.Routes.Script("GET", GetChat, StandInReply.ApiError(30, "گفتگو پیدا نشد"));

        App.Tap(_world.Page.chatButton);
        var box = App.WaitForMessageBox();

        Assert.Equal(("خطا", MessageBox.BTN_OK_CANCEL), (box.title, box.buttonFlags));
        Assert.False(_world.Page.chatUI.isOpen);
        Assert.Equal(4, game.newChatMessageCount);
        Assert.Equal(4, _world.Page.chatNewMessagesCounter.intValue);
        Assert.True(_world.Page.gameTypeText.Node.ActiveSelf);
    }
}
