using Nuvaro.Server.State;

namespace Nuvaro.Server.Areas.Invitations;

/// <summary>Who joined with whose code, and each inviter's rewards for them, claimed or not.</summary>
public sealed class InvitationBook : IStatePart
{
    public static string PartName => "invitations";

    /// <summary>An invited player to the player whose code they redeemed (one code per player).</summary>
    public Dictionary<long, long> InviterOf { get; set; } = [];

    /// <summary>An inviter to the players who redeemed their code, in the order they did.</summary>
    public Dictionary<long, List<Invitation>> ByInviter { get; set; } = [];

    public void Add(long inviterId, Invitation invitation)
    {
        InviterOf[invitation.UserId] = inviterId;
        if (!ByInviter.TryGetValue(inviterId, out var list))
            ByInviter[inviterId] = list = [];
        list.Add(invitation);
    }

    public IReadOnlyList<Invitation> Of(long inviterId) => ByInviter.GetValueOrDefault(inviterId) ?? [];
}

public sealed class Invitation
{
    public long UserId { get; set; }

    public DateTime RedeemedAt { get; set; }

    /// <summary>The inviter's reward for this player, fixed when the code was redeemed.</summary>
    public int Coins { get; set; }

    public bool Claimed { get; set; }
}
