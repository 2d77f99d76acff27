namespace Vorlane.Thumplet;

/// <summary>
/// The game's events. The numbers are fixed: stored tools and tests refer to them.
/// Payload types are listed per event; listeners read the payload as that type.
/// </summary>
public enum EventID
{
    /// <summary>Payload: int, the change in dollars (not the new total).</summary>
    dollar_change = 0,
    /// <summary>Payload: int, the change in gold (not the new total).</summary>
    gold_change = 1,
    /// <summary>Payload: bool, true switches the rag-doll's balancing on.</summary>
    joint_balancing = 2,
    /// <summary>Payload: an <see cref="InputGameState"/>.</summary>
    change_hold_state = 3,
    /// <summary>Payload: float, the magnitude of a hard impact's impulse.</summary>
    bonko_kicked = 4,
    /// <summary>No payload.</summary>
    bonko_die = 5,
    /// <summary>No payload.</summary>
    bonko_revive = 6,
    /// <summary>No payload.</summary>
    bonko_sleep = 7,
    /// <summary>Payload: string, a weapon identifier.</summary>
    select_weapon = 8,
    /// <summary>Payload: <see cref="System.Numerics.Vector2"/>, the pointer's world position.</summary>
    hold_weapon = 9,
    /// <summary>No payload.</summary>
    release_weapon = 10,
    /// <summary>Reserved: nothing posts or listens to it.</summary>
    switch_bomb = 11,
}
