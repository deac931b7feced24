using Nuvaro.Server.State;

namespace Nuvaro.Server.Areas.GroupGames;

/// <summary>The group-game turn each player is playing, or last played.</summary>
public sealed class GroupGameBook : IStatePart
{
    public static string PartName => "groupGames";

    public long LastRoundId { get; set; }

    public long LastKey { get; set; }

    public Dictionary<long, GroupGameTurn> Turns { get; set; } = [];
}

/// <summary>One player's turn: the question held, the answers taken, and the last accepted submission.</summary>
public sealed class GroupGameTurn
{
    public long RoundId { get; set; }
    public int Category { get; set; }
    public DateTime StartedAt { get; set; }

    /// <summary>The key of the question the player holds; null once the turn is over.</summary>
    public string? HeldKey { get; set; }

    public List<TakenAnswer> Answers { get; set; } = [];

    public bool Finished { get; set; }

    /// <summary>The last accepted submission, so that a resend of it is answered as it was.</summary>
    public string? LastKey { get; set; }
    public string? LastCipherText { get; set; }
    public string? LastNextQuestion { get; set; }
    public string? LastNextKey { get; set; }
}

/// <summary>An answer as the server read it.</summary>
public sealed class TakenAnswer
{
    public string Key { get; set; } = "";
    public bool RightAnswered { get; set; }
    public bool UsedExtraTime { get; set; }
    public int UsedHintCount { get; set; }
}
