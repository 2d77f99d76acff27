using System.Numerics;
using System.Text.Json;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.Animation;

/// <summary>
/// Loads our skeleton format. Everything but names is optional:
/// <code>
/// { "name": "pistol",
///   "bones":  [ { "name": "root" }, { "name": "slide", "parent": "root", "x": 0.4, "rotation": 0, "scaleX": 1, "length": 1 } ],
///   "slots":  [ { "name": "slide", "bone": "slide", "attachment": "slide", "color": "#FFFFFFFF" } ],
///   "skins":  { "default": { "slide": { "slide": { "sprite": "Pistol/Slide", "width": 1, "height": 0.3,
///                                                  "pivotX": 0.5, "pivotY": 0.5, "x": 0, "y": 0, "rotation": 0 } } } },
///   "events": { "Shoot": { "int": 0, "float": 0, "string": "" } },
///   "animations": { "Pistol/Shoot": { "duration": 0.25,
///       "bones":  { "slide": { "rotate": [ { "time": 0, "value": 0, "curve": "stepped" } ],
///                              "translate": [ { "time": 0.05, "x": -0.2, "y": 0, "curve": [0.4, 0, 0.6, 1] } ],
///                              "scale": [ { "time": 0, "x": 1, "y": 1 } ] } },
///       "slots":  { "flash": { "attachment": [ { "time": 0, "name": "flash" }, { "time": 0.1, "name": null } ],
///                              "color": [ { "time": 0, "color": "#FFFFFFFF" } ] } },
///       "drawOrder": [ { "time": 0, "order": [ "slide", "body" ] } ],
///       "events": [ { "time": 0, "name": "Shoot" } ] } } }
/// </code>
/// Sprites are looked up by name through the given finder; when it has none, a sprite of the stated size and pivot is made.
/// </summary>
public static class SkeletonJson
{
    /// <summary>Parses skeleton data; null (with an error logged) when the text is not valid.</summary>
    public static SkeletonData? Read(string json, Func<string, Sprite?>? findSprite = null)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, JsonFields.Options);
            var root = doc.RootElement;
            var b = new SkeletonBuilder(JsonFields.String(root, "name") ?? "skeleton");

            foreach (var e in JsonFields.Array(root, "bones"))
                b.Bone(JsonFields.String(e, "name") ?? "", JsonFields.String(e, "parent"), JsonFields.Float(e, "x"), JsonFields.Float(e, "y"),
                    JsonFields.Float(e, "rotation"), JsonFields.Float(e, "scaleX", 1f), JsonFields.Float(e, "scaleY", 1f), JsonFields.Float(e, "length"));

            foreach (var e in JsonFields.Array(root, "slots"))
                b.Slot(JsonFields.String(e, "name") ?? "", JsonFields.String(e, "bone") ?? "", JsonFields.String(e, "attachment"), JsonFields.OptionalColor(e, "color"));

            foreach (var skin in JsonFields.Object(root, "skins"))
            {
                var skinName = skin.Name == "default" ? null : skin.Name;
                if (skinName != null) b.SkinNamed(skinName);
                foreach (var slot in skin.Value.EnumerateObject())
                    foreach (var att in slot.Value.EnumerateObject())
                    {
                        var a = att.Value;
                        var spriteName = JsonFields.String(a, "sprite") ?? att.Name;
                        var sprite = findSprite?.Invoke(spriteName)
                            ?? new Sprite(spriteName, new Vector2(JsonFields.Float(a, "width", 1f), JsonFields.Float(a, "height", 1f)),
                                new Vector2(JsonFields.Float(a, "pivotX", 0.5f), JsonFields.Float(a, "pivotY", 0.5f)));
                        b.Region(slot.Name, att.Name, sprite, JsonFields.Float(a, "x"), JsonFields.Float(a, "y"), JsonFields.Float(a, "rotation"),
                            JsonFields.Float(a, "scaleX", 1f), JsonFields.Float(a, "scaleY", 1f), JsonFields.OptionalColor(a, "color"), skinName);
                    }
            }

            foreach (var ev in JsonFields.Object(root, "events"))
                b.Event(ev.Name, JsonFields.OptionalInt(ev.Value, "int") ?? 0, JsonFields.Float(ev.Value, "float"), JsonFields.String(ev.Value, "string"));

            foreach (var anim in JsonFields.Object(root, "animations"))
                ReadAnimation(b.Animation(anim.Name, JsonFields.OptionalFloat(anim.Value, "duration")), anim.Value);

            return b.Build();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error($"Skeleton JSON could not be read: {e.Message}");
            return null;
        }
    }

    static void ReadAnimation(AnimationBuilder a, JsonElement e)
    {
        foreach (var bone in JsonFields.Object(e, "bones"))
        {
            foreach (var k in JsonFields.Array(bone.Value, "rotate"))
                a.Rotate(bone.Name, JsonFields.Float(k, "time"), JsonFields.Float(k, "value"), JsonFields.Curve(k));
            foreach (var k in JsonFields.Array(bone.Value, "translate"))
                a.Translate(bone.Name, JsonFields.Float(k, "time"), JsonFields.Float(k, "x"), JsonFields.Float(k, "y"), JsonFields.Curve(k));
            foreach (var k in JsonFields.Array(bone.Value, "scale"))
                a.Scale(bone.Name, JsonFields.Float(k, "time"), JsonFields.Float(k, "x", 1f), JsonFields.Float(k, "y", 1f), JsonFields.Curve(k));
        }
        foreach (var slot in JsonFields.Object(e, "slots"))
        {
            foreach (var k in JsonFields.Array(slot.Value, "attachment"))
                a.Attachment(slot.Name, JsonFields.Float(k, "time"), JsonFields.String(k, "name"));
            foreach (var k in JsonFields.Array(slot.Value, "color"))
                a.Color(slot.Name, JsonFields.Float(k, "time"), JsonFields.OptionalColor(k, "color") ?? Mathematics.Color.White, JsonFields.Curve(k));
        }
        foreach (var k in JsonFields.Array(e, "drawOrder"))
        {
            string[]? order = null;
            if (k.TryGetProperty("order", out var o) && o.ValueKind == JsonValueKind.Array)
            {
                order = new string[o.GetArrayLength()];
                for (int i = 0; i < order.Length; i++) order[i] = o[i].GetString() ?? "";
            }
            a.DrawOrder(JsonFields.Float(k, "time"), order);
        }
        foreach (var k in JsonFields.Array(e, "events"))
            a.Event(JsonFields.Float(k, "time"), JsonFields.String(k, "name") ?? "", JsonFields.OptionalInt(k, "int"),
                JsonFields.OptionalFloat(k, "float"), JsonFields.String(k, "string"));
    }
}
