using Thumplet.Engine.Animation;
using Thumplet.Engine.Mathematics;

namespace Vorlane.Thumplet;

/// <summary>
/// The default profile's talking mouth: an open mouth on a jaw bone that opens and shuts in the rhythm of
/// one of its spoken lines ("Mimblo_voice_N"), each a different run of syllables.
/// </summary>
public static class BonkoMouthRig
{
    public const string ResourcePath = "Skeleton/BonkoMouth";

    /// <summary>Each line's syllables as (length in seconds, how wide the mouth opens), in the profile manager's order.</summary>
    static readonly (string Name, (float Length, float Open)[] Syllables)[] Lines =
    {
        ("Mimblo_voice_1", new[] { (0.14f, 0.9f), (0.12f, 0.5f), (0.2f, 1f) }),
        ("Mimblo_voice_2", new[] { (0.1f, 0.6f), (0.1f, 0.8f), (0.1f, 0.55f), (0.18f, 1f) }),
        ("Mimblo_voice_3", new[] { (0.25f, 1f), (0.15f, 0.45f) }),
        ("Mimblo_voice_7", new[] { (0.12f, 0.7f), (0.12f, 1f), (0.12f, 0.7f), (0.12f, 1f) }),
        ("Mimblo_voice_13", new[] { (0.32f, 1.05f) }),
        ("Mimblo_voice_15", new[] { (0.09f, 0.5f), (0.09f, 0.75f), (0.09f, 0.5f), (0.09f, 0.8f), (0.16f, 0.95f) }),
        ("Mimblo_voice_24", new[] { (0.16f, 0.85f), (0.22f, 1f), (0.1f, 0.4f) }),
        ("Mimblo_voice_27", new[] { (0.12f, 1f), (0.2f, 0.6f), (0.12f, 0.9f) }),
        ("Mimblo_voice_28", new[] { (0.18f, 0.65f), (0.18f, 1f) }),
        ("Mimblo_voice_29", new[] { (0.1f, 0.9f), (0.14f, 0.5f), (0.1f, 0.95f), (0.22f, 0.7f) }),
    };

    /// <summary>The mouth's skeleton with every spoken line as an animation.</summary>
    public static SkeletonData Build()
    {
        var b = new SkeletonBuilder("BonkoMouth");
        b.Bone("root").Bone("jaw", "root");
        b.Slot("mouth", "jaw", "open").Region("mouth", "open", BonkoArt.TalkMouth());
        foreach (var (name, syllables) in Lines)
        {
            var a = b.Animation(name);
            float t = 0f;
            a.Scale("jaw", 0f, 1.2f, 0.35f);
            foreach (var (length, open) in syllables)
            {
                // Open fast, close a little slower: speech reads from the opening.
                a.Scale("jaw", t + length * 0.4f, 1.15f - open * 0.1f, open * 1.3f, Curve.EaseOut);
                a.Scale("jaw", t + length, 1.2f, 0.35f, Curve.EaseIn);
                t += length;
            }
        }
        return b.Build();
    }
}
