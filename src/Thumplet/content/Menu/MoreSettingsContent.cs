using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

// The settings page's "More" section, in the page's own style: slider rows like the switch rows.
public static partial class MenuNotepadContent
{
    const float SliderRowHeight = 120f, TrackWidth = 330f, TrackHeight = 44f;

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
        more.sliderMaster = SliderRow(group, "Master", "MASTER", MenuNotepadArt.Gear(), 200);
        more.sliderMusic = SliderRow(group, "Music Volume", "MUSIC", MenuNotepadArt.Note(), 65);
        more.sliderEffects = SliderRow(group, "Effects Volume", "EFFECTS", MenuNotepadArt.Speaker(), -70);
        more.btnGentle = Switch(group, "Gentle", "GENTLE MODE", MenuNotepadArt.Shield(), -225, out more.imgGentleOff);
        // The longest label of the page: a size smaller keeps it on one line beside the plate.
        var gentleLabel = more.btnGentle.SceneObject.Transform.Find("Label")?.SceneObject.GetComponent<TextLabel>();
        if (gentleLabel != null) gentleLabel.FontSize = 46f;
        group.SetActive(false);
        more.Setup();
        return more;
    }

    static SettingSlider SliderRow(SceneObject parent, string name, string text, Sprite icon, float y)
    {
        var size = new Vector2(RowWidth, SliderRowHeight);
        var row = Rect(name, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, y), size);
        Picture(row, MenuNotepadArt.Row(size.X, size.Y));
        var pic = Rect("Icon", row.SceneObject, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(80, 2), new Vector2(80, 80));
        Picture(pic, icon);
        var label = Text(row.SceneObject, "Label", text, 48f, Dark);
        label.Alignment = BoxAlignment.Left;
        label.RectTransform!.Stretch(140, 10, 480, 10);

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
}
