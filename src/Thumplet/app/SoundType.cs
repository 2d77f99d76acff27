namespace Vorlane.Audio;

/// <summary>The kinds of sound effect the sound map knows. The game itself plays <see cref="button_click"/> and <see cref="kick_bonko"/>.</summary>
public enum SoundType
{
    button_click = 0,
    kick_bonko = 1,
    victory = 2,
    deafeat = 3,
    level_done = 4,
    coin_collect = 5,
    enemy_die = 6,
    enemy_fire = 7,
    player_die = 8,
    shoot_rope = 9,
    hook_grappled = 10,
    spin_wheel_indicator = 11,
}
