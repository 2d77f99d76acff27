namespace Vorlane.Thumplet;

/// <summary>Bruise pictures per damage type; stored as two parallel lists.</summary>
[Serializable]
public sealed class RagdollBruiseConfig : SerializedDictionary<DamageType, BruiseSprite>
{
}
