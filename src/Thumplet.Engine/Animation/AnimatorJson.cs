using System.Text.Json;
using Thumplet.Engine.Diagnostics;

namespace Thumplet.Engine.Animation;

/// <summary>
/// Loads an animator controller. Events and entry or exit actions name methods sent as messages to the animator's object:
/// <code>
/// { "name": "recyclebin", "defaultState": "recyclebin_idle",
///   "states": [
///     { "name": "recyclebin_open", "length": 0.4, "next": "recyclebin_open_idle", "speed": 1,
///       "onEnter": "OnOpen", "onExit": "OnClosed",
///       "transitions": [ { "trigger": "idle", "to": "recyclebin_close" } ],
///       "events": [ { "time": 0.4, "message": "Opened" } ],
///       "tracks": [ { "path": "Lid", "property": "rotationZ",
///                     "keys": [ { "time": 0, "value": 0 }, { "time": 0.4, "value": 50, "curve": [0, 0, 0.58, 1] } ] } ] },
///     { "name": "recyclebin_open_idle", "length": 1, "loop": true } ],
///   "anyState": [ { "trigger": "hide", "to": "hidden" } ] }
/// </code>
/// Properties: localX, localY, rotationZ, scaleX, scaleY, alpha, active.
/// </summary>
public static class AnimatorJson
{
    /// <summary>Parses a controller; null (with an error logged) when the text is not valid.</summary>
    public static AnimatorController? Read(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, JsonFields.Options);
            var root = doc.RootElement;
            var c = new AnimatorController(JsonFields.String(root, "name") ?? "animator")
            {
                DefaultState = JsonFields.String(root, "defaultState"),
            };
            foreach (var e in JsonFields.Array(root, "states"))
            {
                var name = JsonFields.String(e, "name");
                if (string.IsNullOrEmpty(name)) { Log.Error($"Animator {c.Name}: a state has no name."); continue; }
                var s = c.AddState(name, JsonFields.Float(e, "length"), JsonFields.Bool(e, "loop"));
                s.Speed = JsonFields.Float(e, "speed", 1f);
                s.Next = JsonFields.String(e, "next");
                if (JsonFields.String(e, "onEnter") is { } enter) s.OnEnter(a => a.SceneObject.SendMessage(enter));
                if (JsonFields.String(e, "onExit") is { } exit) s.OnExit(a => a.SceneObject.SendMessage(exit));
                foreach (var t in JsonFields.Array(e, "transitions"))
                    if (JsonFields.String(t, "trigger") is { } trig && JsonFields.String(t, "to") is { } to) s.On(trig, to);
                foreach (var ev in JsonFields.Array(e, "events"))
                    if (JsonFields.String(ev, "message") is { } msg) s.At(JsonFields.Float(ev, "time"), msg);
                foreach (var tr in JsonFields.Array(e, "tracks"))
                {
                    var prop = JsonFields.String(tr, "property");
                    if (!Enum.TryParse<AnimatedProperty>(prop, ignoreCase: true, out var p) || p == AnimatedProperty.Custom)
                    {
                        Log.Error($"Animator {c.Name}: state '{name}' has a track of unknown property '{prop}'.");
                        continue;
                    }
                    var path = JsonFields.String(tr, "path") ?? "";
                    foreach (var k in JsonFields.Array(tr, "keys"))
                        s.Key(path, p, JsonFields.Float(k, "time"), JsonFields.Float(k, "value"), JsonFields.Curve(k));
                }
            }
            foreach (var t in JsonFields.Array(root, "anyState"))
                if (JsonFields.String(t, "trigger") is { } trig && JsonFields.String(t, "to") is { } to) c.AnyState(trig, to);
            foreach (var s in c.States)
                if (s.Next != null && c.FindState(s.Next) == null) Log.Warning($"Animator {c.Name}: state '{s.Name}' leads to unknown state '{s.Next}'.");
            return c;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error($"Animator JSON could not be read: {e.Message}");
            return null;
        }
    }
}
