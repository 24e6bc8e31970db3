/*
 * Tests the counter that gives lives back over time: its catch-up after a closed game, its
 * frame-by-frame refill, its cap and floor, and its countdown text. Most tests write a count and a
 * time into an in-memory store, set the manual clock, and then call Lives, which loads the counter
 * from both. The store holds times in UTC while the tests think in local time, one hour ahead, so
 * a mix-up of the two shows as a one-hour error.
 */
using System.Globalization;
using BubbleRescue.Platform;
using BubbleRescue.Progress;

namespace BubbleRescue.Tests.Progress;

public sealed class LivesTests
{
    private static readonly DateTime Noon = new(2024, 1, 1, 12, 0, 0);

    private readonly MemoryPreferences store = new();
    /// <summary>
    /// With this offset, local noon is 11:00 UTC, the value seen in the stored texts below.
    /// </summary>
    private readonly ManualClock clock = new(Noon, TimeSpan.FromHours(1));

    private TimeRefillUnit Lives()
    {
        // One life takes 900 seconds. The store and the clock must be handed over before Load,
        // which reads the saved count and works out the time served since.
        var lives = new TimeRefillUnit(900, GlobalConfig.MAX_LIFE, GlobalConfig.MAX_LIFE, "LifeRefill");
        lives.UseServices(store, clock);
        lives.Load();
        return lives;
    }

    /// <summary>
    /// Call this before Lives, since loading is what reads these keys. The time is given as local
    /// and saved as UTC by taking the offset off.
    /// </summary>
    private void Stored(int count, DateTime localClock)
    {
        store.SetInt("LifeRefill", count);
        store.SetString("LastTimeAddLifeRefill", ClockText.Format(localClock - clock.UtcOffset));
    }

    [Fact]
    public void AFirstStartHasFiveLivesAndReadsFull()
    {
        TimeRefillUnit lives = Lives();

        Assert.Equal(5, lives.GetCurrentValue());
        Assert.Equal("FULL", lives.GetTimeToNextAdd(2, "FULL"));
        Assert.Equal(("LifeRefill", "LastTimeAddLifeRefill"), (lives.m_KeyValue, lives.m_KeyTime));
    }

    [Fact]
    public void AConsumedLifeComesBackAfterOnePeriodAndTheClockStopsAtFull()
    {
        TimeRefillUnit lives = Lives();
        int refills = 0;
        lives.SetRefillCallback(() => refills++);

        // Leaving the full state starts the countdown at the present moment, and both count and
        // time are stored at once.
        lives.Consume();
        Assert.Equal(4, store.GetInt("LifeRefill"));
        Assert.Equal("2024-01-01T11:00:00Z", store.GetString("LastTimeAddLifeRefill"));
        clock.Advance(TimeSpan.FromSeconds(1));
        lives.Update();
        Assert.Equal("14:59", lives.GetTimeToNextAdd(2, "FULL"));

        // Exactly one period after the life was used, so the boundary itself already counts as
        // served.
        clock.Set(Noon.AddMinutes(15));
        lives.Update();

        Assert.Equal((5, 1), (lives.GetCurrentValue(), refills));
        Assert.Equal(Noon.AddMinutes(15) - clock.UtcOffset, lives.m_LastTimeChange);
        Assert.Equal("FULL", lives.GetTimeToNextAdd(2, "FULL"));
    }

    /// <summary>
    /// In the first row 2100 seconds hold two periods of 900 with 300 left over: 2 becomes 4, the
    /// saved time moves on by 1800 and 600 seconds remain, shown as 10:00. In the second, three
    /// hours would pay twelve lives, but the cap takes one, and the time moves by that one period.
    /// At 899 seconds nothing is added and one second remains.
    /// </summary>
    [Theory]
    [InlineData(2, 2100, 4, 1800, "10:00")]
    [InlineData(4, 3 * 3600, 5, 900, "FULL")]
    [InlineData(0, 899, 0, 0, "00:01")]
    [InlineData(3, 0, 3, 0, "15:00")]
    public void CatchUpAddsEachPeriodServedWhileClosed(int count, int closedSeconds, int expected, int clockMoved, string text)
    {
        Stored(count, Noon);
        clock.Set(Noon.AddSeconds(closedSeconds));

        TimeRefillUnit lives = Lives();

        Assert.Equal(expected, lives.GetCurrentValue());
        Assert.Equal(expected, store.GetInt("LifeRefill"));
        Assert.Equal(Noon.AddSeconds(clockMoved) - clock.UtcOffset, lives.m_LastTimeChange);
        Assert.Equal(text, lives.GetTimeToNextAdd(2, "FULL"));
    }

    [Fact]
    public void AClockSetBackAddsNothingAndWaitsOnePeriodFromNow()
    {
        Stored(2, Noon);
        // The saved time now lies five hours ahead. Loading must neither take lives away nor make
        // the player wait those hours, so the period starts again from the present.
        clock.Set(Noon.AddHours(-5));

        TimeRefillUnit lives = Lives();

        Assert.Equal(2, lives.GetCurrentValue());
        Assert.Equal("15:00", lives.GetTimeToNextAdd(2, "FULL"));
        clock.Advance(TimeSpan.FromMinutes(15));
        lives.Update();
        Assert.Equal(3, lives.GetCurrentValue());

        // The same rule has to hold while the game runs, where Update and not Load meets the jump.
        clock.Advance(TimeSpan.FromDays(-400));
        lives.Update();
        Assert.Equal(3, lives.GetCurrentValue());
        Assert.Equal("15:00", lives.GetTimeToNextAdd(2, "FULL"));
    }

    [Fact]
    public void ConsumeStopsAtZeroAndAddingStopsAtTheCap()
    {
        Stored(0, Noon);
        TimeRefillUnit lives = Lives();
        // With the key gone, the read with default -1 below can give 0 only if Consume writes the
        // count even when it was already zero.
        store.DeleteKey("LifeRefill");

        lives.Consume();
        Assert.Equal(0, lives.GetCurrentValue());
        Assert.Equal(0, store.GetInt("LifeRefill", -1));

        Assert.True(lives.Add(2));
        Assert.Equal(2, store.GetInt("LifeRefill"));
        Assert.True(lives.Add(5 - lives.GetCurrentValue()));
        Assert.Equal((5, 5), (lives.GetCurrentValue(), store.GetInt("LifeRefill")));
        // Adding at the cap reports false and leaves the count alone, so a caller can tell that
        // nothing was given.
        Assert.False(lives.Add(1));
        Assert.Equal(5, lives.GetCurrentValue());
    }

    /// <summary>
    /// Type 2 shows minutes and seconds and lets the minutes run past 59, so 6000 seconds read
    /// 100:00. Type 3 puts hours in front, and the unknown type 7 gives null.
    /// </summary>
    [Theory]
    [InlineData(2, 899, "14:59")]
    [InlineData(2, 65, "01:05")]
    [InlineData(2, 59, "00:59")]
    [InlineData(2, 600, "10:00")]
    [InlineData(2, 3599, "59:59")]
    [InlineData(2, 6000, "100:00")]
    [InlineData(3, 3599, "00:59:59")]
    [InlineData(3, 35999, "09:59:59")]
    [InlineData(3, 36000, "10:00:00")]
    [InlineData(7, 60, null)]
    public void CountdownTexts(int type, int seconds, string? text)
    {
        // The fields are set directly, so no store or clock is needed. The count of 1 is below the
        // cap, as a full counter would answer FULL.
        var lives = new TimeRefillUnit(900, 5, 5, "LifeRefill") { m_CurrentValue = 1, m_TimeToNextAdd = seconds };

        Assert.Equal(text, lives.GetTimeToNextAdd(type, "FULL"));
    }

    [Fact]
    public void ResetAndSetupWriteTheCounterBack()
    {
        Stored(1, Noon.AddHours(-1));
        TimeRefillUnit lives = Lives();

        lives.SetupRefillTime(60);
        lives.Reset();

        Assert.Equal(5, lives.GetCurrentValue());
        Assert.Equal(5, store.GetInt("LifeRefill"));
        Assert.Equal(clock.UtcNow, lives.m_LastTimeChange);
    }

    public static TheoryData<string, CultureInfo?> StoredClockForms()
    {
        // The invariant culture is read-only, so a clone is changed instead. All the texts name
        // the same instant: the first as 11:00 UTC, the others as local noon.
        var dotted = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        dotted.DateTimeFormat.ShortDatePattern = "dd.MM.yyyy";
        dotted.DateTimeFormat.LongTimePattern = "HH:mm:ss";
        dotted.DateTimeFormat.DateSeparator = ".";
        return new TheoryData<string, CultureInfo?>
        {
            { "2024-01-01T11:00:00Z", null },
            { "01/01/2024 12:00:00", null },
            { "1/1/2024 12:00:00", null },
            { "01.01.2024 12:00:00", dotted },
            { "01/01/2024 12:00:00", dotted },
            { "2024-01-01 12:00:00", dotted },
        };
    }

    [Theory]
    [MemberData(nameof(StoredClockForms))]
    public void TheClockReadsTheFixedFormAndTheGeneralFormOfEitherCulture(string text, CultureInfo? culture)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture ?? CultureInfo.InvariantCulture;
        // The current culture outlives the test body, so it is put back even when an assertion
        // fails.
        try
        {
            store.SetInt("LifeRefill", 3);
            store.SetString("LastTimeAddLifeRefill", text);
            clock.Set(Noon.AddMinutes(10));

            TimeRefillUnit lives = Lives();

            Assert.Equal(Noon - clock.UtcOffset, lives.m_LastTimeChange);
            Assert.Equal("05:00", lives.GetTimeToNextAdd(2, "FULL"));
            // Two lives were already missing, so the running period goes on: the time is rewritten
            // in the fixed UTC form but stays 11:00 and does not jump to 11:10.
            lives.Consume();
            Assert.Equal("2024-01-01T11:00:00Z", store.GetString("LastTimeAddLifeRefill"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
