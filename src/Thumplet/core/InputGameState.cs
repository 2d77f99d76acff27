namespace Vorlane.Thumplet;

/// <summary>What the player's fingers are doing, as the input controller keeps it.</summary>
public enum InputGameState
{
    none = 0,
    rigidbody_dragging = 1,
    use_weapon = 2,
}
