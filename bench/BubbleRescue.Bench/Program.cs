namespace BubbleRescue.Bench;

internal static class Program
{
    private static int Main()
    {
        Console.WriteLine("Bubble Rescue benchmarks");
        return 0;
    }
}
