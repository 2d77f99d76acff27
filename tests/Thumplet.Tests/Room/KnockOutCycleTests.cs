using System.Numerics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Room;

/// <summary>The whole room as the game starts it: a knock-out must lead to a fresh Bonko, never a dead end.</summary>
[Collection("Game statics")]
public class KnockOutCycleTests
{
    [Fact]
    public void KnockOutLevelsUpOpensTheGiftAndDropsAFreshBonko()
    {
        var host = new HeadlessHost();
        host.Engine.ScreenSize = new Vector2(1280, 720);
        var input = ScriptedInput.AttachTo(host.Engine);
        var data = Path.Combine(Path.GetTempPath(), "thumplet-ko-" + Guid.NewGuid().ToString("N"));
        try
        {
            new GameSetup(host.Engine, new GameSetup.Settings(data, false)).Start();
            host.RunSeconds(2f);
            var first = GameController.Instance!.CurrentRagdoll!;
            var level = SaveLoadData.Data.CurrentLevelMax;
            var receiver = first.SceneObject.GetComponent<RagdollDamagedReceiver>()!;

            receiver.OnDamageReceive(receiver.currentHealth + 1f);
            host.Step();
            Assert.Equal(level + 1, SaveLoadData.Data.CurrentLevelMax);
            Assert.True(Popup_Gift.Instance!.SceneObject.ActiveInHierarchy);
            Assert.False(GameController.Instance.dragRigidBody2D!.Enabled);

            // The gift stand-in closes after 2.5 s of real time; on a fresh install the rating prompt slides up first.
            host.RunSeconds(3f);
            var rate = Dialog<Quen.Rate.RateManager>.Instance!;
            Assert.True(rate.SceneObject.ActiveInHierarchy);
            Assert.Same(first, GameController.Instance.CurrentRagdoll);
            // The back key closes it the way its own close does; the revive screen drops a new Bonko from above.
            input.KeyTap(Key.Back);
            host.RunSeconds(1f);
            var second = GameController.Instance.CurrentRagdoll!;
            Assert.NotSame(first, second);
            Assert.True(first.SceneObject.IsDestroyed);
            Assert.True(GameController.Instance.dragRigidBody2D.Enabled);
            var fresh = second.SceneObject.GetComponent<RagdollDamagedReceiver>()!;
            Assert.Equal(fresh.maxHealth, fresh.currentHealth);

            host.RunSeconds(4f);
            var body = BonkoInstance.Instance!.Transform.Position;
            Assert.InRange(body.Y, -8f, 0f); // landed inside the room, under the ceiling
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
