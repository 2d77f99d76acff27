using System.Numerics;
using Thumplet.Engine.Core;

namespace Vorlane.Thumplet;

/// <summary>A tilt watcher that is wired up but reacts to nothing: its step and its set-up are empty.</summary>
public sealed class DetectDeviceGravity : Component
{
    public Vector2 _gravityOffset = new(30f, -30f);

    public RagdollStateControllerV2? ragdollStateControllerV2;

    protected override void OnFixedStep() { }

    public void InitNewCharacterRagdoll(RagdollController ragdollController) { }
}
