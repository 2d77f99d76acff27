using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Thumplet.Engine.UI;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Room;

/// <summary>The whole room as the game starts it: while the knock-out screen shows, nothing but its own pieces draws over its dim.</summary>
[Collection("Game statics")]
public class GiftDrawOrderTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the Bonko is knocked out while the wheel is still popping in
    public void EveryStepOfTheGiftScreenDrawsOverTheRoomTheMenuAndAnyOtherPopup(bool wheelUp)
    {
        var host = new HeadlessHost();
        host.Engine.ScreenSize = new Vector2(1280, 720);
        var input = ScriptedInput.AttachTo(host.Engine);
        var data = Path.Combine(Path.GetTempPath(), "thumplet-gift-order-" + Guid.NewGuid().ToString("N"));
        try
        {
            new GameSetup(host.Engine, new GameSetup.Settings(data, false)).Start();
            host.RunSeconds(2f);
            if (wheelUp)
            {
                MenuPopups.Spin();
                host.Step();
                Assert.True(Popup_Spin.Instance!.SceneObject.ActiveInHierarchy);
            }
            var receiver = GameController.Instance!.CurrentRagdoll!.SceneObject.GetComponent<RagdollDamagedReceiver>()!;
            receiver.OnDamageReceive(receiver.currentHealth + 1f);
            host.Step();
            var gift = Popup_Gift.Instance!;
            AssertOnTop(host, gift, "knock-out figure");

            host.RunSeconds(Popup_Gift.KnockOutSeconds + 0.6f);
            AssertOnTop(host, gift, "reward panel");
            if (wheelUp) Assert.False(Popup_Spin.Instance!.SceneObject.ActiveInHierarchy);

            Click(host, input, gift.mnReward!.btnClaim!);
            host.RunSeconds(0.6f);
            AssertOnTop(host, gift, "gift box");

            Click(host, input, gift.btnOpen!);
            host.RunSeconds(2.5f);
            Assert.True(gift.mnGift!.SceneObject.ActiveInHierarchy);
            AssertOnTop(host, gift, "card board");
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    static void AssertOnTop(HeadlessHost host, Popup_Gift gift, string step)
    {
        var events = InterfaceEvents.Of(host.Engine);
        var items = events.BuildDrawList();
        var dim = -1;
        for (int i = 0; i < items.Count && dim < 0; i++)
            if (ReferenceEquals(items[i].Graphic.SceneObject, gift.SceneObject)) dim = i;
        Assert.True(dim >= 0, step + ": the dim is not drawn");

        // Only the gift screen's own pieces, and canvases meant to be over every popup, come after the dim.
        var over = new List<string>();
        for (int i = dim + 1; i < items.Count; i++)
        {
            var o = items[i].Graphic.SceneObject;
            if (!o.Transform.IsChildOf(gift.Transform) && items[i].Canvas.SortingOrder <= DialogContent.CanvasOrder) over.Add(o.Name);
        }
        Assert.True(over.Count == 0, $"{step}: drawn over the dim: {string.Join(", ", over)}");

        // The menu's round profile button is under it.
        var profile = -1;
        for (int i = 0; i < items.Count; i++)
            if (items[i].Graphic.SceneObject.Name == "Profiles") profile = i;
        Assert.InRange(profile, 0, dim - 1);

        // Interface skeletons draw at their place in a canvas: none outside the gift screen over the dim, none left over all.
        foreach (var (before, skeleton) in events.SkeletonMarks)
            Assert.True(before <= dim || skeleton.Transform.IsChildOf(gift.Transform), $"{step}: skeleton {skeleton.SceneObject.Name} over the dim");
        foreach (var s in SkeletonAnimatorBase.EnabledIn(host.Engine))
        {
            if (!s.IsInterface || !s.SceneObject.ActiveInHierarchy) continue;
            var placed = false;
            foreach (var mark in events.SkeletonMarks) placed |= ReferenceEquals(mark.Skeleton, s);
            Assert.True(placed, $"{step}: skeleton {s.SceneObject.Name} drawn over every canvas");
        }
    }

    static void Click(HeadlessHost host, ScriptedInput input, UIButton button)
    {
        // The interface's world units are screen pixels.
        input.PressPrimary(button.rectTransform!.WorldCenter);
        host.Step();
        input.ReleasePrimary();
        host.Step();
    }
}
