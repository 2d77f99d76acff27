using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

// The settings page's "More" section, in the page's own style: compact slider, stepper and switch rows.
public static partial class MenuNotepadContent
{
    // Six compact rows fill the page under its title; the page's top-right corner (where MORE sits on the
    // switches' page) stays free for the controls button.
    const float MoreRowHeight = 92f, MoreRowPitch = 102f, TrackWidth = 330f, TrackHeight = 44f;
    const float MoreTopRow = 215f;

    static float MoreRowY(int i) => MoreTopRow - i * MoreRowPitch;

    static MoreSettings BuildMore(SceneObject page, SceneObject mainGroup, TextLabel title)
    {
        var more = page.AddComponent<MoreSettings>();
        more.mainGroup = mainGroup;
        more.txtTitle = title;
        // The way in sits in the page's top corner, opposite the back arrow.
        var open = Rect("More", page, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-6, -6), new Vector2(210, 90));
        Picture(open, DialogArt.BlueButton(210, 90), raycast: true);
        Outlined(open.SceneObject, "Label", "MORE", 46f, Color.White, 5f).RectTransform!.Stretch(0, 10, 0, 0);
        more.btnMore = open.SceneObject.AddComponent<UIButton>();
        var groupRect = Rect("More Section", page, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        groupRect.Stretch();
        var group = groupRect.SceneObject;
        more.moreGroup = group;
        more.sliderMaster = SliderRow(group, "Master", "MASTER", MenuNotepadArt.Gear(), MoreRowY(0));
        more.sliderMusic = SliderRow(group, "Music Volume", "MUSIC", MenuNotepadArt.Note(), MoreRowY(1));
        more.sliderEffects = SliderRow(group, "Effects Volume", "EFFECTS", MenuNotepadArt.Speaker(), MoreRowY(2));
        ScaleRow(group, more, MoreRowY(3));
        more.btnGentle = MoreSwitch(group, "Gentle", "GENTLE MODE", MenuNotepadArt.Shield(), MoreRowY(4), MoreRowHeight, out more.imgGentleOff);
        // The longest label: two lines in a row a little taller than the rest.
        const float tall = MoreRowHeight + 16f;
        more.btnReduceShake = MoreSwitch(group, "Reduce Shake", "REDUCE SCREEN SHAKE AND FLASHES", MoreSettingsArt.Shake(),
            MoreRowY(4) - (MoreRowHeight + tall) / 2f - (MoreRowPitch - MoreRowHeight), tall, out more.imgReduceShakeOff, labelSize: 36f);
        group.SetActive(false);
        more.Setup();
        return more;
    }

    static RectTransform MoreRow(SceneObject parent, string name, string text, Sprite icon, float y, float height, float labelSize, float labelRight, bool raycast)
    {
        var size = new Vector2(RowWidth, height);
        var row = Rect(name, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, y), size);
        Picture(row, MenuNotepadArt.Row(size.X, size.Y), raycast);
        var pic = Rect("Icon", row.SceneObject, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(IconWellX(height), 2), new Vector2(72, 72));
        Picture(pic, icon);
        var label = Text(row.SceneObject, "Label", text, labelSize, Dark);
        label.Alignment = BoxAlignment.Left;
        // A taller row has a wider icon well: the label starts past it.
        label.RectTransform!.Stretch(MathF.Max(150f, height * 1.5f + 8f), 6, labelRight, 6);
        return row;
    }

    // The row card's icon well is as wide as one and a half rows, less its margins; icons sit at its middle.
    static float IconWellX(float rowHeight) => 8f + rowHeight * 0.75f;

    static SettingSlider SliderRow(SceneObject parent, string name, string text, Sprite icon, float y)
    {
        var row = MoreRow(parent, name, text, icon, y, MoreRowHeight, 46f, 480f, raycast: false);

        var track = Rect("Track", row.SceneObject, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-175, 0), new Vector2(TrackWidth, TrackHeight));
        // The track takes the presses, so a click anywhere along it sets the value.
        Picture(track, DialogArt.GreyButton(TrackWidth, TrackHeight), raycast: true);
        var fillRect = Rect("Fill", track.SceneObject, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        fillRect.Stretch();
        var fill = Picture(fillRect, DialogArt.GreenButton(TrackWidth, TrackHeight));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        var knob = Rect("Knob", track.SceneObject, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(64, 64));
        Picture(knob, DialogArt.OrangeButton(64, 64));
        var value = Text(row.SceneObject, "Value", "100%", 40f, Dark);
        value.Alignment = BoxAlignment.Right;
        value.RectTransform!.Stretch(RowWidth - 165, 10, 20, 10);

        var slider = track.SceneObject.AddComponent<SettingSlider>();
        slider.track = track;
        slider.fill = fill;
        slider.knob = knob;
        slider.txtValue = value;
        return slider;
    }

    // A stepper rather than a slider: the interface rescales under the pointer, which would drag a knob away from it.
    static void ScaleRow(SceneObject parent, MoreSettings more, float y)
    {
        var row = MoreRow(parent, "Interface Scale", "INTERFACE SCALE", MoreSettingsArt.Scale(), y, MoreRowHeight, 36f, 382f, raycast: false);
        // The value gets a gap of its own between the buttons, wide enough for "150%" with room either side.
        more.btnScaleDown = StepButton(row.SceneObject, "Smaller", MoreSettingsArt.Minus(), -272);
        more.btnScaleUp = StepButton(row.SceneObject, "Larger", MoreSettingsArt.Plus(), -30);
        var value = Text(row.SceneObject, "Value", "100%", 40f, Dark);
        value.Alignment = BoxAlignment.Center;
        value.AutoSize = true;
        value.MinFontSize = 28f;
        value.MaxFontSize = 40f;
        var r = value.RectTransform!;
        r.SetAnchors(new Vector2(1f, 0.5f));
        r.Pivot = new Vector2(0.5f);
        r.AnchoredPosition = new Vector2(-201, 2);
        r.SizeDelta = new Vector2(128, 70);
        more.txtScale = value;
    }

    static UIButton StepButton(SceneObject row, string name, Sprite art, float x)
    {
        var b = Rect(name, row, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(x, 2), new Vector2(100, 72));
        Picture(b, art, raycast: true);
        return b.SceneObject.AddComponent<UIButton>();
    }

    static UIButton MoreSwitch(SceneObject parent, string name, string text, Sprite icon, float y, float height, out Image offMark, float labelSize = 44f)
    {
        var row = MoreRow(parent, name, text, icon, y, height, labelSize, 240f, raycast: true);
        Hover(row, new Vector2(RowWidth, height));
        var onPlate = Rect("On", row.SceneObject, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-30, 2), new Vector2(190, 76));
        Picture(onPlate, DialogArt.GreenButton(190, 76));
        Outlined(onPlate.SceneObject, "Label", "ON", 44f, Color.White, 5f).RectTransform!.Stretch(0, 8, 0, 0);
        // The off mark: a slash over the icon and the grey OFF plate over the green one.
        // The slash's ring fills most of its square: sized to the icon well's height so it stays on the well.
        var iconX = IconWellX(height);
        var mark = (height - 36f) * 1.15f;
        var off = Rect("Off", row.SceneObject, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(iconX, 2), new Vector2(mark, mark));
        offMark = Picture(off, MenuNotepadArt.OffMark());
        var offPlate = Rect("Plate", off.SceneObject, new Vector2(0.5f), new Vector2(0.5f), new Vector2(RowWidth - 30 - 95 - iconX, 0), new Vector2(190, 76));
        Picture(offPlate, DialogArt.GreyButton(190, 76));
        Outlined(offPlate.SceneObject, "Label", "OFF", 44f, Color.White, 5f).RectTransform!.Stretch(0, 8, 0, 0);
        off.SceneObject.SetActive(false);
        return row.SceneObject.AddComponent<UIButton>();
    }
}
