using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// Builds the shared popup frame on a popup's root object: a full-screen dim backdrop, the panel that the
/// open and close animations scale, its title ribbon and its close button. Content goes under <see cref="Body"/>.
/// </summary>
public sealed class DialogPanel
{
    public const float TitleSize = 64f;

    public RectTransform Root { get; }
    public RectTransform Panel { get; }
    public RectTransform Body { get; }
    public UIButton? CloseButton { get; }

    DialogPanel(RectTransform root, RectTransform panel, RectTransform body, UIButton? close)
    {
        Root = root;
        Panel = panel;
        Body = body;
        CloseButton = close;
    }

    /// <summary>Frames <paramref name="root"/> as a popup of <paramref name="size"/> titled <paramref name="title"/>.</summary>
    public static DialogPanel Build(SceneObject root, string title, Vector2 size, bool closeButton = true)
    {
        var rootRect = root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>();
        rootRect.Stretch();
        // A large interface scale grows the popup only as far as it stays wholly on screen, ribbon and close button too.
        (root.GetComponent<ShrinkToFit>() ?? root.AddComponent<ShrinkToFit>()).MinimumSize = size + new Vector2(80, 140);
        // Clear of the banner and the medium rectangle as well, so none of its buttons lies under them.
        if (root.GetComponent<ClearOfAdverts>() == null) root.AddComponent<ClearOfAdverts>();
        var dim = root.GetComponent<Image>() ?? root.AddComponent<Image>();
        dim.Color = DialogArt.Backdrop;

        var panel = RectTransform.Create("Popup", root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -10), size);
        Picture(panel, DialogArt.Panel(size.X, size.Y), raycast: true);

        var body = RectTransform.Create("Body", panel.SceneObject, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -30), size - new Vector2(90, 190));

        var ribbonSize = new Vector2(Math.Min(size.X + 40, 760), 128);
        var ribbon = RectTransform.Create("Title", panel.SceneObject, new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(0, -8), ribbonSize);
        Picture(ribbon, DialogArt.Ribbon(ribbonSize.X, ribbonSize.Y));
        var text = Label(ribbon.SceneObject, "Text", title, TitleSize, Color.White, 6f);
        text.RectTransform!.Stretch(60, 14, 60, 6);

        UIButton? close = null;
        if (closeButton)
        {
            var c = RectTransform.Create("Close", panel.SceneObject, new Vector2(1f, 1f), new Vector2(0.5f), new Vector2(-18, -18), new Vector2(108, 108));
            Picture(c, DialogArt.CloseButton(), raycast: true);
            close = c.SceneObject.AddComponent<UIButton>();
        }
        return new DialogPanel(rootRect, panel, body, close);
    }

    /// <summary>A candy button with a label under <paramref name="parent"/>.</summary>
    public static UIButton Button(SceneObject parent, string name, string text, Sprite art, Vector2 at, Vector2 size, Vector2? anchor = null)
    {
        var rect = RectTransform.Create(name, parent, anchor ?? new Vector2(0.5f), new Vector2(0.5f), at, size);
        Picture(rect, art, raycast: true);
        var label = Label(rect.SceneObject, "Label", text, size.Y * 0.46f, Color.White, 5f);
        label.RectTransform!.Stretch(10, 14, 10, 4);
        return rect.SceneObject.AddComponent<UIButton>();
    }

    /// <summary>A picture that does not catch pointers unless asked.</summary>
    public static Image Picture(RectTransform rect, Sprite sprite, bool raycast = false)
    {
        var img = rect.SceneObject.GetComponent<Image>() ?? rect.SceneObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>Bold outlined text in the popups' style.</summary>
    public static TextLabel Label(SceneObject parent, string name, string text, float size, Color color, float outline)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>();
        return TextStyle.Outlined(o.AddComponent<TextLabel>(), text, size, color, outline);
    }

    /// <summary>Dark body text on the cream panel.</summary>
    public static TextLabel BodyText(SceneObject parent, string name, string text, float size)
    {
        var t = Label(parent, name, text, size, DialogArt.TextDark, 0f);
        return t;
    }
}
