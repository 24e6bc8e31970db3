namespace BubbleRescue.Bot;

/// <summary>How well the bot plays: careful proves levels, casual and novice play as people of those kinds would.</summary>
public enum BotStrength
{
    careful,
    casual,
    novice,
}
