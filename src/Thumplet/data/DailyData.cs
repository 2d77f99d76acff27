namespace Vorlane.Thumplet;

/// <summary>One day of the daily ladder. Field order is the stored JSON order.</summary>
[Serializable]
public class DailyData
{
    /// <summary>The day's identity; stored progress is matched to the defaults by it.</summary>
    public string ID = "";
    /// <summary>1-based day number.</summary>
    public int Day;
    public StateDaily State;
    public RewardData Reward = new();

    /// <summary>A copy with its own copy of the reward.</summary>
    public DailyData GetValue()
    {
        var copy = (DailyData)MemberwiseClone();
        copy.Reward = Reward?.GetValue() ?? new RewardData();
        return copy;
    }

    public override string ToString() => $"{ID} day {Day} {State}";
}
