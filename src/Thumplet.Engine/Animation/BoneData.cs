namespace Thumplet.Engine.Animation;

/// <summary>A bone of the setup pose: local offset, rotation (degrees, counter-clockwise) and scale relative to its parent.</summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData? Parent { get; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
    /// <summary>Length along the bone's x axis; for authoring and debug drawing only.</summary>
    public float Length { get; set; }

    public override string ToString() => Name;
}
