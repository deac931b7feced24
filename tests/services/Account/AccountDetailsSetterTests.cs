/*
 * Checks the property setters of AccountDetailsServiceModel: the value each one stores, and
 * whether its "Changed" event is raised and with what. Properties and events are found by
 * reflection from the field's name, so one test body serves many fields. Each run stores a
 * starting value, subscribes, sets again and compares the recorded events.
 */
namespace Nuvaro.Services.Tests.Account;

/// <summary>The account record's observable setters: when they store, what they store and what they raise.</summary>
public class AccountDetailsSetterTests
{
    /// <summary>
    /// The rules differ by field. Coins, gems, energies and score store a negative as 0, while
    /// energyGift and experience keep it. Setting coins from 0 to -5 raises (0, 0), as the value
    /// given differs from the stored one, but score raises nothing there. The three gifts raise
    /// even when the same value is set again.
    /// </summary>
    public static TheoryData<string, int, int, int, (int, int)?> NumberCases() => new()
    {
        // field, value before, value set, value after, event raised (old, new) or none
        { "coins", 120, 100, 100, (120, 100) },
        { "coins", 100, 100, 100, null },
        { "coins", 100, -1, 0, (100, 0) },
        { "coins", 0, -5, 0, (0, 0) },
        { "gems", 5, 7, 7, (5, 7) },
        { "energies", 3, -2, 0, (3, 0) },
        { "score", 0, -5, 0, null },
        { "score", 10, -5, 0, (10, 0) },
        { "gemGift", 4, 4, 4, (4, 4) },
        { "coinGift", 0, 0, 0, (0, 0) },
        { "energyGift", 2, -1, -1, (2, -1) },
        { "unclaimedInvitationRewardCount", 1, 2, 2, (1, 2) },
        { "level", 3, 3, 3, null },
        { "experience", 10, -10, -10, (10, -10) },
        { "friendlyGameCount", 2, 1, 1, (2, 1) },
        { "renameAbilityCount", 1, 0, 0, (1, 0) },
        { "newInboxMessageCount", 0, 3, 3, (0, 3) },
    };

    [Theory]
    [MemberData(nameof(NumberCases))]
    public void Number_setters_follow_their_rules(string field, int before, int set, int after, (int, int)? raised)
    {
        var account = new AccountDetailsServiceModel();
        var property = typeof(AccountDetailsServiceModel).GetProperty(field)!;
        // Set before subscribing, so that the event of this first change is not recorded.
        property.SetValue(account, before);
        var events = new List<(int, int)>();
        // The event must be named after the property with "Changed" added, or the lookup gives
        // null and the test fails.
        var changed = typeof(AccountDetailsServiceModel).GetEvent(field + "Changed")!;
        changed.AddEventHandler(account, new Action<int, int>((old, current) => events.Add((old, current))));

        property.SetValue(account, set);

        Assert.Equal(after, property.GetValue(account));
        // The whole list is compared, so an event raised twice fails as well as a missing one.
        Assert.Equal(raised is null ? [] : new[] { raised.Value }, events);
    }

    [Theory]
    [InlineData("displayName")]
    [InlineData("avatarPartIds")]
    [InlineData("inventoryOfAvatarPartIds")]
    public void Text_setters_raise_only_for_a_different_text(string field)
    {
        var account = new AccountDetailsServiceModel();
        var property = typeof(AccountDetailsServiceModel).GetProperty(field)!;
        property.SetValue(account, "a");
        var events = new List<(string?, string?)>();
        typeof(AccountDetailsServiceModel).GetEvent(field + "Changed")!
            .AddEventHandler(account, new Action<string?, string?>((old, current) => events.Add((old, current))));

        // This makes an equal text in a new string object, so a setter that compared references
        // would wrongly raise here.
        property.SetValue(account, new string('a', 1));
        property.SetValue(account, "b");

        Assert.Equal([("a", "b")], events);
    }

    [Fact]
    public void A_new_record_does_not_know_its_balances_yet()
    {
        var account = new AccountDetailsServiceModel();

        // A balance of -1 stands apart from a real 0. The coins setter turns -1 into 0, so coins
        // can show -1 only before it is first set.
        Assert.Equal((-1, -1, -1, -1, -1), (account.coins, account.gems, account.gemGift, account.coinGift, account.energyGift));
        Assert.Equal((0, 0, 0), (account.energies, account.score, account.level));
        Assert.Null(account.displayName);
    }
}
