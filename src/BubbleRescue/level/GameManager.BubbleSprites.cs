namespace BubbleRescue.Level;

public partial class GameManager
{
    /// <summary>Bubble picture of colour c at index c − 1 (blue first, yellow last).</summary>
    public List<string> m_BubbleSprites = new()
    {
        "bubble_blue", "bubble_green", "bubble_orange", "bubble_pink", "bubble_purple", "bubble_red", "bubble_yellow",
    };
}
