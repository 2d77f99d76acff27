namespace Vorlane.Thumplet;

/// <summary>Hits needed before a bruise shows, per damage type; stored as two parallel lists.</summary>
[Serializable]
public sealed class RagdollHitConfig : SerializedDictionary<DamageType, int>
{
}
