using System.Numerics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Thumplet.Engine.UI;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Room;

/// <summary>The whole room as the game starts it: a knock-out must lead through the gift screen to a fresh Bonko, never a dead end.</summary>
[Collection("Game statics")]
public class KnockOutCycleTests
{
    [Fact]
    public void AFirstKnockOutOnAFreshRecordPaysItsGoldAndTheGrenadeThenDropsAFreshBonko()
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
            var gold = SaveLoadData.Data.TotalGold;
            var weapons = DEFMainData.Instance.Weapon;
            Assert.False(weapons.GetMyWeaponByID(TaskMnGift.FirstWeapon)!.Unlock);
            var receiver = first.SceneObject.GetComponent<RagdollDamagedReceiver>()!;

            receiver.OnDamageReceive(receiver.currentHealth + 1f);
            host.Step();
            Assert.Equal(level + 1, SaveLoadData.Data.CurrentLevelMax);
            var gift = Popup_Gift.Instance!;
            Assert.True(gift.SceneObject.ActiveInHierarchy);
            Assert.True(gift.rectKO!.SceneObject.ActiveInHierarchy);
            Assert.False(gift.mnReward!.SceneObject.ActiveSelf);
            Assert.False(GameController.Instance.dragRigidBody2D!.Enabled);

            // After the knock-out figure, the reward panel reads the first death's fixed gold and offers only the claim.
            host.RunSeconds(Popup_Gift.KnockOutSeconds + 0.6f);
            var reward = gift.mnReward;
            Assert.True(reward.SceneObject.ActiveInHierarchy);
            Assert.Equal("+75", reward.txtCoinCollect!.Text);
            Assert.Equal(0f, reward.btnX5!.Transform.LocalScale.X);
            Click(host, input, reward.btnClaim!);
            host.RunSeconds(0.6f);
            Assert.Equal(gold + Popup_MnReward.FirstDeathGold, SaveLoadData.Data.TotalGold);

            // The gift box; a tap on it flashes into the card board.
            Assert.True(gift.goGift!.ActiveInHierarchy);
            Assert.False(reward.SceneObject.ActiveSelf);
            Click(host, input, gift.btnOpen!);
            host.RunSeconds(2.5f);
            var board = gift.mnGift!;
            Assert.True(board.SceneObject.ActiveInHierarchy);
            Assert.False(gift.goGift.ActiveSelf);

            // The first card turned is the table's last, the weapon card: it hands out the grenade.
            var card = board.tasks[3];
            Click(host, input, card.btn!);
            host.RunSeconds(0.6f);
            Assert.True(card.IsClick);
            Assert.True(weapons.GetMyWeaponByID(TaskMnGift.FirstWeapon)!.Unlock);
            Assert.Equal(weapons.GetMyWeaponByID(TaskMnGift.FirstWeapon)!.Name, card.txtValue!.Text);
            Assert.Equal(1, host.Engine.Storage.GetInt(Popup_MnGift.OpenLootBoxKey));
            Assert.Equal(gold + Popup_MnReward.FirstDeathGold, SaveLoadData.Data.TotalGold);
            Assert.True(board.btnClaimAll!.ActiveInHierarchy);
            Assert.False(board.btnMore!.SceneObject.ActiveInHierarchy);

            // Collect: the rest show face-up, nothing more is paid, and the popup closes two seconds later.
            Click(host, input, board.btnClaimAll.GetComponent<UIButton>()!);
            Assert.All(board.tasks, t => Assert.True(t.IsClick));
            host.RunSeconds(Popup_MnGift.BackDelay + 0.3f);
            Assert.False(gift.SceneObject.ActiveInHierarchy);
            Assert.Equal(gold + Popup_MnReward.FirstDeathGold, SaveLoadData.Data.TotalGold);

            // On a fresh install the rating prompt comes first; the back key closes it the way its own close does.
            var rate = Dialog<Quen.Rate.RateManager>.Instance!;
            host.RunSeconds(0.5f);
            Assert.True(rate.SceneObject.ActiveInHierarchy);
            Assert.Same(first, GameController.Instance.CurrentRagdoll);
            input.KeyTap(Key.Back);
            host.RunSeconds(1f);
            var second = GameController.Instance.CurrentRagdoll!;
            Assert.NotSame(first, second);
            Assert.True(first.SceneObject.IsDestroyed);
            Assert.True(GameController.Instance.dragRigidBody2D.Enabled);
            var fresh = second.SceneObject.GetComponent<RagdollDamagedReceiver>()!;
            Assert.Equal(fresh.maxHealth, fresh.currentHealth);
            Assert.Equal(TaskMnGift.FirstWeapon, weapons.GetMyWeaponSelected()!.ID);

            host.RunSeconds(4f);
            var body = BonkoInstance.Instance!.Transform.Position;
            Assert.InRange(body.Y, -8f, 0f); // landed inside the room, under the ceiling
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>A press and release on the button's centre, as the mouse makes it.</summary>
    static void Click(HeadlessHost host, ScriptedInput input, UIButton button)
    {
        // The interface's world units are screen pixels.
        var screen = button.rectTransform!.WorldCenter;
        input.PressPrimary(screen);
        host.Step();
        input.ReleasePrimary();
        host.Step();
    }
}
