namespace BubbleRescue.Shooter;

public partial class Gun
{
    /// <summary>Blows away the remaining shots at the end of a level.</summary>
    public void Reset2()
    {
    }
}
