/*
 * Builds the object trees of two popups and hands their parts to the components that drive them.
 * Both builders take the same path: DialogPanel makes the frame on the given root, the popup
 * component is added to that root, and each child is then created and stored in a field or list of
 * the popup or of a day's task. Reward pictures and amounts are only placeholders here, and parts
 * that depend on the player's state start in one fixed look. The lists are filled in day order, so
 * an index means the same day in each of them. The finished popup component is returned.
 */
using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// The daily popup: a row of day slots (day name, the reward small, a lock or the claimed tick, a golden
/// border on the selected one), the selected day's detail panel under it and the claim button with its
/// advertisement mark. Also the reward popup that shows what a claim or a spin gave.
/// </summary>
public static class DailyContent
{
    public const string TemplateName = "Dialogs/Popup_Daily";
    public const string RewardTemplateName = "Dialogs/Popup_Reward";
    /// <summary>Day slots built; the ladder has as many days (a test holds the two together).</summary>
    public const int Slots = 7;
    /// <summary>
    /// Sizes the tile art as well as the slot rectangles, and sets the row's width and the height
    /// at which the day caption hangs below it.
    /// </summary>
    static readonly Vector2 SlotSize = new(176, 226);
    /// <summary>
    /// Bounds for the auto-sized reward text in a slot; the label is created at the upper one and
    /// may shrink to the lower one.
    /// </summary>
    internal const float AmountMinSize = 24f, AmountMaxSize = 30f;

    public static ObjectTemplate Template { get; } = new(TemplateName, root => Fill(root));
    public static ObjectTemplate RewardTemplate { get; } = new(RewardTemplateName, root => FillReward(root));

    public static Popup_Daily Fill(SceneObject root)
    {
        root.Name = "Popup_Daily";
        // Static, so every daily popup shares one coin picture; only a build that finds it unset
        // draws it.
        TaskDaily.Coins ??= RewardArt.CoinPile();
        var frame = DialogPanel.Build(root, "DAILY REWARD", new Vector2(1500, 920));
        var body = frame.Body.SceneObject;
        var popup = root.AddComponent<Popup_Daily>();
        popup.popup = frame.Panel;
        // The frame may come without a close button, in which case nothing is wired.
        frame.CloseButton?.SetUpEvent(popup.OnBackPressed);

        // Drawn once before the loop, so the seven slots share the same four pictures.
        var on = RewardArt.DaySlot(true, SlotSize.X, SlotSize.Y);
        var off = RewardArt.DaySlot(false, SlotSize.X, SlotSize.Y);
        var claimed = RewardArt.Claimed();
        var locked = RewardArt.Lock();
        var gap = 20f;
        // Seven slots of 176 and six gaps of 20 make 1352, which fits the panel's 1500; an eighth
        // slot would make 1548.
        var rowWidth = Slots * SlotSize.X + (Slots - 1) * gap;
        for (int i = 0; i < Slots; i++)
        {
            // Centre of slot i, with the row centred on the body: starting at -676 + 88 = -588 and
            // stepping by 196, day 1 sits at -588, day 4 at 0 and day 7 at 588.
            var x = -rowWidth * 0.5f + SlotSize.X * 0.5f + i * (SlotSize.X + gap);
            var slot = RectTransform.Create("Day " + (i + 1), body, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(x, 0), SlotSize);
            var task = slot.SceneObject.AddComponent<TaskDailyLogin>();
            // Raycast is on because this picture fills the slot and gives the button on the same
            // object its area to hit.
            task.imgBorder = DialogPanel.Picture(slot, off, raycast: true);
            // Order matters: index 0 is the selected look and index 1 the unselected one, which
            // the border starts with.
            task.sprSelectionOnOff.Add(on);
            task.sprSelectionOnOff.Add(off);
            task.btnSelection = slot.SceneObject.AddComponent<UIButton>();

            var name = DialogPanel.Label(slot.SceneObject, "Name", "DAY " + (i + 1), 30f, Color.White, 4f);
            name.RectTransform!.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
            name.RectTransform.Pivot = new Vector2(0.5f, 1f);
            // The anchors stretch across the slot, so the width here is relative: 176 - 30 leaves
            // 146 for the name.
            name.RectTransform.SizeDelta = new Vector2(-30, 40);
            name.RectTransform.AnchoredPosition = new Vector2(0, -18);

            var icon = RectTransform.Create("Reward", slot.SceneObject, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 16), new Vector2(120, 80));
            // The unselected tile only fills the place until the day's reward picture is set;
            // keeping the aspect lets rewards of differing shapes fit the 120 by 80 box
            // undistorted.
            task.imgReward = DialogPanel.Picture(icon, off);
            task.imgReward.PreserveAspect = true;
            // Room for two lines above the tile's bottom frame: a long name wraps or shrinks, never spills.
            var amount = DialogPanel.Label(slot.SceneObject, "Amount", "", AmountMaxSize, DialogArt.TextDark, 0f);
            amount.RectTransform!.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
            amount.RectTransform.Pivot = new Vector2(0.5f, 0f);
            // Relative width again, 176 - 24 = 152; the text box runs from 24 to 88 above the
            // slot's bottom edge.
            amount.RectTransform.SizeDelta = new Vector2(-24, 64);
            amount.RectTransform.AnchoredPosition = new Vector2(0, 24);
            amount.AutoSize = true;
            amount.MinFontSize = AmountMinSize;
            amount.MaxFontSize = AmountMaxSize;
            task.txtReward = amount;

            var lockRect = RectTransform.Create("Lock", slot.SceneObject, new Vector2(1f, 1f), new Vector2(0.5f), new Vector2(-14, -14), new Vector2(50, 60));
            DialogPanel.Picture(lockRect, locked);
            task.goLock = lockRect.SceneObject;
            var tick = RectTransform.Create("Claimed", slot.SceneObject, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 0), new Vector2(110, 110));
            DialogPanel.Picture(tick, claimed);
            task.goClaim = tick.SceneObject;
            // A fresh slot shows its lock and hides its tick; both are separate objects, so each
            // can be switched without touching the other.
            tick.SceneObject.SetActive(false);
            popup.tasks.Add(task);
        }

        // Under the row: the selected day's name and its detail panel, then the claim button.
        var dayText = DialogPanel.Label(body, "Day", "DAY 1", 66f, DialogArt.RibbonLight, 7f);
        dayText.RectTransform!.SetAnchors(new Vector2(0.5f, 1f));
        dayText.RectTransform.Pivot = new Vector2(0.5f, 1f);
        dayText.RectTransform.SizeDelta = new Vector2(600, 80);
        // The slots hang from the body's top and end at -226, so the caption's top at -266 leaves
        // a gap of 40. Its x of -330 lines up with the detail panels below.
        dayText.RectTransform.AnchoredPosition = new Vector2(-330, -SlotSize.Y - 40);
        popup.txtDay = dayText;

        var rays = RewardArt.Rays();
        for (int i = 0; i < Slots; i++)
        {
            // All seven detail panels lie on the same spot, so no more than one should be active
            // at a time.
            var info = RectTransform.Create("Info " + (i + 1), body, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-330, 10), new Vector2(620, 300));
            var glow = RectTransform.Create("Glow", info.SceneObject, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 40), new Vector2(300, 300));
            DialogPanel.Picture(glow, rays);
            var detail = info.SceneObject.AddComponent<TaskDaily>();
            var big = RectTransform.Create("Reward", info.SceneObject, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 40), new Vector2(240, 170));
            detail.imgReward = DialogPanel.Picture(big, off);
            detail.imgReward.PreserveAspect = true;
            var what = DialogPanel.Label(info.SceneObject, "What", "", 48f, Color.White, 5f);
            what.RectTransform!.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
            what.RectTransform.Pivot = new Vector2(0.5f, 0f);
            what.RectTransform.SizeDelta = new Vector2(0, 70);
            what.RectTransform.AnchoredPosition = new Vector2(0, -6);
            detail.txtReward = what;
            // Added in the same order as the slots, so goInfoDaily[i] belongs to tasks[i]; keep
            // the two loops in step.
            popup.goInfoDaily.Add(info.SceneObject);
            // Day 1 starts visible, matching the "DAY 1" the caption is created with.
            info.SceneObject.SetActive(i == 0);
        }

        var hint = DialogPanel.BodyText(body, "Hint", "One free claim every day.\nMore with a short video!", 40f);
        hint.RectTransform!.SetAnchors(new Vector2(0.5f, 0f));
        hint.RectTransform.Pivot = new Vector2(0.5f, 0f);
        hint.RectTransform.SizeDelta = new Vector2(560, 120);
        hint.RectTransform.AnchoredPosition = new Vector2(360, 190);

        var claim = DialogPanel.Button(body, "Claim", "CLAIM FREE", DialogArt.GreenButton(480, 130), new Vector2(360, 40), new Vector2(480, 130), new Vector2(0.5f, 0f));
        popup.btnClaim = claim;
        // Found by the child name "Label"; if the button has no such child, txtClaim stays null.
        popup.txtClaim = claim.SceneObject.Transform.Find("Label")?.SceneObject.GetComponent<TextLabel>();
        var ad = RectTransform.Create("Ad", claim.SceneObject, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(70, 4), new Vector2(84, 64));
        popup.imgAds = DialogPanel.Picture(ad, RewardArt.AdMark());
        return popup;
    }

    public static Popup_Reward FillReward(SceneObject root)
    {
        root.Name = "Popup_Reward";
        var frame = DialogPanel.Build(root, "REWARD", new Vector2(900, 760));
        var body = frame.Body.SceneObject;
        var popup = root.AddComponent<Popup_Reward>();
        popup.popup = frame.Panel;
        // Pushed over the popup that paid it, which stays visible beneath.
        popup.isShowAlone = false;
        frame.CloseButton?.SetUpEvent(popup.OnBackPressed);

        var title = DialogPanel.Label(body, "Caption", "YOU GOT", 64f, DialogArt.RibbonLight, 7f);
        title.RectTransform!.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        title.RectTransform.Pivot = new Vector2(0.5f, 1f);
        title.RectTransform.SizeDelta = new Vector2(0, 80);
        popup.txtTitle = title;

        var prize = RectTransform.Create("Prize", body, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 40), new Vector2(420, 300));
        // Rays, sparkles, item pictures and gold are all children of this rectangle, so moving or
        // scaling it carries the whole prize along.
        popup.rectPrize = prize;
        var rays = RectTransform.Create("Rays", prize.SceneObject, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(460, 460));
        DialogPanel.Picture(rays, RewardArt.Rays());
        popup.rectRays = rays;
        var sparkle = RewardArt.Sparkle();
        foreach (var (at, size) in new[] { (new Vector2(-190, 110), 54f), (new Vector2(180, 130), 40f), (new Vector2(200, -90), 48f), (new Vector2(-170, -110), 36f) })
        {
            var r = RectTransform.Create("Sparkle", prize.SceneObject, new Vector2(0.5f), new Vector2(0.5f), at, new Vector2(size));
            DialogPanel.Picture(r, sparkle);
            popup.rectSparkles.Add(r);
        }

        // Makes one hidden prize picture centred in the prize area. The three items and the gold
        // group overlap there, so each starts inactive and the fitting one has to be switched on.
        // The sparkle is a placeholder, and the aspect is kept because the real picture may not
        // match the box.
        Image Item(string name, Vector2 size)
        {
            var r = RectTransform.Create(name, prize.SceneObject, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);
            var img = DialogPanel.Picture(r, sparkle);
            img.PreserveAspect = true;
            r.SceneObject.SetActive(false);
            return img;
        }
        popup.imgWeapon = Item("Weapon", new Vector2(360, 240));
        popup.imgDecor = Item("Decor", new Vector2(384, 216));
        popup.skinProfile = Item("Profile", new Vector2(260, 260));

        var gold = RectTransform.Create("Gold", prize.SceneObject, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(420, 300));
        var pile = RectTransform.Create("Coins", gold.SceneObject, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 30), new Vector2(260, 210));
        DialogPanel.Picture(pile, RewardArt.CoinPile());
        var amount = DialogPanel.Label(gold.SceneObject, "Amount", "+0 Gold", 76f, Color.FromHex("#FFE066"), 7f);
        amount.RectTransform!.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        amount.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // Added to the stretched width, this makes 420 + 160 = 580, so a long amount may reach 80
        // past the group on either side.
        amount.RectTransform.SizeDelta = new Vector2(160, 100);
        amount.RectTransform.AnchoredPosition = new Vector2(0, -40);
        // The parent of both pile and amount, so one switch shows or hides them together.
        popup.goGold = gold.SceneObject;
        popup.txtGold = amount;
        gold.SceneObject.SetActive(false);

        popup.btnOk = DialogPanel.Button(body, "Ok", "AWESOME!", DialogArt.OrangeButton(420, 124), new Vector2(0, 10), new Vector2(420, 124), new Vector2(0.5f, 0f));
        return popup;
    }
}
