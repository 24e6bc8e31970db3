namespace BubbleRescue.Screens.UI;

/// <summary>Labels that show a profile value; only the gold label is filled.</summary>
public enum LabelName
{
    LabelScore = 0,
    LabelHighScore = 1,
    LabelAllGold = 2,
}
