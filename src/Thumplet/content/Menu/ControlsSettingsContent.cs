using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

// The settings page's keys section, reached from "More": two columns of slim rows (action, key plate),
// a reset button in the corner the "More" button uses, and a message line under the rows.
public static partial class MenuNotepadContent
{
    // Rows a little tighter than the page's own, so the message line clears the notepad's bottom edge.
    const float KeyRowWidth = 440f, KeyRowHeight = 44f, KeyRowPitch = 47f, KeyPlateWidth = 128f, KeyPlateHeight = 40f;
    // One size for every action's name, small enough for the longest ("PREVIOUS WEAPON"), so the rows read alike.
    const float KeyLabelSize = 26f;
    const float KeyRowsTop = 262f;
    const int KeyRowsPerColumn = 12;

    static ControlsSettings BuildControls(SceneObject page, MoreSettings more, TextLabel title)
    {
        // The way in sits in the "More" section's top corner, where the "More" button is while the switches show.
        var open = Rect("Keys", more.moreGroup!, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-6, -6), new Vector2(210, 90));
        Picture(open, DialogArt.BlueButton(210, 90), raycast: true);
        Outlined(open.SceneObject, "Label", "KEYS", 46f, Color.White, 5f).RectTransform!.Stretch(0, 10, 0, 0);

        var groupRect = Rect("Keys Section", page, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        groupRect.Stretch();
        var group = groupRect.SceneObject;
        var controls = group.AddComponent<ControlsSettings>();
        controls.more = more;
        controls.txtTitle = title;
        controls.btnOpen = open.SceneObject.AddComponent<UIButton>();
        controls.sprPlate = DialogArt.BlueButton(KeyPlateWidth, KeyPlateHeight);
        controls.sprWaiting = DialogArt.OrangeButton(KeyPlateWidth, KeyPlateHeight);

        var reset = Rect("Reset", group, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-6, -6), new Vector2(210, 90));
        Picture(reset, DialogArt.OrangeButton(210, 90), raycast: true);
        Outlined(reset.SceneObject, "Label", "RESET", 44f, Color.White, 5f).RectTransform!.Stretch(0, 10, 0, 0);
        controls.btnReset = reset.SceneObject.AddComponent<UIButton>();

        var rowArt = KeyRowArt(KeyRowWidth, KeyRowHeight);
        var actions = Enum.GetValues<GameAction>();
        for (int i = 0; i < actions.Length; i++)
        {
            var column = i / KeyRowsPerColumn;
            var x = (column == 0 ? -1 : 1) * (KeyRowWidth / 2 + 8);
            var y = KeyRowsTop - KeyRowHeight / 2 - (i % KeyRowsPerColumn) * KeyRowPitch;
            controls.rows.Add(KeyRow(group, actions[i], new Vector2(x, y), rowArt));
        }

        var message = Text(group, "Message", ControlsSettings.Hint, 34f, Dark);
        message.RectTransform!.SetAnchors(new Vector2(0.5f));
        message.RectTransform.AnchoredPosition = new Vector2(0, KeyRowsTop - KeyRowsPerColumn * KeyRowPitch - 34);
        message.RectTransform.SizeDelta = new Vector2(KeyRowWidth * 2 + 16, 56);
        message.AutoSize = true;
        message.MinFontSize = 24f;
        message.MaxFontSize = 34f;
        controls.txtMessage = message;

        group.SetActive(false);
        controls.Setup();
        return controls;
    }

    static ControlRow KeyRow(SceneObject parent, GameAction action, Vector2 at, Sprite art)
    {
        var size = new Vector2(KeyRowWidth, KeyRowHeight);
        var rect = Rect("Key " + action, parent, new Vector2(0.5f), new Vector2(0.5f), at, size);
        Picture(rect, art, raycast: true);
        Hover(rect, size);
        var row = rect.SceneObject.AddComponent<ControlRow>();
        row.action = action;
        row.button = rect.SceneObject.AddComponent<UIButton>();

        var label = Text(rect.SceneObject, "Label", KeyBindings.Label(action).ToUpperInvariant(), KeyLabelSize, Dark);
        label.Alignment = BoxAlignment.Left;
        label.RectTransform!.Stretch(20, -3, KeyPlateWidth + 16, 3);

        var plate = Rect("Plate", rect.SceneObject, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-5, 1), new Vector2(KeyPlateWidth, KeyPlateHeight));
        row.imgPlate = Picture(plate, DialogArt.BlueButton(KeyPlateWidth, KeyPlateHeight));
        row.txtKey = Outlined(plate.SceneObject, "Key", "", 32f, Color.White, 4f);
        row.txtKey.AutoSize = true;
        row.txtKey.MinFontSize = 22f;
        row.txtKey.MaxFontSize = 32f;
        row.txtKey.RectTransform!.Stretch(6, -5, 6, 1);
        return row;
    }

    /// <summary>A slim row for the keys list: the notepad rows' card, without their icon well.</summary>
    static Sprite KeyRowArt(float w, float h)
    {
        const string name = "NotepadKeyRow";
        var d = new VectorDrawing(w, h, name);
        d.Rect(new Vector2(2, 0), new Vector2(w - 4, h - 4), 14).Fill(Ink.WithAlpha(0.25f));
        d.Rect(new Vector2(2, 4), new Vector2(w - 4, h - 6), 14).Fill(Paint.Linear(new Vector2(0, 4), new Vector2(0, h), Color.FromHex("#FFE7B0"), Color.FromHex("#FFF6DC"))).Outline(Ink, 4);
        return new Sprite(name, d, new Vector2(w / 100f, h / 100f));
    }
}
