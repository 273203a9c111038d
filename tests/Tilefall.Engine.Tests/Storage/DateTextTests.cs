/*
 * Checks DateText in its two forms: text in a culture's own style, which keeps whole seconds, and
 * round-trip text, which keeps every tick. Each form is formatted and parsed back, then given
 * input it must refuse. A refused parse has to return false and leave the default date, without
 * throwing.
 */
using System.Globalization;

namespace Tilefall.Engine.Tests.Storage;

public class DateTextTests
{
    private static readonly string[] Cultures = ["en-US", "de-DE", "ru-RU", "ja-JP"];

    private static readonly DateTime[] Dates =
    [
        new(2024, 5, 13, 14, 30, 15, 987),   // afternoon, sub-second part
        new(2024, 1, 2, 3, 4, 5),            // single-digit parts, morning
        new(2000, 2, 29, 0, 0, 0),           // midnight, leap day
        new(1999, 12, 31, 23, 59, 59, 999),
        new(2024, 11, 30, 12, 0, 1),         // noon
    ];

    /// <summary>
    /// Crosses the four cultures with the five dates, giving 20 cases.
    /// </summary>
    public static TheoryData<string, DateTime> CultureDates()
    {
        var data = new TheoryData<string, DateTime>();
        foreach (var culture in Cultures)
            foreach (var date in Dates)
                data.Add(culture, date);
        return data;
    }

    [Theory]
    [MemberData(nameof(CultureDates))]
    public void CultureTextRoundTripsToTheWholeSecond(string cultureName, DateTime date)
    {
        var culture = new CultureInfo(cultureName);
        var text = DateText.Format(date, culture);

        Assert.True(DateText.TryParse(text, culture, out var parsed), $"could not parse '{text}'");
        // The expected date drops the ticks below a second, so 14:30:15.987 must come back as
        // 14:30:15.
        Assert.Equal(date.AddTicks(-(date.Ticks % TimeSpan.TicksPerSecond)), parsed);
    }

    public static TheoryData<string?, string> Garbage()
    {
        var data = new TheoryData<string?, string>();
        // The null, blank and unreadable texts and the impossible dates, such as 31 February, are
        // tried under each culture, giving 28 cases.
        foreach (var culture in Cultures)
            foreach (var text in new[] { null, "", "   ", "garbage", "99/99/2024 99:99:99", "31.02.2024 10:00:00", "\0\u0001" })
                data.Add(text, culture);
        return data;
    }

    [Theory]
    [MemberData(nameof(Garbage))]
    public void CultureParseFailsCleanlyOnGarbage(string? text, string cultureName)
    {
        Assert.False(DateText.TryParse(text, new CultureInfo(cultureName), out var parsed));
        Assert.Equal(default, parsed);
    }

    [Theory]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Local)]
    [InlineData(DateTimeKind.Unspecified)]
    public void RoundTripTextKeepsEveryTickAndTheInstant(DateTimeKind kind)
    {
        // A tick is 100 nanoseconds, so 1234567 ticks add 0.1234567 seconds, which uses all seven
        // decimals a DateTime can hold.
        var date = new DateTime(2024, 5, 13, 14, 30, 15, kind).AddTicks(1234567);
        var text = DateText.FormatRoundTrip(date);

        Assert.True(DateText.TryParseRoundTrip(text, out var parsed));
        // An unspecified time names no instant, so its clock reading is compared. UTC and local
        // inputs both come back as local time, so they are compared after conversion to UTC, which
        // holds in whatever zone the test runs.
        if (kind == DateTimeKind.Unspecified)
        {
            Assert.Equal(DateTimeKind.Unspecified, parsed.Kind);
            Assert.Equal(date.Ticks, parsed.Ticks);
        }
        else
        {
            Assert.Equal(DateTimeKind.Local, parsed.Kind);
            Assert.Equal(date.ToUniversalTime(), parsed.ToUniversalTime());
        }
    }

    [Fact]
    public void RoundTripTextWithAnOffsetComesBackAsLocalTime()
    {
        Assert.True(DateText.TryParseRoundTrip("2024-05-13T14:30:00.1234567+05:30", out var parsed));

        Assert.Equal(DateTimeKind.Local, parsed.Kind);
        // 14:30 at offset +05:30 is 09:00 UTC, and the fraction must survive the shift.
        Assert.Equal(new DateTime(2024, 5, 13, 9, 0, 0, DateTimeKind.Utc).AddTicks(1234567), parsed.ToUniversalTime());
    }

    /// <summary>
    /// A date alone and a US-style text are real dates but not in the round-trip form, and the last
    /// row has month 13.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("2024-05-13")]
    [InlineData("5/13/2024 2:30:15 PM")]
    [InlineData("2024-13-13T14:30:00.0000000Z")]
    public void RoundTripParseFailsCleanlyOnAnythingElse(string? text)
    {
        Assert.False(DateText.TryParseRoundTrip(text, out var parsed));
        Assert.Equal(default, parsed);
    }
}
