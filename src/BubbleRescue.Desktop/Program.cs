namespace BubbleRescue.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("Bubble Rescue");
        return 0;
    }
}
