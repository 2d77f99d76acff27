namespace Vorlane.Thumplet;

/// <summary>One entry of the gift cards' table: its kind, its gold and its weight in percent points.</summary>
[Serializable]
public class GiftData
{
    public TypeGift Type;
    /// <summary>Gold paid by the gold kinds.</summary>
    public int Value;
    /// <summary>The entry's weight in the draw, in percent points.</summary>
    public float Rate;

    /// <summary>A field-by-field copy.</summary>
    public GiftData GetValue() => new() { Type = Type, Value = Value, Rate = Rate };
}
