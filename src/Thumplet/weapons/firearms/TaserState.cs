namespace Vorlane.Thumplet;

/// <summary>Where the taser's darts are: flying to the Bonko, or stuck in it.</summary>
public enum TaserState
{
    Fire = 0,
    Shock = 1,
}
