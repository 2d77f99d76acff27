using System.Numerics;

namespace Vorlane.Thumplet;

/// <summary>One bruise spot on a part's art: where it sits (art-local), how it is turned and how big it is drawn.</summary>
public readonly record struct BruiseSpot(Vector2 Position, float Rotation, float Scale);

/// <summary>
/// Where the bruises land on each part of the Bonko: on bare skin or cloth, clear of the face,
/// the chest emblem and the outlines, so a mark always reads as lying on the part.
/// </summary>
public static class BruiseSpots
{
    static BruiseSpot S(float x, float y, float rotation, float scale) => new(new Vector2(x, y), rotation, scale);

    // The head's art centres the round head 0.06 below the art's origin; the eyes, nose and mouth sit above the spots.
    static readonly BruiseSpot[] Head =
    {
        S(-0.5f, 0.78f, 15f, 0.9f), S(0.46f, 0.72f, -20f, 0.85f), S(-0.88f, -0.3f, 70f, 0.8f), S(0.9f, -0.24f, -60f, 0.8f), S(0.42f, -0.95f, 10f, 0.75f),
    };

    static readonly BruiseSpot[] Body =
    {
        S(-0.45f, 0.58f, 25f, 0.9f), S(0.44f, 0.62f, -15f, 0.85f), S(-0.5f, -0.1f, 80f, 0.9f), S(0.5f, -0.04f, -40f, 0.9f), S(0.4f, -0.72f, 5f, 0.8f),
    };

    // Drawn for the right hand and foot; the left ones are their mirrors.
    static readonly BruiseSpot[] HandRight = { S(-0.02f, -0.12f, 20f, 0.45f), S(0.06f, 0.0f, -30f, 0.4f) };
    static readonly BruiseSpot[] FootRight = { S(-0.18f, 0.04f, 10f, 0.5f), S(0.22f, -0.01f, -15f, 0.5f) };

    static readonly BruiseSpot[] HandLeft = Mirror(HandRight);
    static readonly BruiseSpot[] FootLeft = Mirror(FootRight);

    static BruiseSpot[] Mirror(BruiseSpot[] spots)
    {
        var m = new BruiseSpot[spots.Length];
        for (int i = 0; i < spots.Length; i++) m[i] = new BruiseSpot(new Vector2(-spots[i].Position.X, spots[i].Position.Y), -spots[i].Rotation, spots[i].Scale);
        return m;
    }

    /// <summary>The spots of the part with that object name; none for an unknown part.</summary>
    public static BruiseSpot[] For(string partName) => partName switch
    {
        BonkoRig.Head => Head,
        BonkoRig.Body => Body,
        BonkoRig.HandL => HandLeft,
        BonkoRig.HandR => HandRight,
        BonkoRig.FootL => FootLeft,
        BonkoRig.FootR => FootRight,
        _ => Array.Empty<BruiseSpot>(),
    };
}
