namespace BubbleRescue.Desktop.Audio;

/// <summary>Note numbers (60 = middle C) to frequencies.</summary>
internal static class Pitch
{
    public static double Hz(int midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);
}
