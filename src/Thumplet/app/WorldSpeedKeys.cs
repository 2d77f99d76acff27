using Thumplet.Engine.Core;
using Thumplet.Engine.Input;

namespace Vorlane.Thumplet;

/// <summary>
/// The player's slow motion and freeze keys in the room. Both act on the world only, through the host's
/// player speed and freeze, so the game's own pauses keep their time scale and the interface stays live.
/// </summary>
public sealed class WorldSpeedKeys : Component
{
    public const Key SlowMotionKey = Key.F7;
    public const Key FreezeKey = Key.F8;

    /// <summary>Slow motion runs the world at this fraction of normal speed.</summary>
    public const float SlowMotionSpeed = 0.25f;

    protected override void OnUpdate()
    {
        var input = Host.Input;
        var time = Host.Time;
        if (input.KeyWentDown(SlowMotionKey)) time.PlayerSpeed = time.PlayerSpeed < 1f ? 1f : SlowMotionSpeed;
        if (input.KeyWentDown(FreezeKey)) time.Frozen = !time.Frozen;
    }
}
