using System.Globalization;

namespace Vorlane.Thumplet;

/// <summary>Number and title formatting shared by the notepad and the heads-up counters.</summary>
public static class StringUtilities
{
    // One suffix every three digits: index i covers lengths 3i+1 .. 3i+3 and keeps 3i digits back.
    static readonly string[] Suffixes =
    {
        "", "K", "M", "B", "T", "aa", "bb", "cc", "dd", "ee", "ff", "gg", "hh", "ii", "jj", "kk", "ll", "mm",
    };

    /// <summary>
    /// A count as the counters show it: up to three digits as they are, then two truncated
    /// decimals and a suffix ("1.23K", "2.14B"). A negative number is its absolute value's text
    /// with a leading minus ("-123", "-1.23K").
    /// </summary>
    public static string FormatNumber(long number) => FormatNumber(number.ToString(CultureInfo.InvariantCulture));

    /// <summary>The same rule for a number already written out in decimal (for numbers wider than a long).</summary>
    public static string FormatNumber(string number)
    {
        // Counting the sign as a digit would pick the suffix one digit early ("-.12K" for -123).
        if (number.StartsWith('-')) return "-" + FormatNumber(number.Substring(1));
        var length = number.Length;
        if (length <= 3) return number;
        var index = Math.Min((length - 1) / 3, Suffixes.Length - 1);
        return SubNumber(number, index * 3) + Suffixes[index];
    }

    /// <summary>
    /// Keeps the first (length − <paramref name="pow"/> + 2) characters and puts a point before the
    /// last two of them: "12345" with pow 3 gives "12.34". Truncates, never rounds.
    /// </summary>
    public static string SubNumber(string number, int pow)
    {
        var keep = number.Length - pow + 2;
        if (keep < 2 || keep > number.Length)
        {
            // Outside what the counters ask for; keep the text rather than throw.
            return number;
        }
        return string.Concat(number.AsSpan(0, keep - 2), ".", number.AsSpan(keep - 2, 2));
    }

    /// <summary>Underscores become spaces, then each word is title-cased ("fire_arms" gives "Fire Arms"); all-capital words stay.</summary>
    public static string EnumToStringTitleCase(string inputString)
        => ToTitleCase((inputString ?? "").Replace('_', ' '));

    /// <summary>Lower-cases the text, then title-cases every word.</summary>
    public static string SimpleToTitleCase(string inputString)
        => ToTitleCase((inputString ?? "").ToLowerInvariant());

    // English title case by hand: the game runs without culture data. A word is a run of letters,
    // digits and apostrophes; one written all in capitals is kept as an acronym.
    static string ToTitleCase(string text)
    {
        var chars = text.ToCharArray();
        var i = 0;
        while (i < chars.Length)
        {
            if (!IsWordChar(chars[i])) { i++; continue; }
            var start = i;
            var hasLower = false;
            while (i < chars.Length && IsWordChar(chars[i]))
            {
                if (char.IsLower(chars[i])) hasLower = true;
                i++;
            }
            if (!hasLower) continue;
            chars[start] = char.ToUpperInvariant(chars[start]);
            for (int k = start + 1; k < i; k++) chars[k] = char.ToLowerInvariant(chars[k]);
        }
        return new string(chars);
    }

    static bool IsWordChar(char c) => char.IsLetterOrDigit(c) || c == '\'';
}
