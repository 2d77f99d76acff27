using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;

namespace Vorlane.Thumplet;

/// <summary>
/// The daily login ladder: the authored days and the player's progress, stored as this model's
/// JSON under "DailyModel". Only each stored day's ID and state are read back.
/// </summary>
[Serializable]
public class DailyModel
{
    /// <summary>Storage key of the model.</summary>
    public const string StorageKey = nameof(DailyModel);

    public List<DailyData> Daily_Defaults = new();
    public List<DailyData> Dailys = new();
    /// <summary>When set, every day is claimable and stored progress is ignored.</summary>
    public bool IsTest;

    public DailyData? GetDailyDefaultByID(string ID) => FindByID(Daily_Defaults, ID);

    public DailyData? GetMyDailyByID(string ID) => FindByID(Dailys, ID);

    /// <summary>Rebuilds the player's ladder from the defaults and the stored states.</summary>
    public void LoadData()
    {
        Dailys ??= new List<DailyData>();
        var defaults = Daily_Defaults ?? new List<DailyData>();
        if (IsTest)
        {
            Dailys.Clear();
            foreach (var d in defaults)
            {
                if (d == null) continue;
                var copy = d.GetValue();
                copy.State = StateDaily.Unlock;
                Dailys.Add(copy);
            }
            return;
        }

        var stored = new DailyModel();
        var hasStored = CatalogueStorage.ReadInto(StorageKey, stored);
        Dailys.Clear();
        if (!hasStored)
        {
            foreach (var d in defaults)
                if (d != null) Dailys.Add(d.GetValue());
            if (Dailys.Count > 0) Dailys[0].State = StateDaily.Unlock;
            return;
        }
        foreach (var d in defaults)
        {
            if (d == null) continue;
            var copy = d.GetValue();
            var s = FindByID(stored.Dailys, d.ID);
            if (s != null) copy.State = s.State;
            Dailys.Add(copy);
        }
    }

    /// <summary>
    /// Grants the reward of day <paramref name="Day"/> (1-based), marks it claimed, opens the next day and
    /// saves; false, with nothing granted, when that day is not the claimable one (a second claim of the
    /// same day must not pay twice). The grant and the ladder reach the store in one write, so a quit or
    /// a crash right after never keeps one without the other. An item that is not in the catalogue is
    /// not granted, but the day still counts.
    /// </summary>
    public bool ClaimRewardByDay(int Day)
    {
        if (Dailys == null || Day < 1 || Day > Dailys.Count || Dailys[Day - 1] == null)
        {
            Log.Error($"DailyModel: there is no day {Day} to claim.");
            return false;
        }
        var daily = Dailys[Day - 1];
        if (daily.State != StateDaily.Unlock)
        {
            Log.Warning($"DailyModel: day {Day} is {daily.State}, not claimable; nothing granted.");
            return false;
        }
        EngineHost.Current.Storage.Together(() => Claim(daily, Day));
        return true;
    }

    void Claim(DailyData daily, int Day)
    {
        var reward = daily.Reward ?? new RewardData();
        var hub = DEFMainData.Instance;
        switch (reward.Type)
        {
            case TypeReward.Gold:
                if (AnalyticsManager.HasInstance) AnalyticsManager.Instance.Event_earn_virtual_currency("gold", reward.valueNumber, "daily");
                SaveLoadData.AddGold(reward.valueNumber);
                break;
            case TypeReward.Weapon:
                if (hub?.Weapon != null) hub.Weapon.UnlockWeapon(reward.valueID);
                else Log.Error("DailyModel: no weapon catalogue to grant " + reward.valueID);
                break;
            case TypeReward.Profile:
                if (hub?.Profile != null) hub.Profile.UnlockProfile(reward.valueID);
                else Log.Error("DailyModel: no profile catalogue to grant " + reward.valueID);
                break;
            case TypeReward.Decor:
                if (hub?.Decor != null) hub.Decor.UnlockDecor(reward.valueID);
                else Log.Error("DailyModel: no decor catalogue to grant " + reward.valueID);
                break;
        }
        daily.State = StateDaily.Rewarded;
        if (Day < Dailys.Count && Dailys[Day] != null) Dailys[Day].State = StateDaily.Unlock;
        SaveData();
    }

    /// <summary>Stores the model's JSON text under "DailyModel".</summary>
    public void SaveData() => CatalogueStorage.Write(StorageKey, this);

    static DailyData? FindByID(List<DailyData>? list, string ID)
    {
        if (list == null) return null;
        foreach (var d in list)
            if (d != null && string.Equals(d.ID, ID, StringComparison.Ordinal)) return d;
        return null;
    }
}
