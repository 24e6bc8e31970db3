using BubbleRescue.Desktop;

namespace BubbleRescue.Tests.Desktop;

public sealed class FocusWatchTests
{
    // Each frame: focused, minimised, then whether the player is away and whether play pauses in that frame.
    [Theory]
    [InlineData("F-,f-", "--,AP")]          // the focus leaves
    [InlineData("F-,FM,FM,F-", "--,AP,A-,--")] // minimised while keeping the focus
    [InlineData("F-,fM,fM,f-,F-", "--,AP,A-,A-,--")] // minimised, then the focus comes back later
    [InlineData("f-,f-,fM,f-", "--,--,AP,--")] // never had the focus: only minimising counts
    [InlineData("F-,f-,F-,f-", "--,AP,--,AP")] // every departure pauses again
    public void GoingAwayByMinimisingOrLeavingTheFocusPausesOnce(string frames, string expected)
    {
        var watch = new FocusWatch();
        var seen = new List<string>();
        foreach (string frame in frames.Split(','))
        {
            bool away = watch.Update(frame[0] == 'F', frame[1] == 'M');
            seen.Add((away ? "A" : "-") + (watch.JustLeft ? "P" : "-"));
        }

        Assert.Equal(expected, string.Join(",", seen));
    }
}
