namespace BubbleRescue.Objects;

/// <summary>The character a level is played with.</summary>
public enum CHARACTER_TYPE
{
    KESSA = 0,
    BRUNK = 1,
    MURREL = 2,
    GARRON = 3,
    VELDRIN = 4,
}
