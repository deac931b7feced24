namespace Nuvaro.Server.Areas.Contents;

/// <summary>Body of "Contents/AddInformativeGame".</summary>
public sealed record NewQuestionInput(
    int AnswerKey, int Category, string? ChoiceA, string? ChoiceB, string? ChoiceC, string? ChoiceD, DateTime InsertDate, string? Question);

/// <summary>One row of "Contents/GetInformativeGames".</summary>
public sealed record SubmittedQuestionOutput(
    int AnswerKey, int Category, string ChoiceA, string ChoiceB, string ChoiceC, string ChoiceD, long Id, string Question, string? RejectReason, int State);
