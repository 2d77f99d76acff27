using Thumplet.Engine.Diagnostics;

namespace Vorlane.Thumplet;

/// <summary>
/// The gift cards' table as stored in content/Dialogs/GiftTable.json, and the weighted draw the cards use.
/// The last entry and the ninth carry the first deaths' fixed cards, so the table holds at least nine.
/// </summary>
[Serializable]
public class GiftTable
{
    public const string File = "content/Dialogs/GiftTable.json";

    /// <summary>Entries the first deaths' fixed cards need (the ninth is one of them).</summary>
    public const int MinEntries = 9;

    public List<GiftData> gifts = new();

    /// <summary>The game's table, read from its embedded file; a short or missing one is logged.</summary>
    public static List<GiftData> Load()
    {
        var table = CatalogueContent.ReadModel<GiftTable>(File);
        if (table.gifts.Count < MinEntries) Log.Error($"The gift table holds {table.gifts.Count} cards; the first deaths' cards need {MinEntries}.");
        return table.gifts;
    }

    /// <summary>
    /// Draws one entry out of <paramref name="entries"/> with <paramref name="r"/> in [0, 100]: walking in order,
    /// the first entry whose rate covers what is left of r is removed and returned, and its rate is shared out
    /// over the entries left so their total stays the same. When the rates fall short of r the first entry is
    /// returned and stays. Null when the list is empty.
    /// </summary>
    public static GiftData? Draw(List<GiftData> entries, float r)
    {
        if (entries.Count == 0) return null;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (r <= entry.Rate)
            {
                entries.RemoveAt(i);
                ShareOut(entries, entry.Rate);
                return entry;
            }
            r -= entry.Rate;
        }
        // Nothing was taken out, so there is no weight to share out.
        return entries[0];
    }

    /// <summary>Removes and returns the entry at <paramref name="index"/> (a fixed tutorial card; its rate goes with it).</summary>
    public static GiftData? Take(List<GiftData> entries, int index)
    {
        if (index < 0 || index >= entries.Count)
        {
            Log.Warning($"The gift table has no card {index + 1}; a drawn card is given instead.");
            return null;
        }
        var entry = entries[index];
        entries.RemoveAt(index);
        return entry;
    }

    static void ShareOut(List<GiftData> entries, float rate)
    {
        if (entries.Count == 0) return;
        var share = rate / entries.Count;
        foreach (var e in entries) e.Rate += share;
    }
}
