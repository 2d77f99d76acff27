namespace Vorlane.Thumplet;

/// <summary>One reward: gold, or a catalogue item by its ID.</summary>
[Serializable]
public class RewardData
{
    public TypeReward Type;
    /// <summary>The catalogue ID of the weapon, profile or decor.</summary>
    public string valueID = "";
    /// <summary>The amount of gold.</summary>
    public int valueNumber;

    /// <summary>A member-wise copy.</summary>
    public RewardData GetValue() => (RewardData)MemberwiseClone();
}
