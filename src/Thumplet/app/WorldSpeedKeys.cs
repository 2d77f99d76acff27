using Thumplet.Engine.Core;
using Thumplet.Engine.Input;

namespace Vorlane.Thumplet;

/// <summary>
/// The player's slow motion and freeze keys in the room. Both act on the world only, through the host's
/// player speed and freeze, so the game's own pauses keep their time scale and the interface stays live.
/// </summary>
public sealed class WorldSpeedKeys : Component
{
    /// <summary>The default keys; the player may rebind them (<see cref="GameKeyBindings"/>).</summary>
    public const Key SlowMotionKey = Key.F7;
    public const Key FreezeKey = Key.F8;

    /// <summary>Slow motion runs the world at this fraction of normal speed.</summary>
    public const float SlowMotionSpeed = 0.25f;

    protected override void OnUpdate()
    {
        var time = Host.Time;
        if (GameKeyBindings.WentDown(Host, GameAction.SlowMotion)) time.PlayerSpeed = time.PlayerSpeed < 1f ? 1f : SlowMotionSpeed;
        if (GameKeyBindings.WentDown(Host, GameAction.Freeze)) time.Frozen = !time.Frozen;
    }
}
