/*
 * Checks the text helpers that shorten large numbers and turn identifiers into titles.
 * FormatNumber is called with int, long and string input and must give the same scheme for each: a
 * suffix for every three digits and two decimals cut off without rounding. The helpers are called
 * directly with no fixture, so the class needs no shared collection.
 */
using Vorlane.Thumplet;

namespace Thumplet.Tests.Weapons.Attacks;

public class StringUtilitiesTests
{
    /// <summary>
    /// The edges matter most: 999 stays plain while 1000 gains a suffix, and int.MinValue is
    /// included because its absolute value does not fit in an int.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(-99, "-99")]
    [InlineData(1000, "1.00K")]
    [InlineData(1234, "1.23K")]
    [InlineData(1999, "1.99K")]       // truncated, never carried
    [InlineData(12345, "12.34K")]
    [InlineData(999999, "999.99K")]
    [InlineData(1000000, "1.00M")]
    [InlineData(1234567, "1.23M")]
    [InlineData(1999999, "1.99M")]
    [InlineData(-1234, "-1.23K")]     // a negative is its absolute value with a minus in front
    [InlineData(-123, "-123")]
    [InlineData(-999, "-999")]
    [InlineData(-12345, "-12.34K")]
    [InlineData(-999999, "-999.99K")]
    [InlineData(-1234567, "-1.23M")]
    [InlineData(1000000000, "1.00B")]
    [InlineData(int.MaxValue, "2.14B")]
    [InlineData(int.MinValue, "-2.14B")]
    public void FormatNumberKeepsTwoTruncatedDecimalsAndASuffixEveryThreeDigits(int number, string expected)
        => Assert.Equal(expected, StringUtilities.FormatNumber(number));

    /// <summary>
    /// T starts at 10^12, aa at 10^15 and bb at 10^18, so the largest long, about 9.22 * 10^18,
    /// shows as "9.22bb".
    /// </summary>
    [Theory]
    [InlineData(1_000_000_000_000L, "1.00T")]
    [InlineData(123_456_789_012_345L, "123.45T")]
    [InlineData(1_000_000_000_000_000L, "1.00aa")]
    [InlineData(long.MaxValue, "9.22bb")]
    [InlineData(long.MinValue, "-9.22bb")]
    public void LongerNumbersGoOnThroughTheLetterPairs(long number, string expected)
        => Assert.Equal(expected, StringUtilities.FormatNumber(number));

    /// <summary>
    /// The number is a 1 followed by digits - 1 zeros. With 51 digits it is 10^50, or 100 times the
    /// 10^48 of ll; 52 digits reach 10^51, where mm begins.
    /// </summary>
    [Theory]
    [InlineData(22, "1.00cc")]
    [InlineData(51, "100.00ll")]
    [InlineData(52, "1.00mm")]
    [InlineData(57, "100000.00mm")]   // the last suffix takes every longer number
    public void TheWidestNumbersEndAtTheLastSuffix(int digits, string expected)
        => Assert.Equal(expected, StringUtilities.FormatNumber("1" + new string('0', digits - 1)));

    /// <summary>
    /// For "12345" with pow 3, 5 - 3 + 2 = 4 characters are kept, "1234", and the point goes before
    /// the last two: "12.34". A minus sign counts as a character, so "-1234" keeps "-123" and gives
    /// "-1.23".
    /// </summary>
    [Theory]
    [InlineData("1234", 3, "1.23")]
    [InlineData("12345", 3, "12.34")]
    [InlineData("1999999", 6, "1.99")]
    [InlineData("-1234", 3, "-1.23")]
    public void SubNumberKeepsLengthLessPowPlusTwoCharactersWithAPointBeforeTheLastTwo(string number, int pow, string expected)
        => Assert.Equal(expected, StringUtilities.SubNumber(number, pow));

    /// <summary>
    /// A word wholly in capitals is left as it is, while a mixed one is lowered after its first
    /// letter. A leading underscore still becomes a space, so the result is not trimmed.
    /// </summary>
    [Theory]
    [InlineData("fire_arms", "Fire Arms")]
    [InlineData("cold_weapons", "Cold Weapons")]
    [InlineData("_stuff", " Stuff")]
    [InlineData("NASA_rocket", "NASA Rocket")]
    [InlineData("mIxEd_case", "Mixed Case")]
    public void EnumToStringTitleCaseSpacesUnderscoresAndTitleCasesWords(string input, string expected)
        => Assert.Equal(expected, StringUtilities.EnumToStringTitleCase(input));

    /// <summary>
    /// Lowering the text first means capitals are not kept: "NASA" becomes "Nasa" here, unlike in
    /// EnumToStringTitleCase.
    /// </summary>
    [Theory]
    [InlineData("NASA rocket", "Nasa Rocket")]
    [InlineData("hello WORLD", "Hello World")]
    public void SimpleToTitleCaseLowerCasesFirst(string input, string expected)
        => Assert.Equal(expected, StringUtilities.SimpleToTitleCase(input));
}
