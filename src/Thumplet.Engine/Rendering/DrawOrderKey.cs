namespace Thumplet.Engine.Rendering;

/// <summary>
/// Where a renderer falls in the draw order: by sorting layer, then sorting order, then creation
/// (earlier-created renderers draw first, so later ones appear on top). Lower keys draw first.
/// </summary>
public readonly record struct DrawOrderKey(int Layer, int Order, long Sequence) : IComparable<DrawOrderKey>
{
    public int CompareTo(DrawOrderKey other)
    {
        var c = Layer.CompareTo(other.Layer);
        if (c != 0) return c;
        c = Order.CompareTo(other.Order);
        return c != 0 ? c : Sequence.CompareTo(other.Sequence);
    }

    public static bool operator <(DrawOrderKey a, DrawOrderKey b) => a.CompareTo(b) < 0;
    public static bool operator >(DrawOrderKey a, DrawOrderKey b) => a.CompareTo(b) > 0;
}
