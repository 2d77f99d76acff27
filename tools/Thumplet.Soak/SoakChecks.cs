using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Json;
using Thumplet.Engine.Physics;
using Vorlane.Data;
using Vorlane.Thumplet;

namespace Thumplet.Soak;

/// <summary>The soak's checks on the live game; each returns a fault text, or null when all is well.</summary>
public sealed class SoakChecks
{
    /// <summary>How far (world units) a part's centre may stray past a wall, the floor or the ceiling.</summary>
    public const float RoomMargin = 1.5f;
    /// <summary>How long (frames of play at normal speed) the Bonko may stay above the room while the ceiling is open (dropping in, or thrown back up).</summary>
    public const int AboveOpenCeilingFrames = 10 * 60;

    readonly EngineHost _host;
    readonly List<RigidBody2D> _bodies = new();
    long _aboveSince = -1;
    double _abovePlaySince = -1;

    public SoakChecks(EngineHost host) => _host = host;

    /// <summary>Every live body's position, angle and velocities are finite.</summary>
    public string? BodiesFinite()
    {
        Collect(_bodies);
        foreach (var b in _bodies)
        {
            if (!b.IsActiveAndEnabled) continue;
            var p = b.Position;
            var v = b.Velocity;
            if (Finite(p) && Finite(v) && float.IsFinite(b.Rotation) && float.IsFinite(b.AngularVelocity)) continue;
            return $"a body is not finite: {PathOf(b.SceneObject)} at {p}, velocity {v}, angle {b.Rotation}, spin {b.AngularVelocity}";
        }
        return null;
    }

    /// <summary>
    /// Every part of the live Bonko is inside the room: between the walls, above the floor and under the
    /// ceiling. While the ceiling is open (a fresh Bonko drops in through it) parts may be above it, for
    /// at most <see cref="AboveOpenCeilingFrames"/> in a row once no finger holds the Bonko and play runs:
    /// a pause (time scale 0) that opens as a Bonko drops in keeps it up there until play goes on.
    /// <paramref name="playFrame"/> is the play clock (frames of world time at normal speed: the player's
    /// freeze stops it and slow motion slows it); without it, frames count.
    /// </summary>
    public string? BonkoInRoom(long frame = 0, double? playFrame = null)
    {
        var play = playFrame ?? frame;
        var game = GameController.Instance;
        var ragdoll = game?.CurrentRagdoll;
        if (!ragdoll.IsAlive() || game!.leftBound == null || game.rightBound == null || game.bottomBound == null || game.topBound == null) return null;
        var left = game.leftBound.Position.X - RoomMargin;
        var right = game.rightBound.Position.X + RoomMargin;
        var floor = game.bottomBound.Position.Y - RoomMargin;
        var ceilingOpen = ScreenManager.Instance?.boxTop is { } top && !top.Enabled;
        var ceiling = game.topBound.Position.Y + RoomMargin;
        // A finger may hold a fresh Bonko up there as long as it likes: only one left there by itself is stuck.
        bool? waiting = null;

        _bodies.Clear();
        ragdoll!.SceneObject.GetComponentsInChildren(_bodies);
        var above = false;
        foreach (var b in _bodies)
        {
            var p = b.Position;
            if (ceilingOpen && p.Y > ceiling && p.X >= left && p.X <= right)
            {
                above = true;
                // Held, or frozen by a pause: the stay up there counts from when it could fall again.
                waiting ??= _host.Time.TimeScale <= 0f || IsHeld(ragdoll!);
                if (_aboveSince < 0 || waiting.Value)
                {
                    _aboveSince = frame;
                    _abovePlaySince = play;
                }
                if (play - _abovePlaySince <= AboveOpenCeilingFrames) continue;
                return string.Create(CultureInfo.InvariantCulture,
                    $"the Bonko stayed above the open ceiling since frame {_aboveSince}: {PathOf(b.SceneObject)} at ({p.X:F2}, {p.Y:F2})");
            }
            if (p.X >= left && p.X <= right && p.Y >= floor && p.Y <= ceiling) continue;
            return string.Create(CultureInfo.InvariantCulture,
                $"a part of the Bonko left the room: {PathOf(b.SceneObject)} at ({p.X:F2}, {p.Y:F2}), velocity ({b.Velocity.X:F1}, {b.Velocity.Y:F1}); the room is x {left:F2}..{right:F2}, y {floor:F2}..{ceiling:F2} with the margin{(ceilingOpen ? ", ceiling open" : "")}{(IsHeld(ragdoll) ? "; a finger holds the Bonko" : "")}");
        }
        if (!above) _aboveSince = -1;
        return null;
    }

    /// <summary>
    /// The stored save record loads back equal to the live one: its Base64 and UTF-8 decode, its JSON
    /// reads and writes back to the same text and its digest matches. With <paramref name="onDisk"/>,
    /// the store is flushed and its file must hold the same two entries as the store in memory.
    /// </summary>
    public string? SaveRecordLoadsBack(bool onDisk)
    {
        var live = SaveLoadData.Data;
        if (live == null) return "there is no save record";
        var storage = _host.Storage;
        var stored = storage.GetString(Constants.FILE_SAVE_NAME, "");
        var hash = storage.GetString(Constants.FILE_SAVE_HASH, "");
        string json;
        SaveLoadData record;
        try
        {
            json = new UTF8Encoding(false, true).GetString(Convert.FromBase64String(stored));
            record = EngineJson.FromJson<SaveLoadData>(json);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or EngineJsonException)
        {
            return $"the stored save record does not load: {e.Message}";
        }
        var liveJson = EngineJson.ToJson(live);
        if (json != liveJson) return $"the stored save record differs from the live one: stored {json}, live {liveJson}";
        var again = EngineJson.ToJson(record);
        if (again != json) return $"the save record does not load back equal: stored {json}, read back {again}";
        var digest = SaveLoadData.Md5Sum(json + record.CurrentLevelMax.ToString(CultureInfo.InvariantCulture));
        if (digest != hash) return $"the save record's digest does not match: stored {hash}, computed {digest}";

        var path = storage.FilePath;
        if (!onDisk || path == null) return null;
        if (!storage.Flush()) return $"the store could not be written: {storage.Problem ?? "the write failed"}";
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var recordOnDisk = doc.RootElement.TryGetProperty(Constants.FILE_SAVE_NAME, out var r) && r.ValueKind == JsonValueKind.String ? r.GetString() : null;
            var hashOnDisk = doc.RootElement.TryGetProperty(Constants.FILE_SAVE_HASH, out var h) && h.ValueKind == JsonValueKind.String ? h.GetString() : null;
            if (recordOnDisk != stored || hashOnDisk != hash) return $"the store file {path} does not hold the save record in memory";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return $"the store file {path} cannot be read back: {e.Message}";
        }
        return null;
    }

    // Any finger counts, pins too: a part's drag flag is one per part, so a tap on a pinned part clears it
    // while the pin still holds on.
    bool IsHeld(RagdollController ragdoll)
    {
        if (ragdoll.IsDraggingRagdoll()) return true;
        _drags.Clear();
        foreach (var root in _host.Scenes.Active.RootObjects) if (!root.IsDestroyed) root.GetComponentsInChildren(_drags);
        foreach (var root in _host.Scenes.Persistent.RootObjects) if (!root.IsDestroyed) root.GetComponentsInChildren(_drags);
        var bonko = ragdoll.Transform;
        foreach (var drag in _drags)
            foreach (var held in drag.drags.Values)
                if (held.draggedRigidbody != null && held.draggedRigidbody.Transform.IsChildOf(bonko)) return true;
        return false;
    }

    readonly List<DragRigidBody2D> _drags = new();

    void Collect(List<RigidBody2D> into)
    {
        into.Clear();
        foreach (var root in _host.Scenes.Active.RootObjects) if (!root.IsDestroyed) root.GetComponentsInChildren(into);
        foreach (var root in _host.Scenes.Persistent.RootObjects) if (!root.IsDestroyed) root.GetComponentsInChildren(into);
    }

    static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    static string PathOf(SceneObject o)
    {
        var name = o.Name;
        for (var t = o.Transform.Parent; t != null; t = t.Parent) name = t.SceneObject.Name + "/" + name;
        return name;
    }
}
