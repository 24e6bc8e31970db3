namespace BubbleRescue.Bot;

/// <summary>
/// One run of a level by the bot: won or lost, the moves left when it was decided, the final score and stars, the
/// shots fired, and an error text when the run could not be played to its end.
/// </summary>
public sealed record BotRunResult(bool Won, int MovesLeft, int Score, int Stars, int Shots, string? Error);
