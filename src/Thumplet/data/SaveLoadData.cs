using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Json;
using Vorlane.Data;

namespace Vorlane.Thumplet;

/// <summary>
/// The player's persistent record: level, gold and dollars, the sound, music and vibration
/// switches, and the notepad purchases. One live instance, <see cref="Data"/>.
/// <para>
/// Stored as two strings: under "kanabutama" the Base64 of the record's UTF-8 JSON text (members in
/// field order, no white space), under "kanabutamahash" the MD5 of that JSON text followed by the
/// level. A record whose digest does not match, or that cannot be read, is replaced by a fresh one.
/// </para>
/// Field order below is the stored member order; do not reorder.
/// </summary>
[Serializable]
public class SaveLoadData
{
    public int OpenGameCount;
    public bool IsRated;
    public int CurrentLevelMax = 1;
    public int TotalDollar;
    public int TotalGold;
    public bool IsSoundOn = true;
    public bool IsMusicOn = true;
    public bool IsVibrateOn = true;
    public bool IsBoughtNoAds;
    public string LastTimeCollectDailyReward = "";
    public int DayReward;
    public int ThemeInUse;
    /// <summary>Notepad items bought, by displayed name; no duplicates.</summary>
    public List<string> AllOwnedItems = new();

    /// <summary>The live record; null until <see cref="LoadData"/> has run.</summary>
    public static SaveLoadData Data { get; private set; } = null!;

    /// <summary>Fills <see cref="Data"/> from storage, or with a fresh record, and saves it back.</summary>
    public static void LoadData()
    {
        var storage = EngineHost.Current.Storage;
        var text = storage.GetString(Constants.FILE_SAVE_NAME, "");
        if (string.IsNullOrEmpty(text))
        {
            Data = new SaveLoadData();
            SaveData();
            return;
        }

        var hash = storage.GetString(Constants.FILE_SAVE_HASH, "");
        // An older or hand-made store may hold the JSON text itself rather than its Base64.
        var plain = TryRead(text);
        if (plain != null)
        {
            Data = plain;
            if (!DigestMatches(text, plain, hash)) Reset("data bi thay doi, tao data moi");
            SaveData();
            return;
        }

        // A second load in the same run keeps the record already in memory.
        if (Data != null)
        {
            SaveData();
            return;
        }

        try
        {
            var json = new UTF8Encoding(false, true).GetString(Convert.FromBase64String(text));
            var record = EngineJson.FromJson<SaveLoadData>(json) ?? throw new EngineJsonException("the record is empty");
            Data = record;
            if (!DigestMatches(json, record, hash)) Reset("data bi thay doi, tao data moi");
        }
        catch (Exception ex) when (ex is FormatException or ArgumentException or EngineJsonException)
        {
            Reset("tao data moi");
        }
        SaveData();
    }

    /// <summary>
    /// Loads the record again from storage, replacing the one in memory (the store's file became
    /// readable after the run began with a fresh record). The balance counters hear the difference.
    /// </summary>
    public static void ReloadFromStorage()
    {
        var before = Data;
        Data = null!;
        LoadData();
        var after = Data;
        if (before == null) return;
        // The change events come while the old balances are still in place, as for every other change.
        Data = before;
        if (after.TotalGold != before.TotalGold) EventDispatcher.PostEvent(EventID.gold_change, after.TotalGold - before.TotalGold);
        if (after.TotalDollar != before.TotalDollar) EventDispatcher.PostEvent(EventID.dollar_change, after.TotalDollar - before.TotalDollar);
        Data = after;
    }

    /// <summary>Writes <see cref="Data"/> (digest, then Base64 record) and flushes the storage.</summary>
    public static void SaveData()
    {
        if (Data == null)
        {
            Log.Warning("SaveLoadData: nothing to save before the record is loaded.");
            return;
        }
        var json = EngineJson.ToJson(Data);
        var storage = EngineHost.Current.Storage;
        storage.SetString(Constants.FILE_SAVE_HASH, Md5Sum(json + Data.CurrentLevelMax.ToString(CultureInfo.InvariantCulture)));
        storage.SetString(Constants.FILE_SAVE_NAME, Convert.ToBase64String(Encoding.UTF8.GetBytes(json)));
        storage.Save();
    }

    /// <summary>MD5 of the UTF-8 bytes of the text, as 32 lower-case hexadecimal digits.</summary>
    public static string Md5Sum(string strToEncrypt)
    {
        var digest = MD5.HashData(Encoding.UTF8.GetBytes(strToEncrypt ?? ""));
        var sb = new StringBuilder(32);
        foreach (var b in digest) sb.Append(b.ToString("x2", CultureInfo.InvariantCulture));
        return sb.ToString().PadLeft(32, '0');
    }

    /// <summary>Posts <c>dollar_change</c> with the change while the balance is still the old one, then applies it and saves.</summary>
    public static void AddDollar(int dollarBonus)
    {
        if (!EnsureLoaded(nameof(AddDollar))) return;
        EventDispatcher.PostEvent(EventID.dollar_change, dollarBonus);
        Data.TotalDollar += dollarBonus;
        SaveData();
    }

    /// <summary>Posts <c>gold_change</c> with the change while the balance is still the old one, then applies it and saves.</summary>
    public static void AddGold(int goldBonus)
    {
        if (!EnsureLoaded(nameof(AddGold))) return;
        EventDispatcher.PostEvent(EventID.gold_change, goldBonus);
        Data.TotalGold += goldBonus;
        SaveData();
    }

    /// <summary>Raises the level by one (a death), reports its checkpoint when analytics runs, and saves.</summary>
    public static void UpdateLevel()
    {
        if (!EnsureLoaded(nameof(UpdateLevel))) return;
        Data.CurrentLevelMax += 1;
        if (AnalyticsManager.HasInstance) AnalyticsManager.Instance.Event_checkpoint_xx(Data.CurrentLevelMax);
        SaveData();
    }

    /// <summary>Raises the level only when <paramref name="level"/> is the current one.</summary>
    public static void PassLevel(int level)
    {
        if (!EnsureLoaded(nameof(PassLevel))) return;
        if (level != Data.CurrentLevelMax) return;
        Data.CurrentLevelMax += 1;
        SaveData();
    }

    public static void SelectTheme(int themeIndex)
    {
        if (!EnsureLoaded(nameof(SelectTheme))) return;
        Data.ThemeInUse = themeIndex;
        SaveData();
    }

    /// <summary>Records a notepad purchase by name; a name already owned changes nothing and saves nothing.</summary>
    public static void BuyItem(string weaponId)
    {
        if (!EnsureLoaded(nameof(BuyItem))) return;
        Data.AllOwnedItems ??= new List<string>();
        if (IsOwnedItem(weaponId)) return;
        Data.AllOwnedItems.Add(weaponId);
        SaveData();
    }

    public static bool IsOwnedItem(string weaponId)
    {
        if (Data?.AllOwnedItems == null) return false;
        foreach (var item in Data.AllOwnedItems)
            if (string.Equals(item, weaponId, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>The level, capped at <see cref="Constants.MAP_COUNT"/>.</summary>
    public static int GetCurrentLevel()
    {
        if (Data == null) return 1;
        return Math.Min(Data.CurrentLevelMax, Constants.MAP_COUNT);
    }

    static SaveLoadData? TryRead(string text)
    {
        try
        {
            return EngineJson.FromJson<SaveLoadData>(text);
        }
        catch (EngineJsonException)
        {
            return null;
        }
    }

    static bool DigestMatches(string json, SaveLoadData record, string hash) =>
        string.Equals(hash, Md5Sum(json + record.CurrentLevelMax.ToString(CultureInfo.InvariantCulture)), StringComparison.Ordinal);

    static void Reset(string line)
    {
        Log.Warning(line);
        Data = new SaveLoadData();
    }

    static bool EnsureLoaded(string operation)
    {
        if (Data != null) return true;
        Log.Error($"SaveLoadData.{operation} before the record was loaded.");
        return false;
    }

    /// <summary>Forgets the live record, as at process start (tests and tools; the game never calls it).</summary>
    public static void ResetForTests() => Data = null!;
}
