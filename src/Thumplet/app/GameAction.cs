namespace Vorlane.Thumplet;

/// <summary>Everything a game key does. Each has one key at a time (<see cref="KeyBindings"/>), which the player may change.</summary>
public enum GameAction
{
    Weapon1, Weapon2, Weapon3, Weapon4, Weapon5, Weapon6, Weapon7, Weapon8, Weapon9, Weapon10,
    PreviousWeapon,
    NextWeapon,
    Back,
    Help,
    ResetZoom,
    SlowMotion,
    Freeze,
    Capture,
    GentleMode,
    Advertisements,
    FrameRate,
    Fullscreen,
    Screenshot,
}
