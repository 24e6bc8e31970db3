namespace BubbleRescue.Boards.Model;

/// <summary>Which objects a level's order counts when they leave the board.</summary>
public static class OrderRule
{
    /// <summary>
    /// Whether an order for <paramref name="order"/> counts an object of the kind: a rescue order counts every creature
    /// to rescue but the rotating and the colour ones, a colour order the colour creatures with or without their gem,
    /// any other order its own kind; an empty order counts nothing.
    /// </summary>
    public static bool Accepts(OBJECT_ID order, OBJECT_ID id) => order switch
    {
        OBJECT_ID.DINO => id is OBJECT_ID.DINO or OBJECT_ID.DINO_IN_CAGE or OBJECT_ID.DINO_BUBBLE or OBJECT_ID.DINO_BUBBLE_HEXA
            or OBJECT_ID.DINO_BUBBLE_TRIANGLE or OBJECT_ID.DINO_BUBBLE_TRIANGLE_REVERSER,
        OBJECT_ID.DINO_COLOR => id is OBJECT_ID.DINO_COLOR or OBJECT_ID.DINO_COLOR_DIAMOND,
        OBJECT_ID.NONE => false,
        _ => id == order,
    };
}
