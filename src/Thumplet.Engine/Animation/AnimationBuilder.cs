/*
 * Collects keys through chained calls and turns them into a SkeletalAnimation. Each keying call
 * turns the bone or slot name into its index in the owner's skeleton data at once, so bones and
 * slots must exist before they are keyed. A name that is not found is reported to the owner, the
 * key is left out and the chain goes on. Finish then sorts what was gathered and packs it into
 * parallel arrays, one timeline per property of a bone or slot, plus one for draw order and one
 * for events.
 */
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Animation;

/// <summary>
/// Keys one animation of a <see cref="SkeletonBuilder"/>. Bone keys are offsets from the setup pose
/// (rotation and position added, scale multiplied); slot colours are absolute. A key's curve shapes the
/// way to the next key. Keys may be given in any order.
/// </summary>
public sealed class AnimationBuilder
{
    enum Kind { Rotate, Translate, Scale, Attachment, Color }

    /// <summary>
    /// A and B depend on the kind: degrees in A for a rotation, x and y for a translation or scale.
    /// Attachment keys use Name and colour keys use Color, leaving both at 0. Order is the call
    /// number that settles ties in time.
    /// </summary>
    readonly record struct Key(float Time, float A, float B, Color Color, string? Name, Curve Curve, int Order);

    readonly SkeletonBuilder _owner;
    readonly string _name;
    readonly float? _duration;
    /// <summary>
    /// The kind is part of the dictionary key because bones and slots are numbered separately: bone
    /// 3's rotation and slot 3's colour must not share a list.
    /// </summary>
    readonly Dictionary<(Kind, int), List<Key>> _keys = new();
    readonly List<(float Time, int[]? Order, int Seq)> _drawOrder = new();
    readonly List<(float Time, SkeletonEvent Event, int Seq)> _events = new();
    /// <summary>
    /// One counter for keys, draw orders and events. A rejected key still uses up a number, which
    /// does no harm since the numbers are only compared, never used as positions.
    /// </summary>
    int _seq;

    internal AnimationBuilder(SkeletonBuilder owner, string name, float? duration)
    {
        _owner = owner;
        _name = name;
        _duration = duration;
    }

    SkeletonData Data => _owner.Data;

    /// <summary>Keys the bone's rotation, degrees added to its setup rotation.</summary>
    public AnimationBuilder Rotate(string bone, float time, float degrees, Curve curve = default)
        => AddBone(Kind.Rotate, bone, new Key(time, degrees, 0f, default, null, curve, _seq++));

    /// <summary>Keys the bone's position, added to its setup position.</summary>
    public AnimationBuilder Translate(string bone, float time, float x, float y, Curve curve = default)
        => AddBone(Kind.Translate, bone, new Key(time, x, y, default, null, curve, _seq++));

    /// <summary>Keys the bone's scale, multiplying its setup scale.</summary>
    public AnimationBuilder Scale(string bone, float time, float x, float y, Curve curve = default)
        => AddBone(Kind.Scale, bone, new Key(time, x, y, default, null, curve, _seq++));

    /// <summary>From <paramref name="time"/> the slot shows the named attachment (null: nothing).</summary>
    public AnimationBuilder Attachment(string slot, float time, string? name)
        => AddSlot(Kind.Attachment, slot, new Key(time, 0f, 0f, default, name, Curve.Stepped, _seq++));

    /// <summary>Keys the slot's colour (absolute).</summary>
    public AnimationBuilder Color(string slot, float time, Color color, Curve curve = default)
        => AddSlot(Kind.Color, slot, new Key(time, 0f, 0f, color, null, curve, _seq++));

    /// <summary>From <paramref name="time"/> slots are drawn in this order, back to front (no names: the setup order).</summary>
    public AnimationBuilder DrawOrder(float time, params string[]? slotsBackToFront)
    {
        // Stays null when no names are given, which stands for the setup order. Otherwise it holds
        // slot indices, rearmost first: naming slot 2 and then slot 0 stores {2, 0}. One unknown
        // name drops the whole draw order key, not just that entry.
        int[]? order = null;
        if (slotsBackToFront is { Length: > 0 })
        {
            order = new int[slotsBackToFront.Length];
            for (int i = 0; i < order.Length; i++)
            {
                var s = Data.FindSlot(slotsBackToFront[i]);
                if (s == null) { _owner.Error($"animation '{_name}' draw order names unknown slot '{slotsBackToFront[i]}'."); return this; }
                order[i] = s.Index;
            }
        }
        _drawOrder.Add((time, order, _seq++));
        return this;
    }

    /// <summary>Fires the named event at <paramref name="time"/>; payloads left null take the event's defaults.</summary>
    public AnimationBuilder Event(float time, string name, int? intValue = null, float? floatValue = null, string? stringValue = null)
    {
        // Unlike a bone or slot, an unknown event name is no error: the event is added to the
        // skeleton data on first use. Payloads are set on this occurrence only, so other keys of
        // the same event keep their own.
        var e = new SkeletonEvent(Data.FindEvent(name) ?? Data.AddEvent(name), time);
        if (intValue.HasValue) e.Int = intValue.Value;
        if (floatValue.HasValue) e.Float = floatValue.Value;
        if (stringValue != null) e.String = stringValue;
        _events.Add((time, e, _seq++));
        return this;
    }

    AnimationBuilder AddBone(Kind kind, string bone, Key key)
    {
        var b = Data.FindBone(bone);
        if (b == null) { _owner.Error($"animation '{_name}' keys unknown bone '{bone}'."); return this; }
        return Add(kind, b.Index, key);
    }

    AnimationBuilder AddSlot(Kind kind, string slot, Key key)
    {
        var s = Data.FindSlot(slot);
        if (s == null) { _owner.Error($"animation '{_name}' keys unknown slot '{slot}'."); return this; }
        return Add(kind, s.Index, key);
    }

    AnimationBuilder Add(Kind kind, int index, Key key)
    {
        // Time 0 is allowed; negative times, NaN and infinities are refused before a list is
        // created, so every list in the dictionary holds at least one key and Finish can read its
        // last time.
        if (!float.IsFinite(key.Time) || key.Time < 0f) { _owner.Error($"animation '{_name}' has a key at bad time {key.Time}."); return this; }
        if (!_keys.TryGetValue((kind, index), out var list)) _keys[(kind, index)] = list = new List<Key>();
        list.Add(key);
        return this;
    }

    /// <summary>
    /// Sorts the gathered lists in place and derives the duration from the latest key of any sort
    /// when none was given.
    /// </summary>
    internal SkeletalAnimation Finish()
    {
        var timelines = new List<Timeline>();
        float last = 0f;
        foreach (var ((kind, index), keys) in _keys)
        {
            // List.Sort is not stable, so equal times are settled by call order: of two keys at
            // 0.5 s, the one given first stays first.
            keys.Sort(static (a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Order.CompareTo(b.Order));
            var n = keys.Count;
            var times = new float[n];
            var curves = new Curve[n];
            for (int i = 0; i < n; i++) { times[i] = keys[i].Time; curves[i] = keys[i].Curve; }
            last = MathF.Max(last, times[^1]);
            // A new Kind needs a case here; without one its keys would lengthen the animation but
            // produce no timeline.
            switch (kind)
            {
                case Kind.Rotate:
                    timelines.Add(new RotateTimeline(index, times, Pick(keys, static k => k.A), curves));
                    break;
                case Kind.Translate:
                    timelines.Add(new TranslateTimeline(index, times, Pick(keys, static k => k.A), Pick(keys, static k => k.B), curves));
                    break;
                case Kind.Scale:
                    timelines.Add(new ScaleTimeline(index, times, Pick(keys, static k => k.A), Pick(keys, static k => k.B), curves));
                    break;
                case Kind.Attachment:
                    var names = new string?[n];
                    for (int i = 0; i < n; i++) names[i] = keys[i].Name;
                    // No curves are passed on: an attachment switches at its key and has nothing
                    // to blend.
                    timelines.Add(new AttachmentTimeline(index, times, names));
                    break;
                case Kind.Color:
                    var colors = new Color[n];
                    for (int i = 0; i < n; i++) colors[i] = keys[i].Color;
                    timelines.Add(new ColorTimeline(index, times, colors, curves));
                    break;
            }
        }
        if (_drawOrder.Count > 0)
        {
            _drawOrder.Sort(static (a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Seq.CompareTo(b.Seq));
            var times = new float[_drawOrder.Count];
            var orders = new int[]?[_drawOrder.Count];
            for (int i = 0; i < times.Length; i++) { times[i] = _drawOrder[i].Time; orders[i] = _drawOrder[i].Order; }
            last = MathF.Max(last, times[^1]);
            timelines.Add(new DrawOrderTimeline(times, orders));
        }
        // Remains null when no event was keyed. Otherwise the same timeline goes into the general
        // list and is also handed to the animation separately.
        EventTimeline? events = null;
        if (_events.Count > 0)
        {
            _events.Sort(static (a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Seq.CompareTo(b.Seq));
            var times = new float[_events.Count];
            var list = new SkeletonEvent[_events.Count];
            for (int i = 0; i < times.Length; i++) { times[i] = _events[i].Time; list[i] = _events[i].Event; }
            last = MathF.Max(last, times[^1]);
            events = new EventTimeline(times, list);
            timelines.Add(events);
        }
        // With the last key at 1.5 s, no given duration yields 1.5 and a given 2 yields 2. A given
        // 1 is kept as well, and the later keys stay in their timelines. A given -1 or NaN is
        // reported and replaced by 1.5. With no keys at all the fallback is 0.
        var duration = _duration ?? last;
        if (!float.IsFinite(duration) || duration < 0f)
        {
            _owner.Error($"animation '{_name}' has bad duration {duration}; using {last}.");
            duration = last;
        }
        return new SkeletalAnimation(_name, duration, timelines.ToArray(), events);
    }

    /// <summary>
    /// Copies one component out of the keys in their present order, so it must run after the sort
    /// to line up with the times and curves.
    /// </summary>
    static float[] Pick(List<Key> keys, Func<Key, float> f)
    {
        var a = new float[keys.Count];
        for (int i = 0; i < a.Length; i++) a[i] = f(keys[i]);
        return a;
    }
}
