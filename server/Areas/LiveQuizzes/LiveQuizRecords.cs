namespace Nuvaro.Server.Areas.LiveQuizzes;

// Bodies of the "GroupInformativeGames/" routes.
public sealed record CreateQuizInput(int RequiredPlayerCount);

public sealed record QuizIdInput(long GameId);

public sealed record QuizUserInput(long UserId);

/// <summary>A question of a live quiz ("NewQuestion").</summary>
public sealed record QuizQuestionModel(int Category, string ChoiceA, string ChoiceB, string ChoiceC, string ChoiceD, string Question, int Index);

/// <summary>The standings between questions ("LeaderboardUpdated"); the last board has no next question.</summary>
public sealed record QuizLeaderboardModel(List<QuizStandingModel> Users, float LeaderboardTimeInSeconds, bool QuestionsFinished, int? NextQuestionIndex, int TotalQuestionCount);

public sealed record QuizStandingModel(int RightAnsweredCount, int TotalRemainingTimeInSeconds, string DisplayName, string AvatarPartIds, int Level, long UserId, int Points);

/// <summary>A group quiz as its group sees it ("GroupInformativeGameAddedOrUpdated", the routes' replies).</summary>
public sealed record GroupQuizOutput(long GameId, long CreatorUserId, string CreatorDisplayName, DateTime CreatedDate, int RequiredPlayerCount, int State, List<GroupQuizUserOutput> Users);

/// <summary>One player of a group quiz; "totalRemaningTimeInSeconds" as the client spells it.</summary>
public sealed record GroupQuizUserOutput(string AvatarPartIds, string DisplayName, int Level, int TotalRemaningTimeInSeconds, int RightAnsweredCount, int Points, long UserId);
