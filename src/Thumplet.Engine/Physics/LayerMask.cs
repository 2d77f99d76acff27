namespace Thumplet.Engine.Physics;

/// <summary>Layer masks for queries and the collision matrix: bit n stands for layer n.</summary>
public static class LayerMask
{
    /// <summary>Every layer.</summary>
    public const int All = -1;
    /// <summary>No layer.</summary>
    public const int None = 0;

    /// <summary>The mask of one layer.</summary>
    public static int Of(int layer) => Bit(layer);
    /// <summary>The mask of two layers.</summary>
    public static int Of(int a, int b) => Bit(a) | Bit(b);
    /// <summary>The mask of three layers.</summary>
    public static int Of(int a, int b, int c) => Bit(a) | Bit(b) | Bit(c);

    /// <summary>The mask of several layers (allocates the argument array; prefer the short overloads every frame).</summary>
    public static int Of(params int[] layers)
    {
        var mask = 0;
        foreach (var l in layers) mask |= Bit(l);
        return mask;
    }

    /// <summary>Whether the mask includes the layer.</summary>
    public static bool Contains(int mask, int layer) => (uint)layer <= 31 && (mask & (1 << layer)) != 0;

    /// <summary>Every layer except the given one.</summary>
    public static int AllBut(int layer) => ~Bit(layer);

    static int Bit(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), "Layers are 0–31.");
        return 1 << layer;
    }
}
