/*
 * Covers the static helpers of Module: short balance texts, stored dates and the new-day check,
 * scaling to a width, random ranges and the offline switch. The new-day tests put a fake clock and
 * a stored date on a fresh headless host; Module is handed neither, so the host has to be made
 * before the call. The current culture and IsOffline outlive a host, so the tests that change them
 * put them back in a finally block.
 */
using System.Globalization;
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Thumplet.Engine.Hosting;
using Vorlane.Thumplet;

namespace Thumplet.Tests.App;

/// <summary>
/// xunit runs the classes of one collection one after another, which keeps tests that change the
/// same static state from overlapping.
/// </summary>
[Collection("Game statics")]
public class ModuleTests
{
    /// <summary>
    /// Below 10000 there is no unit, only padding to two digits, with the sign kept apart: -5 gives
    /// -05. Above that the unit is chosen before rounding, so 999999 is 999.999 thousand and comes
    /// out as 1000K, not 1M.
    /// </summary>
    [Theory]
    [InlineData(0L, "00")]
    [InlineData(5L, "05")]
    [InlineData(-5L, "-05")]
    [InlineData(9999L, "9999")]
    [InlineData(10000L, "10K")]
    [InlineData(12345L, "12.3K")]
    [InlineData(999999L, "1000K")]
    [InlineData(1000000L, "1M")]
    [InlineData(1234567L, "1.23M")]
    [InlineData(999999999L, "1000M")]
    [InlineData(1000000000L, "1B")]
    [InlineData(2147483647L, "2.15B")]
    public void NumberCustomToString_shortens_balances(long number, string text)
    {
        Assert.Equal(text, Module.NumberCustomToString(number));
    }

    [Fact]
    public void GetNewDayByKey_compares_the_stored_date_with_todays_utc_date()
    {
        var host = new HeadlessHost();
        var now = new DateTime(2026, 6, 15, 13, 30, 0, DateTimeKind.Utc);
        host.Engine.Clock = new FakeTimeProvider(new DateTimeOffset(now));
        var store = host.Engine.Storage;

        // Nothing has been stored yet, and a missing entry counts as a new day, just as the empty
        // and the unreadable text below do.
        Assert.True(Module.GetNewDayByKey("Daily"));
        store.SetString("Daily", "");
        Assert.True(Module.GetNewDayByKey("Daily"));
        store.SetString("Daily", Module.DateToText(now));
        Assert.False(Module.GetNewDayByKey("Daily"));
        // The clock stands at 13:30, so a claim one second after midnight is still the same date.
        store.SetString("Daily", Module.DateToText(new DateTime(now.Year, now.Month, now.Day, 0, 0, 1, DateTimeKind.Utc)));
        Assert.False(Module.GetNewDayByKey("Daily"));
        store.SetString("Daily", Module.DateToText(now.AddDays(-1)));
        Assert.True(Module.GetNewDayByKey("Daily"));
        // Day and month match here, so only a comparison that includes the year sees a new day.
        store.SetString("Daily", Module.DateToText(now.AddYears(-1)));
        Assert.True(Module.GetNewDayByKey("Daily"));
        store.SetString("Daily", "the day before yesterday");
        Assert.True(Module.GetNewDayByKey("Daily"));
    }

    // A claim stored a second before a UTC midnight, read just before and just after it (and across a
    // year end, and with the host's local zone far from UTC, which must not matter).
    [Theory]
    [InlineData("2026-03-09T23:59:59Z", "2026-03-09T23:59:59.999Z", false)]
    [InlineData("2026-03-09T23:59:59Z", "2026-03-10T00:00:00Z", true)]
    [InlineData("2026-12-31T23:59:59Z", "2026-12-31T23:59:59.5Z", false)]
    [InlineData("2026-12-31T23:59:59Z", "2027-01-01T00:00:00.001Z", true)]
    [InlineData("2026-03-10T00:00:00Z", "2026-03-10T23:59:59.999Z", false)]
    // The clock set back below the stored claim: not a new day until the clock passes the claim's day.
    [InlineData("2026-03-10T00:00:00Z", "2026-03-09T23:59:59Z", false)]
    [InlineData("2026-03-10T08:00:00Z", "2025-01-01T00:00:00Z", false)]
    [InlineData("2026-03-10T08:00:00Z", "2026-03-11T00:00:00Z", true)]
    public void GetNewDayByKey_turns_at_the_utc_midnight_of_the_hosts_clock(string stored, string now, bool newDay)
    {
        var host = new HeadlessHost();
        var clock = new FakeTimeProvider(DateTimeOffset.Parse(now, CultureInfo.InvariantCulture));
        // Thirteen hours ahead of UTC, 23:59:59Z and the 00:00:00Z that follows are 12:59:59 and
        // 13:00:00 on one local date. The rows that cross midnight therefore pass only if the
        // dates are compared in UTC.
        clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("UTC+13", TimeSpan.FromHours(13), "UTC+13", "UTC+13"));
        host.Engine.Clock = clock;
        host.Engine.Storage.SetString("Daily", Module.DateToText(DateTimeOffset.Parse(stored, CultureInfo.InvariantCulture).UtcDateTime));

        Assert.Equal(newDay, Module.GetNewDayByKey("Daily"));
    }

    [Fact]
    public void The_stored_now_is_the_hosts_clock()
    {
        var host = new HeadlessHost();
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 9, 23, 59, 59, TimeSpan.Zero));
        host.Engine.Clock = clock;
        var before = Module.UtcNowText();
        clock.Advance(TimeSpan.FromSeconds(1));

        Assert.Equal(Module.DateToText(new DateTime(2026, 3, 9, 23, 59, 59, DateTimeKind.Utc)), before);
        Assert.Equal(Module.DateToText(new DateTime(2026, 3, 10, 0, 0, 0, DateTimeKind.Utc)), Module.UtcNowText());
        // The clock moved one second across midnight, so the date changes while the elapsed time
        // is only 1.
        Assert.Equal(1d, Module.GetTimeTotalSecond(before, Module.UtcNowText()));
    }

    [Fact]
    public void Dates_use_one_text_form_that_reads_back_to_the_second()
    {
        var t = new DateTime(2024, 2, 29, 23, 59, 58, DateTimeKind.Utc);
        var text = Module.DateToText(t);
        Assert.Equal("2024-02-29T23:59:58.0000000Z", text);
        // The result is the second time minus the first: positive when the second is later, -86400
        // when it is a day earlier, and 0 when one text is empty.
        Assert.Equal(90d, Module.GetTimeTotalSecond(text, Module.DateToText(t.AddSeconds(90))));
        Assert.Equal(-86400d, Module.GetTimeTotalSecond(text, Module.DateToText(t.AddDays(-1))));
        Assert.Equal(0d, Module.GetTimeTotalSecond("", text));
    }

    [Theory]
    // Stored text, whether it is the same UTC day as 2026-04-03 10:00 (null: unreadable, a new day). The
    // other days are earlier ones: a later one is a clock set back, which is not a new day.
    [InlineData("2026-04-03T09:00:00.0000000Z", true)]
    [InlineData("2026-03-04T09:00:00.0000000Z", false)]
    [InlineData("04/03/2026 09:00:00", true)]
    [InlineData("03/04/2026 09:00:00", false)]
    [InlineData("31.3.2026 09:00", null)]
    [InlineData("yesterday", null)]
    public void Stored_dates_read_the_same_under_any_regional_format(string stored, bool? sameDay)
    {
        // Slashed dates are read month first whatever the culture: 04/03/2026 is 3 April, the
        // clock's day, and 03/04/2026 is 4 March. A day-first reading would swap the two results.
        var previous = CultureInfo.CurrentCulture;
        // A day-first regional format, as many players have.
        var dayFirst = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // InvariantCulture itself is read-only; only its clone accepts these changes.
        dayFirst.DateTimeFormat.ShortDatePattern = "dd.MM.yyyy";
        dayFirst.DateTimeFormat.DateSeparator = ".";
        CultureInfo.CurrentCulture = dayFirst;
        try
        {
            var host = new HeadlessHost();
            host.Engine.Clock = new FakeTimeProvider(new DateTimeOffset(2026, 4, 3, 10, 0, 0, TimeSpan.Zero));
            host.Engine.Storage.SetString("Spin", stored);
            // Both false and null expect a new day. The elapsed time is checked only for the
            // same-day rows, which are stored at 09:00, 3600 seconds before the clock's 10:00.
            Assert.Equal(sameDay != true, Module.GetNewDayByKey("Spin"));
            if (sameDay == true) Assert.Equal(3600d, Module.GetTimeTotalSecond(stored, Module.UtcNowText()));
            // What is written now is the round-trip form, read back exactly.
            Assert.Equal("2026-04-03T10:00:00.0000000Z", Module.UtcNowText());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void ResizeToWidth_keeps_the_aspect_ratio()
    {
        Assert.Equal(new Vector2(200, 100), Module.ResizeToWidth(200, new Vector2(100, 50)));
        // The height is scaled by the same factor as the width: 120 * 188 / 240 = 94.
        Assert.Equal(new Vector2(188, 94), Module.ResizeToWidth(188, new Vector2(240, 120)));
    }

    [Fact]
    public void EasyRandom_excludes_the_integer_maximum_and_keeps_floats_in_range()
    {
        // The host is built only for its fixed seed. With 400 draws over three values, each of
        // them is all but certain to turn up.
        _ = new HeadlessHost(seed: 7);
        var ints = new HashSet<int>();
        for (int i = 0; i < 400; i++) ints.Add(Module.EasyRandom(3, 6));
        Assert.Equal(new[] { 3, 4, 5 }, ints.OrderBy(x => x));
        for (int i = 0; i < 400; i++) Assert.InRange(Module.EasyRandom(-8f, 8f), -8f, 8f);
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(4, Module.EasyRandom(4, 4));
    }

    [Fact]
    public void The_offline_switch_turns_networking_off()
    {
        try
        {
            Module.IsOffline = false;
            Assert.True(Module.isNetworking());
            Module.IsOffline = true;
            Assert.False(Module.isNetworking());
        }
        finally
        {
            // The switch is static, so it is put back even when an assertion fails; otherwise a
            // later test could find networking off.
            Module.IsOffline = false;
        }
    }
}
