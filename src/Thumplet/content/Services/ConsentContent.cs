/*
 * Builds the consent popup in code: the template hands its root to Fill, which lays out the panel,
 * shield, message and two buttons and returns the Popup_Consent that answers them. That component
 * has to exist before the buttons are wired, because both call its methods. The shield is drawn
 * here; the panel and button art comes from DialogPanel and DialogArt.
 */
using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>The consent form: the shared panel with a shield, two lines of text and the accept and decline buttons.</summary>
public static class ConsentContent
{
    public const string TemplateName = "Dialogs/Popup_Consent";

    public static ObjectTemplate Template { get; } = new(TemplateName, root => Fill(root));

    public static Popup_Consent Fill(SceneObject root)
    {
        root.Name = "Popup_Consent";
        // With no close button asked for, accept and decline are the two answers this layout
        // offers.
        var frame = DialogPanel.Build(root, "YOUR PRIVACY", new Vector2(1200, 760), closeButton: false);
        var body = frame.Body.SceneObject;

        var icon = RectTransform.Create("Shield", body, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, 10), new Vector2(170, 190));
        DialogPanel.Picture(icon, Shield());

        var text = DialogPanel.BodyText(body, "Message",
            "Thumplet shows its own advertisements and keeps play statistics on this computer. May we use them to pick advertisements you'd like?", 40f);
        // Stretched across the body's width, so the -60 below means 60 narrower than the body,
        // while 200 is a plain height.
        text.RectTransform!.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        text.RectTransform.SizeDelta = new Vector2(-60, 200);
        text.RectTransform.AnchoredPosition = new Vector2(0, -40);

        // The buttons sit 230 either side of the middle and are 400 wide, so 460 - 400 leaves a
        // gap of 60.
        var accept = DialogPanel.Button(body, "Accept", "ACCEPT", DialogArt.GreenButton(400, 116), new Vector2(230, 40), new Vector2(400, 116), new Vector2(0.5f, 0f));
        var decline = DialogPanel.Button(body, "Decline", "NO THANKS", DialogArt.GreyButton(400, 116), new Vector2(-230, 40), new Vector2(400, 116), new Vector2(0.5f, 0f));

        var popup = root.AddComponent<Popup_Consent>();
        popup.popup = frame.Panel;
        accept.SetUpEvent(popup.OnClickAccept);
        decline.SetUpEvent(popup.OnClickDecline);
        return popup;
    }

    static Sprite Shield()
    {
        var d = new VectorDrawing(170, 190, "ConsentShield");
        var p = d.Path(new Vector2(85, 184));
        // The sides mirror about x = 85: paired x values add up to 170 (160 and 10, 150 and 20),
        // so move both of a pair together.
        p.LineTo(new Vector2(160, 156)).LineTo(new Vector2(156, 80)).CubicTo(new Vector2(150, 40), new Vector2(120, 16), new Vector2(85, 6))
            .CubicTo(new Vector2(50, 16), new Vector2(20, 40), new Vector2(14, 80)).LineTo(new Vector2(10, 156)).Close();
        p.Fill(Paint.Linear(new Vector2(0, 0), new Vector2(0, 190), Color.FromHex("#2F86D6"), Color.FromHex("#7FD3FF"))).Outline(DialogArt.Ink, 8);
        d.Polyline(Color.White, 16, new Vector2(52, 100), new Vector2(78, 72), new Vector2(122, 128));
        return new Sprite(d.Name!, d, new Vector2(170, 190));
    }
}
