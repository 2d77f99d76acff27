using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// Builds the heads-up income counters at the top left: a gold pill with the coin and a bank button,
/// and a dollar pill, both counted by a <see cref="PanelGameIncome"/>. Given the main menu, it takes
/// over the menu's own counters: they are hidden and the menu's gold target becomes this gold pill.
/// </summary>
public static class IncomeHudContent
{
    /// <summary>Just above the main menu's canvas.</summary>
    public const int CanvasOrder = 11;
    const float PillW = 340f, PillH = 84f;

    static readonly Color Ink = EffectsArt.Ink;

    /// <summary>Builds the counters on their own screen canvas (in the current host's active scene) and returns the panel.</summary>
    public static PanelGameIncome Build(UIMainMenu? menu = null, SceneObject? parent = null)
    {
        var canvasObj = new SceneObject("Income Canvas", parent);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.SortingOrder = CanvasOrder;
        // Sized as the menu's, whose buttons sit on these counters.
        canvas.KeepOnScreen = MainMenuContent.HudArea;
        var root = new SceneObject("PanelGameIncome", canvasObj);
        root.AddComponent<RectTransform>().Stretch();
        var panel = root.AddComponent<PanelGameIncome>();

        var gold = Counter(root, "Gold", new Vector2(40, -34), EffectsArt.CoinIcon(), Color.FromHex("#FFE27A"), out var goldText);
        var dollar = Counter(root, "Dollar", new Vector2(40, -134), EffectsArt.DollarIcon(), Color.FromHex("#B8F5B0"), out var dollarText);
        panel.tmpGold = goldText;
        panel.tmpDollar = dollarText;

        var bank = Element("Bank", gold.SceneObject, new Vector2(1f, 0.5f), new Vector2(0.5f), new Vector2(-4, 0), new Vector2(66, 66));
        Picture(bank, BankButton(), raycast: true);
        bank.SceneObject.AddComponent<UIButton>().SetUpEvent(panel.OnOpenBank);

        if (menu != null) TakeOver(menu, gold, dollar);
        return panel;
    }

    // One set of balances on screen: the menu's labels are left unset so it stops writing them.
    static void TakeOver(UIMainMenu menu, RectTransform gold, RectTransform dollar)
    {
        if (menu.rectGold != null && !ReferenceEquals(menu.rectGold, gold)) menu.rectGold.SceneObject.SetActive(false);
        menu.txtDollar?.SceneObject.Parent?.SetActive(false);
        // The gold pill's own "+" (the bank) stands in for the menu's add-gold button; the add-dollar button
        // moves onto the dollar pill, at the same place.
        menu.btnAddGold?.SceneObject.SetActive(false);
        if (menu.btnAddDollar?.GetComponent<RectTransform>() is { } add)
        {
            add.Transform.SetParent(dollar.Transform, keepWorldPose: false);
            add.SetAnchors(new Vector2(1f, 0.5f));
            add.Pivot = new Vector2(0.5f);
            add.AnchoredPosition = new Vector2(-4, 0);
            add.SizeDelta = new Vector2(66, 66);
        }
        menu.rectGold = gold;
        menu.txtGold = null;
        menu.txtDollar = null;
    }

    static RectTransform Counter(SceneObject root, string name, Vector2 at, Sprite icon, Color textColor, out TextLabel text)
    {
        var pill = Element(name, root, new Vector2(0f, 1f), new Vector2(0f, 1f), at, new Vector2(PillW, PillH));
        Picture(pill, Pill(PillW, PillH));
        var iconRect = Element("Icon", pill.SceneObject, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(30, 2), new Vector2(100, 100));
        Picture(iconRect, icon);
        var label = new SceneObject("Value", pill.SceneObject);
        label.AddComponent<RectTransform>().Stretch(92, 0, 58, 0);
        text = label.AddComponent<TextLabel>();
        text.Text = "0";
        text.FontSize = 52f;
        text.Bold = true;
        text.Alignment = BoxAlignment.Right;
        text.Color = textColor;
        text.Outline = true;
        text.OutlineColor = Ink;
        text.OutlineWidth = 5f;
        text.Shadow = true;
        return pill;
    }

    /// <summary>A deep purple capsule with a glossy top band.</summary>
    static Sprite Pill(float w, float h)
    {
        var d = new VectorDrawing(w, h, "IncomePill");
        d.Rect(new Vector2(4, 0), new Vector2(w - 8, h - 6), (h - 6) * 0.5f).Fill(Ink.WithAlpha(0.45f));
        d.Rect(new Vector2(3, 5), new Vector2(w - 6, h - 8), (h - 8) * 0.5f)
            .Fill(Paint.Linear(new Vector2(0, h), new Vector2(0, 0), Color.FromHex("#5B4785"), Color.FromHex("#30244D")))
            .Outline(Ink, 5);
        d.Rect(new Vector2(h * 0.6f, h * 0.56f), new Vector2(w - h * 1.2f, h * 0.18f), h * 0.09f).Fill(Color.White.WithAlpha(0.16f));
        return new Sprite("IncomePill", d, new Vector2(w, h));
    }

    /// <summary>A round green button with a white plus.</summary>
    static Sprite BankButton()
    {
        var d = new VectorDrawing(100, 100, "BankButton");
        var c = new Vector2(50, 50);
        d.Circle(c + new Vector2(0, -4), 44).Fill(Color.FromHex("#1F7A36")).Outline(Ink, 6);
        d.Circle(c, 44).Fill(Paint.Linear(new Vector2(0, 94), new Vector2(0, 6), Color.FromHex("#8CF08F"), Color.FromHex("#2FA84A"))).Outline(Ink, 6);
        d.Line(new Vector2(50, 27), new Vector2(50, 73), Ink, 19);
        d.Line(new Vector2(27, 50), new Vector2(73, 50), Ink, 19);
        d.Line(new Vector2(50, 27), new Vector2(50, 73), Color.White, 11);
        d.Line(new Vector2(27, 50), new Vector2(73, 50), Color.White, 11);
        d.Ellipse(new Vector2(34, 72), new Vector2(10, 5), 35).Fill(Color.White.WithAlpha(0.6f));
        return new Sprite("BankButton", d, new Vector2(1f));
    }

    static RectTransform Element(string name, SceneObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
        => RectTransform.Create(name, parent, anchor, pivot, position, size);

    static Image Picture(RectTransform rect, Sprite sprite, bool raycast = false)
    {
        var img = rect.SceneObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.RaycastTarget = raycast;
        return img;
    }
}
